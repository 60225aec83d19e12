namespace Skyhaul.Content.Levels.Definition;

/// <summary>A row of <see cref="Count"/> stunt targets across the road, centred on <see cref="Where"/>.</summary>
/// <param name="Spacing">Metres between neighbours in the row.</param>
public sealed record TargetDefinition(TargetKind Kind, Placement Where, int Count, float Spacing);

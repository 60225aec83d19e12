namespace Skyhaul.Content.Levels.Definition;

/// <summary>A row of <see cref="Count"/> stunt targets across the road, centred on <see cref="Where"/>.</summary>
/// <param name="Kind">What the targets are.</param>
/// <param name="Where">The centre of the row.</param>
/// <param name="Count">How many targets stand in the row.</param>
/// <param name="Spacing">Metres between neighbours in the row.</param>
public sealed record TargetDefinition(TargetKind Kind, Placement Where, int Count, float Spacing);

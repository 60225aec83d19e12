namespace Skyhaul.Content.Levels.Definition;

/// <summary>A spot relative to the track: a distance along it, a sideways offset and a height above the road.</summary>
/// <param name="At">Distance from the track's start, metres.</param>
/// <param name="Offset">Sideways from the centreline, metres: positive to the right of the driving direction.</param>
/// <param name="Height">Above the road surface, metres (for a balloon, its lowest point).</param>
public sealed record Placement(float At, float Offset, float Height);

namespace Skyhaul.Content.Levels.Definition;

/// <summary>A hazard block on or beside the road; driving into it ends the run as a crash.</summary>
/// <param name="Where">Centre of the block's base.</param>
/// <param name="Length">Along the track, metres.</param>
/// <param name="Width">Across the track, metres.</param>
/// <param name="Height">Metres.</param>
public sealed record CrashZoneDefinition(Placement Where, float Length, float Width, float Height);

using System.Numerics;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>Where the track begins: the centre of the road's leading edge and the direction it runs.</summary>
/// <param name="Position">World position of the road surface at the start, metres.</param>
/// <param name="Heading">Compass heading in degrees: 0 runs towards −Z, 90 towards +X (clockwise seen from above).</param>
public sealed record TrackStart(Vector3 Position, float Heading);

using System.Numerics;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A looping sky road of its own with traffic on it, seen from the run: two straights joined by half circles, level,
/// clear of the track (below it where they cross), so the traffic never stands in the way of the one line through a level.
/// </summary>
/// <param name="Centre">Middle of the loop, on its road surface.</param>
/// <param name="Heading">Compass heading of the loop's straights, degrees; the traffic drives round clockwise seen from above.</param>
/// <param name="Length">Length of each straight, metres.</param>
/// <param name="Radius">Radius of the half circles at the ends (half the distance between the straights), metres.</param>
/// <param name="Width">Road width, metres.</param>
/// <param name="Cars">Traffic vehicles on the loop, spread evenly round it.</param>
public sealed record TrafficRoadDefinition(Vector3 Centre, float Heading, float Length, float Radius, float Width, int Cars)
{
    public const float DefaultWidth = 10f;

    /// <summary>The loop's centreline, from the start of its left straight, running forward along the heading.</summary>
    public TrackPath Path()
    {
        var start = Centre - Compass.Right(Heading) * Radius - Compass.Direction(Heading) * (0.5f * Length);
        TrackSegment straight = new StraightSegment(Length);
        TrackSegment bend = new TurnSegment(180f, Radius, 0f, 0f);
        return TrackPath.Of(new TrackStart(start, Heading), [straight, bend, straight, bend], Width, rails: false);
    }
}

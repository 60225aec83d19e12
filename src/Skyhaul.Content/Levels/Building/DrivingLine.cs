using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// The line a driver takes along a level: the middle of the road, except where a crash zone stands in it, where the
/// line moves over to the middle of the wider way past, starting well before the block and coming back after it, as
/// a driver who sees the block ahead steers round it.
/// </summary>
internal static class DrivingLine
{
    /// <summary>Metres before a block's front edge that the line is already aside, and over which it moves there.</summary>
    private const float SetBefore = 8f;
    private const float MoveOver = 30f;

    /// <summary>Metres past a block's back edge that the line stays aside, and over which it comes back.</summary>
    private const float HoldAfter = 3f;
    private const float MoveBack = 15f;

    /// <summary>The line's points at the given points of the road, each moved aside as far as the nearest block asks.</summary>
    public static IEnumerable<Vector3> Along(TrackPath path, IEnumerable<PathPoint> road, IReadOnlyList<CrashZoneDefinition> zones)
    {
        var wayPast = zones.Select(z => WayPast(z, path.At(z.Where.At).Width / 2f)).ToArray();
        return road.Select(p => p.Across(Offset(p.Distance, zones, wayPast)));
    }

    /// <summary>
    /// The blocks' ways past, each weighted by how far aside it asks the line to be here; where two ask at once (one
    /// block soon after another) the line moves smoothly from one way past to the next.
    /// </summary>
    private static float Offset(float distance, IReadOnlyList<CrashZoneDefinition> zones, float[] wayPast)
    {
        var offset = 0f;
        var weights = 0f;
        for (var i = 0; i < zones.Count; i++)
        {
            var weight = Weight(distance, zones[i]);
            offset += weight * wayPast[i];
            weights += weight;
        }
        return offset / MathF.Max(weights, 1f);
    }

    /// <summary>How far aside the line is for <paramref name="zone"/> at <paramref name="distance"/>: 0 in the middle, 1 fully aside.</summary>
    private static float Weight(float distance, CrashZoneDefinition zone)
    {
        var front = zone.Where.At - zone.Length / 2f - SetBefore;
        var back = zone.Where.At + zone.Length / 2f + HoldAfter;
        if (distance < front)
            return Easing.Smooth(1f - (front - distance) / MoveOver);
        return distance <= back ? 1f : Easing.Smooth(1f - (distance - back) / MoveBack);
    }

    /// <summary>The middle of the wider of the two ways past the block, metres right of the road's middle.</summary>
    private static float WayPast(CrashZoneDefinition zone, float halfWidth)
    {
        var left = zone.Where.Offset - zone.Width / 2f;
        var right = zone.Where.Offset + zone.Width / 2f;
        if (left <= -halfWidth && right >= halfWidth)
            return 0f;
        return left + halfWidth >= halfWidth - right ? (left - halfWidth) / 2f : (right + halfWidth) / 2f;
    }
}

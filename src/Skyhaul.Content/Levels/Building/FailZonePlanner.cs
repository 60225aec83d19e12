using System.Numerics;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Where the fail zones go: one slab below each stretch of the track, low enough to clear every deck above it, and one
/// wider slab under the whole level that catches whatever the others miss.
/// </summary>
internal static class FailZonePlanner
{
    /// <summary>How far below the lowest road above it a stretch's fail zone lies.</summary>
    public const float Depth = 25f;

    public const float Thickness = 20f;
    private const float StretchLength = 150f;
    private const float Margin = 60f;
    private const float CatchAllMargin = 200f;

    /// <summary>Boxes in level coordinates; the last one covers the whole level.</summary>
    public static List<Bounds> Plan(TrackPath path)
    {
        var road = path.Sample(0f, path.Length, 4f).ToArray();
        var zones = new List<Bounds>();
        for (var from = 0f; from < path.Length; from += StretchLength)
        {
            var stretch = road.Where(p => p.Distance >= from && p.Distance <= from + StretchLength).ToArray();
            if (stretch.Length == 0)
                continue;
            var footprint = Footprint(stretch, Margin);
            var lowest = road.Where(p => Covers(footprint, p.Position)).Min(p => p.Position.Y);
            zones.Add(Slab(footprint, lowest - Depth));
        }
        zones.Add(Slab(Footprint(road, CatchAllMargin), road.Min(p => p.Position.Y) - 2f * Depth));
        return zones;
    }

    private static (Vector2 Min, Vector2 Max) Footprint(IReadOnlyCollection<PathPoint> points, float margin)
    {
        var min = new Vector2(points.Min(p => p.Position.X), points.Min(p => p.Position.Z)) - new Vector2(margin);
        var max = new Vector2(points.Max(p => p.Position.X), points.Max(p => p.Position.Z)) + new Vector2(margin);
        return (min, max);
    }

    private static bool Covers((Vector2 Min, Vector2 Max) footprint, Vector3 p) =>
        p.X >= footprint.Min.X && p.X <= footprint.Max.X && p.Z >= footprint.Min.Y && p.Z <= footprint.Max.Y;

    private static Bounds Slab((Vector2 Min, Vector2 Max) footprint, float top) => new(
        new Vector3(footprint.Min.X, top - Thickness, footprint.Min.Y),
        new Vector3(footprint.Max.X, top, footprint.Max.Y));
}

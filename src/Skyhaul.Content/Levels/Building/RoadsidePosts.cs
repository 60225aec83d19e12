using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Marker posts along both edges of the road at a steady interval, so that speed shows as posts flicking past. Each is
/// fixed to the outside of the road's slab, clear of the surface and of the rails, and only drawn: nothing collides
/// with it, so it never changes a drive.
/// </summary>
internal static class RoadsidePosts
{
    /// <summary>Distance along the road between posts on one side, metres.</summary>
    public const float Interval = 18f;

    /// <summary>Gap between the road's edge and a post's inner face, metres.</summary>
    public const float EdgeGap = 0.05f;

    /// <summary>How far the post reaches above the road surface, metres.</summary>
    public const float Height = 1.7f;

    private const float Side = 0.28f;

    /// <summary>Posts keep this far from a gap's edge, where the road's end is a ramp's lip.</summary>
    private const float GapClearance = 1f;

    /// <summary>A post: where it stands along the road and across it (centre of its foot, on the surface's level).</summary>
    public readonly record struct Place(PathPoint Point, float Offset);

    /// <summary>Both sides' posts of <paramref name="path"/>, one pair every <see cref="Interval"/> outside the gaps.</summary>
    public static IEnumerable<Place> Places(TrackPath path)
    {
        var gaps = path.Spans.Select(s => s.Gap).OfType<(float From, float To)>().ToList();
        for (var distance = 0.5f * Interval; distance < path.Length; distance += Interval)
        {
            if (gaps.Any(g => distance > g.From - GapClearance && distance < g.To + GapClearance))
                continue;
            var point = path.At(distance);
            // A wider segment ahead already widens the slab across the last slice before it.
            var width = MathF.Max(point.Width, path.At(distance + TrackMesher.SliceLength).Width);
            var offset = 0.5f * width + EdgeGap + 0.5f * Side;
            yield return new Place(point, -offset);
            yield return new Place(point, offset);
        }
    }

    /// <summary>
    /// Adds the posts of <paramref name="path"/> to <paramref name="drawn"/>: one box each, the pillars' colour at its
    /// foot (so it stands out from the rails) rising to the kerb's at its top. A single box keeps the posts to 24
    /// vertices each, since under a software renderer a frame's cost is its geometry.
    /// </summary>
    public static void Build(TrackPath path, LevelTheme theme, MeshBatch drawn)
    {
        var size = new Vector3(Side, Height + TrackMesher.Thickness, Side);
        foreach (var (point, offset) in Places(path))
            drawn.Box(point.Across(offset, 0.5f * (Height - TrackMesher.Thickness)), point.Rotation, size, theme.Kerb, theme.Pillar.Scale(0.7f));
    }
}

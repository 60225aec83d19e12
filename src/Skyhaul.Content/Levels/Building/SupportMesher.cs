using System.Numerics;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Pillars under the road that reach down into the haze, fading as they go. A pillar is left out where it would pass
/// through a lower deck, of this road or of another.
/// </summary>
internal static class SupportMesher
{
    public const float Spacing = 36f;
    public const float Depth = 140f;
    private const float Size = 1.8f;
    private const float Clearance = 3f;
    private const float FacingGround = 0.5f;

    public static void Build(TrackPath path, Rgba color, Rgba haze, MeshBatch batch, IEnumerable<PathPoint>? otherDecks = null)
    {
        var road = path.Sample(0f, path.Length, 4f).Where(p => !p.InGap).Concat(otherDecks ?? []).ToArray();
        for (var at = Spacing * 0.5f; at < path.Length; at += Spacing)
        {
            var point = path.At(at);
            // Round a loop or up a wall the road does not face the ground: the pieces either side carry it.
            if (point.InGap || point.Up.Y < FacingGround)
                continue;
            var top = point.Position.Y - TrackMesher.Thickness;
            if (road.Any(p => p.Position.Y < top && Near(p, point)))
                continue;
            var center = new Vector3(point.Position.X, top - 0.5f * Depth, point.Position.Z);
            batch.Box(center, point.PlanRotation, new Vector3(Size, Depth, Size), color, haze);
        }
    }

    private static bool Near(PathPoint lower, PathPoint pillar) =>
        Vector2.Distance(new(lower.Position.X, lower.Position.Z), new(pillar.Position.X, pillar.Position.Z))
        < 0.5f * lower.Width + Clearance;
}

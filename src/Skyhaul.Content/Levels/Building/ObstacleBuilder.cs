/*
 * Finds the path's obstacle segments and, for each, sets a stand on the road at the segment's
 * middle and gives it a moving child whose own children are the hazard boxes. The MovingObstacle
 * sits on that child alone, so trigger and mesh follow it together while the gantry or post stays
 * still on the stand. Triggers and hazard meshes come from RouteBuilder, as they do for crash
 * zones, but obstacles go under the level's root, outside the route container and
 * BuiltLevel.CrashZones.
 */
using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;
using Skyhaul.Game.World;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// The moving obstacles, one across the middle of each obstacle segment: a hammer swinging from a gantry, a block
/// sliding across the road or a bar turning round a post at its edge, each a glowing hazard tagged "GameOver" (a hit
/// ends the run as a crash) moved by a <see cref="MovingObstacle"/>.
/// </summary>
internal static class ObstacleBuilder
{
    private const float PivotHeight = 9f;
    private const float ArmLength = 7.5f;
    private const float HeadSize = 1.8f;
    private const float SwingDegrees = 60f;
    private const float PostSize = 0.6f;
    private static readonly Vector3 BlockSize = new(3f, 2f, 2f);
    private const float BarHeight = 0.6f;
    private const float BarThickness = 0.5f;

    public static void Build(BuildContext context, SceneObject root)
    {
        var spans = context.Path.Spans.Where(s => s.Segment is ObstacleSegment).ToList();
        // A level without obstacle segments gets no empty "Obstacles" group.
        if (spans.Count == 0)
            return;
        var group = BuildContext.Group(root, "Obstacles");
        for (var k = 0; k < spans.Count; k++)
        {
            var obstacle = (ObstacleSegment)spans[k].Segment;
            var point = context.Path.At(spans[k].Start + 0.5f * obstacle.Length);
            var stand = BuildContext.OnRoad(group, $"Obstacle {(k + 1).ToString(CultureInfo.InvariantCulture)}", point);
            var half = 0.5f * point.Width;
            var pillar = context.Theme.Pillar;
            switch (obstacle.Motion)
            {
                case ObstacleMotion.Swing:
                    BuildContext.Draw(stand, BuildContext.Shape("Gantry", batch =>
                    {
                        // Post centres lie 0.6 m outside the road's edges, so the inner faces
                        // clear the road by 0.3 m; posts and beam both top out at 9.5 m.
                        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                            batch.Box(new Vector3(side * (half + PostSize), 0.5f * (PivotHeight + 0.5f), 0f), Quaternion.Identity,
                                new Vector3(PostSize, PivotHeight + 0.5f, PostSize), pillar, pillar.Scale(0.6f));
                        batch.Box(BuildContext.Up(PivotHeight + 0.2f), Quaternion.Identity, new Vector3(2f * (half + PostSize), 0.6f, PostSize), pillar, pillar);
                    }));
                    var hammer = Moving(stand, "Hammer", BuildContext.Up(PivotHeight), obstacle, SwingDegrees);
                    BuildContext.Draw(hammer, BuildContext.Shape("Hammer Arm", batch =>
                        batch.Box(BuildContext.Up(-0.5f * ArmLength), Quaternion.Identity, new Vector3(0.3f, ArmLength, 0.3f), pillar, pillar)), isStatic: false);
                    // A hazard stands on its origin, so the extra half head puts the head's middle
                    // at the arm's end. Its base hangs 7.5 + 0.9 = 8.4 m below the 9 m pivot, 0.6
                    // m above the road at the lowest point.
                    Hazard(hammer, "Hammer Head", new Vector3(0f, -ArmLength - 0.5f * HeadSize, 0f), new Vector3(HeadSize, HeadSize, HeadSize));
                    break;
                case ObstacleMotion.Slide:
                    // Taking off half the block's width keeps its side within the road's edge: on
                    // a 12 m road the reach is 6 - 1.5 = 4.5.
                    var block = Moving(stand, "Sliding Block", Vector3.Zero, obstacle, half - 0.5f * BlockSize.X);
                    Hazard(block, "Block", Vector3.Zero, BlockSize);
                    break;
                // Any motion other than swing and slide is built as the turning bar.
                default:
                    var at = new Vector3(-half - PostSize, 0f, 0f);
                    BuildContext.Draw(stand, BuildContext.Shape("Bar Post", batch =>
                        batch.Box(at + BuildContext.Up(BarHeight + 0.4f), Quaternion.Identity, new Vector3(PostSize, 2f * BarHeight + 0.8f, PostSize), pillar, pillar.Scale(0.6f))));
                    var bar = Moving(stand, "Rotating Bar", at + BuildContext.Up(BarHeight), obstacle, 0f);
                    // The pivot is 0.6 m outside the left edge, so a bar this long ends 0.6 m
                    // beyond the right edge when it lies straight across.
                    var length = point.Width + 2f * PostSize;
                    // Shifted by half its length so that one end, not its middle, is on the pivot,
                    // and lowered by half its thickness to centre it on the pivot's height: 0.35
                    // to 0.85 m above the road.
                    Hazard(bar, "Bar", new Vector3(0.5f * length, -0.5f * BarThickness, 0f), new Vector3(length, BarThickness, BarThickness));
                    break;
            }
        }
    }

    /// <summary>
    /// The unit of reach depends on the motion: degrees for a swing, metres to either side for a
    /// slide, and 0 for the bar.
    /// </summary>
    private static SceneObject Moving(SceneObject stand, string name, Vector3 at, ObstacleSegment obstacle, float reach)
    {
        var moving = stand.CreateChild(name);
        moving.Node.LocalPosition = at;
        moving.AddComponent<MovingObstacle>(m =>
        {
            m.motion = obstacle.Motion;
            m.period = obstacle.Period;
            m.phase = obstacle.Phase;
            m.reach = reach;
        });
        return moving;
    }

    /// <summary>A glowing hazard standing on <paramref name="at"/>, moved with its parent; touching it ends the run.</summary>
    private static void Hazard(SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var hazard = parent.CreateChild(name);
        hazard.Node.LocalPosition = at;
        hazard.Tag = Tags.GameOver;
        RouteBuilder.Trigger(hazard, size);
        BuildContext.Draw(hazard, RouteBuilder.HazardMesh(size), Shading.Glow, isStatic: false);
    }
}

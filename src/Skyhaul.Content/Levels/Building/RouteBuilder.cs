/*
 * Builds what a run reveals step by step: an inactive container holding the checkpoint gates, the
 * end point and the crash zones, each placed on the road from distances in the level definition.
 * Build leaves only the first gate switched on and the end point off, and returns the objects for
 * the run to switch later. Each trigger is a box standing on its object's origin, and the meshes
 * are built up from the same origin, so touch and sight agree. Trigger also serves the route
 * markers and, with HazardMesh, the moving obstacles.
 */
using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>The route container: the checkpoint gates in order, the end point with its finish trigger, the hazards.</summary>
internal static class RouteBuilder
{
    public const float GateHeight = 6.5f;
    private const float PostSize = 0.7f;
    private static readonly Rgba HazardHot = Rgba.FromHex(0xFF3B1F);
    private static readonly Rgba HazardDeep = Rgba.FromHex(0x8A0A00);

    /// <summary>
    /// Checkpoints holds one gate per checkpoint of the level, in its order; a second gate on a
    /// split's other branch is reachable only as a child of its main gate.
    /// </summary>
    public sealed record Route(SceneObject Container, List<SceneObject> Checkpoints, SceneObject EndPoint, SceneObject Finish, List<SceneObject> CrashZones);

    public static Route Build(BuildContext context, SceneObject parent)
    {
        // Inactive before anything goes in, so that nothing inside starts until the run shows the route.
        var container = BuildContext.Group(parent, "Route", active: false);
        var checkpoints = new List<SceneObject>();
        for (var k = 0; k < context.Level.Checkpoints.Count; k++)
        {
            var point = context.Path.At(context.Level.Checkpoints[k]);
            var gate = BuildContext.OnRoad(container, $"CheckPoint {k + 1}", point);
            gate.Tag = Tags.CheckPoint;
            // The gates share one tag, so being switched on is what sets the next one apart; this
            // flag takes effect in the scene only once the container is active too.
            gate.SetActive(k == 0);
            // Half a metre wider than the road on each side, the trigger runs into the posts,
            // whose inner faces are 0.35 m out, so there is no gap beside it. Its top, at 6 m,
            // stays just under the beam.
            Trigger(gate, new Vector3(point.Width + 1f, GateHeight - 0.5f, 2f));
            var arch = gate.CreateChild("Arch");
            BuildContext.Draw(arch, ArchMesh(point.Width, context.Theme.Gate, context.Theme.Gate.Scale(0.6f)), Shading.Glow);
            OtherBranchGate(context, gate, point);
            checkpoints.Add(gate);
        }

        var end = context.Path.At(context.Level.Finish);
        var endPoint = BuildContext.OnRoad(container, "End Point", end);
        endPoint.Tag = Tags.EndPoint;
        // The finish trigger is a child of this object, so it stays out of play until the end
        // point is switched on.
        endPoint.SetActive(false);
        BuildContext.Draw(endPoint.CreateChild("Finish Arch"), FinishArchMesh(end.Width, context.Theme.Gate), Shading.Glow);
        var finish = endPoint.CreateChild("Finish");
        finish.Tag = Tags.Finish;
        Trigger(finish, new Vector3(end.Width + 1f, GateHeight - 0.5f, 3f));

        var hazards = new List<SceneObject>();
        foreach (var zone in context.Level.CrashZones)
        {
            var point = context.Path.At(zone.Where.At);
            var hazard = BuildContext.OnRoad(container, $"Crash Zone {hazards.Count + 1}", point, zone.Where.Offset);
            hazard.Tag = Tags.GameOver;
            // Across the road, up, and along it: the zone's length runs on Z.
            var size = new Vector3(zone.Width, zone.Height, zone.Length);
            Trigger(hazard, size);
            BuildContext.Draw(hazard, HazardMesh(size), Shading.Glow);
            hazards.Add(hazard);
        }
        return new Route(container, checkpoints, endPoint, finish, hazards);
    }

    /// <summary>
    /// A checkpoint where a split's branches run apart stands on both: the gate over the path's branch, and a second
    /// arch and trigger (tagged "CheckPoint" too) over the other, so either way passes it.
    /// </summary>
    private static void OtherBranchGate(BuildContext context, SceneObject gate, PathPoint point)
    {
        // The point's segment number indexes the path's spans; the split measures its offset from
        // its own start, hence the subtraction below.
        var span = context.Path.Spans[point.Segment];
        if (span.Segment is not SplitSegment split)
            return;
        var offset = split.Offset(point.Distance - span.Start);
        // The branches lie this offset to either side of the split's middle. Below half a road
        // width they still overlap, so one gate is enough.
        if (offset < 0.5f * point.Width)
            return;
        var other = gate.CreateChild("Other Branch");
        // Mirrors the gate across the split's middle: with an offset of 6 m the other branch is 12
        // m to the left. As a child of the gate it is switched on and off with it.
        other.Node.LocalPosition = new Vector3(-2f * offset, 0f, 0f);
        other.Tag = Tags.CheckPoint;
        Trigger(other, new Vector3(point.Width + 1f, GateHeight - 0.5f, 2f));
        BuildContext.Draw(other, ArchMesh(point.Width, context.Theme.Gate, context.Theme.Gate.Scale(0.6f)), Shading.Glow);
    }

    /// <summary>A trigger box standing on the object's origin.</summary>
    public static void Trigger(SceneObject target, Vector3 size) =>
        target.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            // The collider's centre is raised by half its height so that its base is on the
            // origin; callers must place the object at the box's foot, not at its middle.
            c.Center = BuildContext.Up(0.5f * size.Y);
        });

    private static Mesh ArchMesh(float width, Rgba bright, Rgba dim) => BuildContext.Shape("Checkpoint Arch", batch =>
    {
        // On a 12 m road the post centres are at 6.7 m; the beam spans the posts' outer faces
        // (14.1 m) and the thin bar below it fits between their inner ones (12.7 m).
        var x = 0.5f * width + PostSize;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            batch.Box(new Vector3(side * x, 0.5f * GateHeight, 0f), Quaternion.Identity, new Vector3(PostSize, GateHeight, PostSize), bright, dim);
        batch.Box(BuildContext.Up(GateHeight), Quaternion.Identity, new Vector3(2f * x + PostSize, 0.8f, PostSize), bright, dim);
        batch.Box(BuildContext.Up(GateHeight - 1.1f), Quaternion.Identity, new Vector3(2f * x - PostSize, 0.15f, 0.2f), bright, bright);
    });

    internal static Mesh FinishArchMesh(float width, Rgba posts) => BuildContext.Shape("Finish Arch", batch =>
    {
        var x = 0.5f * width + PostSize;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            batch.Box(new Vector3(side * x, 0.5f * (GateHeight + 1f), 0f), Quaternion.Identity, new Vector3(PostSize, GateHeight + 1f, PostSize), posts, posts.Scale(0.6f));
        // A chequered banner: two rows of alternating squares.
        var squares = (int)MathF.Ceiling(2f * x / 0.8f);
        // The count is rounded up and the squares shrunk to fill the span exactly: 13.4 m between
        // post centres gives 17 squares of about 0.79 m, not 16.75 of 0.8 m.
        var step = 2f * x / squares;
        for (var i = 0; i < squares; i++)
            for (var row = 0; row < 2; row++)
            {
                // Adding the row to the column shifts the second row by one square, which makes
                // the chequer.
                var color = (i + row) % 2 == 0 ? Rgba.White : Rgba.FromHex(0x111111);
                var center = new Vector3(-x + (i + 0.5f) * step, GateHeight + 0.4f - row * step, 0f);
                batch.Box(center, Quaternion.Identity, new Vector3(step, step, 0.3f), color, color);
            }
    });

    /// <summary>A glowing block banded in black, so it reads as danger from afar.</summary>
    internal static Mesh HazardMesh(Vector3 size) => BuildContext.Shape("Hazard", batch =>
    {
        batch.Box(BuildContext.Up(0.5f * size.Y), Quaternion.Identity, size, HazardHot, HazardDeep);
        for (var band = 1; band <= 2; band++)
        {
            // The bands are centred at one and two thirds of the height, so they scale with the
            // block: at 0.6 and 1.2 m on one 1.8 m high.
            var y = size.Y * band / 3f;
            // The bands stand 2.5 cm proud on each side, so their faces don't fight the block's
            // for the same pixels; the trigger keeps the block's plain size.
            batch.Box(BuildContext.Up(y), Quaternion.Identity, new Vector3(size.X + 0.05f, 0.12f * size.Y, size.Z + 0.05f), Rgba.FromHex(0x1A1A1A), Rgba.FromHex(0x1A1A1A));
        }
    });
}

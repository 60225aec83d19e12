using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// What stands along the road, drawn flat over it so that it reads from above: a bar across the road at each checkpoint
/// (in the gates' colour), the finish and each marker, the spawn's box, a crash zone's outline, a box for each target and
/// balloon, and each traffic road's loop; the selected one in the selection's colour.
/// </summary>
internal static class PlacedMarks
{
    private static readonly Rgba FinishColor = Rgba.White;
    private static readonly Rgba MarkerColor = Rgba.FromHex(0x9AD0FF);
    private static readonly Rgba SpawnColor = Rgba.FromHex(0x3C8CFF);
    private static readonly Rgba CrashColor = Rgba.FromHex(0xFF5A36);
    private static readonly Rgba TargetColor = Rgba.FromHex(0xFFB703);
    private static readonly Rgba BalloonColor = Rgba.FromHex(0xFF5FD2);
    private static readonly Rgba TrafficColor = Rgba.FromHex(0xB0B8C8);

    public static void Draw(LineMesh lines, LevelDefinition level, LevelPlan plan, EditorSelection selected, float width, float box)
    {
        Rgba Pick(EditorPart part, int k, Rgba color) => selected == new EditorSelection(part, k) ? TrackView.SelectedColor : color;
        var lift = Vector3.UnitY * 0.4f;
        void Across(float at, Rgba color)
        {
            var road = plan.At(at);
            lines.Line(road.Across(-road.Width / 2f) + lift, road.Across(road.Width / 2f) + lift, width * 2.5f, color);
        }
        for (var k = 0; k < level.Checkpoints.Count; k++)
            Across(level.Checkpoints[k], Pick(EditorPart.Checkpoint, k, level.Theme.Gate));
        Across(level.Finish, Pick(EditorPart.Finish, 0, FinishColor));
        for (var k = 0; k < level.Markers.Count; k++)
            Across(level.Markers[k], Pick(EditorPart.Marker, k, MarkerColor));
        lines.Box(plan.PointAt(level.Spawn.At, level.Spawn.Offset), box, Pick(EditorPart.Spawn, 0, SpawnColor));
        for (var k = 0; k < level.CrashZones.Count; k++)
        {
            var zone = level.CrashZones[k];
            var color = Pick(EditorPart.CrashZone, k, CrashColor);
            Vector3 Corner(float along, float side) => plan.PointAt(zone.Where.At + along * zone.Length / 2f, zone.Where.Offset + side * zone.Width / 2f) + lift;
            lines.Path([Corner(-1f, -1f), Corner(1f, -1f), Corner(1f, 1f), Corner(-1f, 1f), Corner(-1f, -1f)], width * 1.5f, color);
        }
        for (var k = 0; k < level.Targets.Count; k++)
            lines.Box(plan.PointAt(level.Targets[k].Where.At, level.Targets[k].Where.Offset), box * 0.7f, Pick(EditorPart.Target, k, TargetColor));
        for (var k = 0; k < level.Balloons.Count; k++)
            lines.Box(plan.PointAt(level.Balloons[k].At, level.Balloons[k].Offset) + Vector3.UnitY * level.Balloons[k].Height, box * 0.6f, Pick(EditorPart.Balloon, k, BalloonColor));
        for (var k = 0; k < level.Traffic.Count; k++)
        {
            var path = level.Traffic[k].Path();
            var loop = path.Sample(0f, path.Length, Math.Max(2f, path.Length / 200f)).Select(p => p.Position).ToList();
            lines.Path(loop, width * 2f, Pick(EditorPart.Traffic, k, TrafficColor));
        }
    }
}

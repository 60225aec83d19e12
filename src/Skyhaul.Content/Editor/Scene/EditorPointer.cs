using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The left button in the world (never over the editor's controls): a press on a route point's handle drags it (one
/// undo step for the whole drag, the level built again once it ends); a click on the road picks what lies there, or
/// places what the tool places. It keeps the road distance under the pointer for a test drive from there.
/// </summary>
public sealed class EditorPointer : Component
{
    /// <summary>How near in window pixels a press must come to a handle to take it.</summary>
    public const float HandleReach = 14f;

    /// <summary>Beyond the road's edge a click still counts as on it, metres.</summary>
    private const float RoadMargin = 3f;

    /// <summary>Within this many metres of a placed thing along the road a click picks it.</summary>
    private const float PickReach = 4f;

    public EditorController? editor;
    public EditorCamera? eye;
    public TrackView? view;
    public Camera? camera;

    /// <summary>A right click is one that moves the pointer less than this many pixels between press and release (more pans the view).</summary>
    private const float ClickSlop = 5f;

    private Vector2? _rightFrom;
    private int? _dragging;
    private object? _dragKey;
    private bool _pressedOnWorld;

    protected override void OnFrame()
    {
        if (editor is null || eye is null || view?.Plan is not { } plan || camera is null || editor.panel?.IsDialogOpen == true)
            return;
        var level = editor.Document.Level;
        var overUi = Engine.Ui.PointerTarget is not null;
        var ground = Ground(Input.Pointer, level.Start.Position.Y);
        var onRoad = ground is { } g ? OnRoad(plan, g) : null;
        // The road climbs and falls: looked at again at the height of the road found, the pointer meets it where it is.
        if (onRoad is { } first && Ground(Input.Pointer, plan.PointAt(first.Distance).Y) is { } nearer)
            (ground, onRoad) = (nearer, OnRoad(plan, nearer));
        editor.PointerDistance = onRoad?.Distance;
        RightClick(overUi, onRoad);

        if (Input.PointerPressed)
        {
            _pressedOnWorld = !overUi;
            if (_pressedOnWorld)
            {
                editor.panel?.CloseDriveMenu();
                _dragging = HandleUnder(plan);
            }
            if (_dragging is not null)
                _dragKey = new object();
        }
        if (_dragging is { } k && Input.PointerHeld)
        {
            view.Dragging = true;
            if (Ground(Input.Pointer, plan.Segments[k].End.Y) is { } to && Input.PointerDelta != Vector2.Zero)
                editor.MoveRoutePoint(k, new Vector2(to.X, to.Z), _dragKey!);
        }
        if (!Input.PointerReleased)
            return;
        if (_dragging is { } dropped)
        {
            _dragging = null;
            view.Dragging = false;
            editor.Select(new EditorSelection(EditorPart.Segment, Math.Min(dropped, editor.Document.Level.Track.Count - 1)));
        }
        else if (_pressedOnWorld && !overUi && ground is { } at)
            Click(plan, level, at, onRoad);
        _pressedOnWorld = false;
    }

    /// <summary>A right click on the road offers a test drive from there.</summary>
    private void RightClick(bool overUi, (float Distance, float Offset)? onRoad)
    {
        var held = Input.GetAxis(Platform.Input.PointerAxes.RightButton) > 0.5f;
        if (held && _rightFrom is null)
            _rightFrom = overUi ? new Vector2(float.NaN) : Input.Pointer;
        if (held || _rightFrom is not { } from)
            return;
        _rightFrom = null;
        if (Vector2.Distance(from, Input.Pointer) < ClickSlop && onRoad is { } road)
            editor!.panel?.OfferDriveFrom(road.Distance, Input.Pointer);
    }

    private void Click(LevelPlan plan, LevelDefinition level, Vector3 ground, (float Distance, float Offset)? onRoad)
    {
        if (editor!.session!.Tool == EditorTool.Traffic)
        {
            editor.Place(0f, 0f, ground);
            return;
        }
        if (onRoad is not { } road)
        {
            editor.Select(EditorSelection.None);
            return;
        }
        if (editor.session.Tool == EditorTool.Select)
            editor.Select(Pick(plan, level, road.Distance, road.Offset));
        else
            editor.Place(road.Distance, road.Offset, ground);
    }

    /// <summary>The placed thing nearest the click along the road, else the segment under it.</summary>
    private static EditorSelection Pick(LevelPlan plan, LevelDefinition level, float at, float offset)
    {
        var candidates = new List<(EditorSelection What, float Away)>();
        void Consider(EditorPart part, int index, float where, float side = 0f, float sideReach = float.MaxValue)
        {
            var away = MathF.Abs(where - at);
            if (away <= PickReach && MathF.Abs(side - offset) <= sideReach)
                candidates.Add((new EditorSelection(part, index), away));
        }
        for (var k = 0; k < level.Checkpoints.Count; k++)
            Consider(EditorPart.Checkpoint, k, level.Checkpoints[k]);
        Consider(EditorPart.Finish, 0, level.Finish);
        Consider(EditorPart.Spawn, 0, level.Spawn.At, level.Spawn.Offset, 3f);
        for (var k = 0; k < level.Markers.Count; k++)
            Consider(EditorPart.Marker, k, level.Markers[k]);
        for (var k = 0; k < level.CrashZones.Count; k++)
            Consider(EditorPart.CrashZone, k, level.CrashZones[k].Where.At, level.CrashZones[k].Where.Offset, level.CrashZones[k].Width / 2f + 1f);
        for (var k = 0; k < level.Targets.Count; k++)
            Consider(EditorPart.Target, k, level.Targets[k].Where.At, level.Targets[k].Where.Offset, level.Targets[k].Count * level.Targets[k].Spacing / 2f + 1.5f);
        for (var k = 0; k < level.Balloons.Count; k++)
            Consider(EditorPart.Balloon, k, level.Balloons[k].At, level.Balloons[k].Offset, 2.5f);
        return candidates.Count > 0
            ? candidates.MinBy(c => c.Away).What
            : new EditorSelection(EditorPart.Segment, plan.SegmentAt(at).Index);
    }

    private int? HandleUnder(LevelPlan plan)
    {
        var screen = eye!.Screen;
        int? best = null;
        var nearest = HandleReach;
        foreach (var segment in plan.Segments)
        {
            if (ScreenRay.ToScreen(camera!, segment.End, screen) is not { } pixel)
                continue;
            var away = Vector2.Distance(pixel, Input.Pointer);
            if (away <= nearest)
                (best, nearest) = (segment.Index, away);
        }
        return best;
    }

    private Vector3? Ground(Vector2 pixel, float height) => ScreenRay.Through(camera!, pixel, eye!.Screen).OnPlane(height);

    /// <summary>The distance and offset on the road under a ground point, or null off the road.</summary>
    private static (float Distance, float Offset)? OnRoad(LevelPlan plan, Vector3 ground)
    {
        var (distance, offset) = plan.Nearest(ground.X, ground.Z);
        return MathF.Abs(offset) <= plan.At(distance).Width / 2f + RoadMargin ? (distance, offset) : null;
    }
}

using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Shows the level being edited: built by the game's own <see cref="LevelBuilder"/> once its definition changed and then
/// stood for <see cref="BuildAfter"/> seconds (a long level takes a good part of a second to build: while a route point
/// is dragged or a number turned only the plan lines follow, and the level is built once the changes stop), its track's
/// meshes made on a worker meanwhile, so that the frame that swaps the new level in only makes its objects; with the
/// editor's lines over it: the route's plan, a handle at each segment's end, the selection, the last test drive's path,
/// the proof's marks, the loader's problems and the snapping grid.
/// </summary>
public sealed class TrackView : Component
{
    public static readonly Rgba PlanColor = Rgba.FromHex(0xE8F4FF);
    public static readonly Rgba HandleColor = Rgba.FromHex(0xFFD23F);
    public static readonly Rgba SelectedColor = Rgba.FromHex(0x3CF0A0);
    public static readonly Rgba DriveColor = Rgba.FromHex(0xFF7A1A);
    public static readonly Rgba ProblemColor = Rgba.FromHex(0xFF3050);
    public static readonly Rgba ProofColor = Rgba.FromHex(0xD040FF);

    public EditorSession? session;
    public EditorCamera? eye;
    public MeshRenderer? overlay;
    public MeshRenderer? grid;
    public SceneObject? trackRoot;

    /// <summary>Seconds a changed level must stand before it is built again.</summary>
    public const float BuildAfter = 0.3f;

    /// <summary>
    /// Zoomed out beyond this many metres a pixel, the top view's track is only its road's top (kerbs, rails and posts
    /// are under a pixel there): the level is built again, so, on crossing it.
    /// </summary>
    public const float FarMetresPerPixel = 1.5f;

    private double _changedAt;

    private LevelDefinition? _built;
    private bool _builtFar;
    private (LevelDefinition Level, bool Far)? _meshingOf;
    private Task<IReadOnlyList<Mesh>?>? _meshing;
    private LevelDefinition? _planOf;
    private SceneObject? _level;
    private object? _drawnKey;
    private object? _gridKey;

    /// <summary>True while a route point is dragged: the level is built again once it ends.</summary>
    public bool Dragging { get; set; }

    /// <summary>The level's plan as shown, for picking.</summary>
    public LevelPlan? Plan { get; private set; }

    /// <summary>Why the level shown could not be built, or null.</summary>
    public string? BuildProblem { get; private set; }

    protected override void OnAfterFrame()
    {
        if (session?.Document is not { } document)
            return;
        var level = document.Level;
        if (!ReferenceEquals(level, _planOf))
        {
            Replan(level);
            _changedAt = Time.RealSinceStart;
        }
        var settled = _built is null || Time.RealSinceStart - _changedAt >= BuildAfter;
        // Unseen (headless), nothing is drawn: never far.
        var far = !Engine.Unseen && eye is not null && !session.View.Free && eye.MetresPerPixel > FarMetresPerPixel;
        if (!Dragging && settled && (!ReferenceEquals(level, _built) || far != _builtFar))
            Build(level, far);
        DrawOverlay(level);
        DrawGrid(level);
    }

    private void Replan(LevelDefinition level)
    {
        _planOf = level;
        Plan = new LevelPlan(level);
        // The level's own sky behind it, plain: from above the sky's gradient would show only its horizon.
        if (eye?.camera is { } camera)
        {
            camera.DrawSky = false;
            camera.ClearColor = level.Theme.Sky;
        }
    }

    private void Build(LevelDefinition level, bool far)
    {
        // Unseen (headless), nothing is drawn: no meshes to wait for.
        if (Engine.Unseen)
        {
            Swap(level, far, []);
            return;
        }
        if (_meshingOf is not { } meshing || !ReferenceEquals(level, meshing.Level) || far != meshing.Far)
        {
            _meshingOf = (level, far);
            _meshing = Task.Run(() => Meshes(level, far));
        }
        if (_meshing is { IsCompleted: true } done)
            Swap(level, far, done.Result);
    }

    /// <summary>The track's meshes, or null where the level cannot be built (its build then says why).</summary>
    private static IReadOnlyList<Mesh>? Meshes(LevelDefinition level, bool far)
    {
        try
        {
            return LevelBuilder.PreviewTrack(level, far);
        }
        catch (Exception fault) when (fault is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private void Swap(LevelDefinition level, bool far, IReadOnlyList<Mesh>? track)
    {
        (_built, _builtFar) = (level, far);
        _level?.DestroyNow();
        _level = null;
        try
        {
            var built = LevelBuilder.Build(Object.Scene, level, new LevelBuildOptions { Parent = trackRoot, PreviewTrack = track ?? [] });
            // Every gate shows while editing, not only the first as in a run.
            foreach (var gate in built.Checkpoints)
                gate.SetActive(true);
            _level = built.Root;
            BuildProblem = null;
        }
        catch (Exception fault) when (fault is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // A level the loader would refuse may not build at all: its plan lines and problems still show.
            BuildProblem = fault.Message;
        }
    }

    private void DrawOverlay(LevelDefinition level)
    {
        if (overlay is null || eye is null || session is null || Plan is not { } plan)
            return;
        var scale = eye.MetresPerPixel;
        // The lines keep a few pixels' width: drawn again when the zoom moved by a quarter.
        var zoomStep = MathF.Round(MathF.Log2(Math.Max(scale, 1e-3f)) * 4f);
        var key = (level, session.Selection, zoomStep, session.LastDrive, session.ProofMarks, session.View.Free, Dragging);
        if (Equals(key, _drawnKey))
            return;
        _drawnKey = key;
        var pixel = MathF.Pow(2f, zoomStep / 4f);
        var width = session.View.Free ? 0.3f : Math.Max(0.15f, pixel * 2f);
        var lines = new LineMesh();
        var lift = Vector3.UnitY * 0.3f;
        lines.Path(Along(plan, 0f, plan.Length, lift), width, PlanColor);
        if (session.Selection.Is(EditorPart.Segment) && session.Selection.Index < plan.Segments.Count)
        {
            var picked = plan.Segments[session.Selection.Index];
            lines.Path(Along(plan, picked.From, picked.To, lift * 1.5f), width * 3f, SelectedColor);
        }
        var handle = session.View.Free ? 1.2f : Math.Max(0.8f, pixel * 14f);
        PlacedMarks.Draw(lines, level, plan, session.Selection, width, handle);
        lines.Path([.. session.LastDrive.Select(p => p + lift * 2f)], width * 1.5f, DriveColor);
        lines.Box(level.Start.Position, handle, PlanColor);
        foreach (var segment in plan.Segments)
        {
            var picked = session.Selection.Is(EditorPart.Segment) && session.Selection.Index == segment.Index;
            lines.Box(segment.End, handle, picked ? SelectedColor : HandleColor);
        }
        foreach (var mark in session.ProofMarks)
            lines.Box(mark, handle * 1.3f, ProofColor);
        foreach (var problem in Dragging ? [] : session.Document!.Problems)
            if (ProblemPlaces.Of(problem.Field, level, plan) is { } at)
                lines.Box(at, handle * 1.1f, ProblemColor);
        overlay.SharedMesh = lines.ToMesh("Editor Lines");
    }

    /// <summary>The centreline from <paramref name="from"/> to <paramref name="to"/>, in at most about 2000 pieces.</summary>
    private static List<Vector3> Along(LevelPlan plan, float from, float to, Vector3 lift)
    {
        var pieces = Math.Clamp((int)((to - from) / 2f), 1, 2000);
        var points = new List<Vector3>(pieces + 1);
        for (var k = 0; k <= pieces; k++)
            points.Add(plan.PointAt(from + (to - from) * k / pieces) + lift);
        return points;
    }

    private void DrawGrid(LevelDefinition level)
    {
        if (grid is null || eye is null || session is null)
            return;
        var on = session.Grid.On;
        grid.Object.SetActive(on);
        if (!on)
            return;
        // Free, the grid runs to the horizon: every line of it, as close by.
        var spacing = session.View.Free ? session.Grid.Spacing : session.Grid.Shown(eye.MetresPerPixel);
        var middle = session.View.Free ? session.View.Flight.Position : session.View.Middle;
        var cell = new Vector2(MathF.Round(middle.X / (spacing * 5f)), MathF.Round(middle.Z / (spacing * 5f)));
        var thickness = Math.Clamp(eye.MetresPerPixel, 0.03f, spacing / 6f);
        var key = (spacing, cell, level.Start.Position.Y, MathF.Round(MathF.Log2(thickness) * 2f), level.Theme.Sky, session.View.Free);
        if (Equals(key, _gridKey))
            return;
        _gridKey = key;
        var reach = session.View.Free ? 400f : session.View.Height * 1.5f;
        grid.SharedMesh = GroundGrid.Lines(spacing, new Vector3(middle.X, level.Start.Position.Y, middle.Z), reach, thickness, level.Theme.Sky);
    }
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Editor.Scene;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// The level editor on a 200-segment level in a real window at 1280×720, as the window draws it: frame times with the
/// whole track in view and, 300 m over its middle, while it stands, while a route point is dragged (the plan lines follow, the level is built again when the drag ends), the
/// frame that builds it, while a field of the panel is stepped six times a second, and the time from T to the test drive's
/// first frame on screen. Each row carries the machine's load and a FAIL line when its 95th percentile (the rebuild's
/// frame: the frame itself) is over a 60 Hz frame; with SKYHAUL_SHOTS set to a folder, pictures of the whole track and
/// the standing view go there.
/// Needs a display (see <see cref="RenderFrameBench"/>).
/// </summary>
internal static class EditorFrameBench
{
    public const int Segments = 200;

    private const double FrameBudget = 1000.0 / 60.0;

    public static void Run()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Skipped: {display.Description}");
            return;
        }
        var data = Directory.CreateTempSubdirectory("skyhaul-editor-bench-").FullName;
        try
        {
            var level = Snake(EditorDocument.New("Two Hundred"));
            var (rendererName, _) = WindowSetup.Open(new WindowOptions());
            Console.WriteLine($"renderer \"{rendererName}\", window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, load {File.ReadAllText("/proc/loadavg").Trim()}");
            try
            {
                Measure(data, level);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A level of <see cref="Segments"/> segments that snakes on without crossing itself: straights, gentle banked bends, ramps.</summary>
    private static EditorDocument Snake(EditorDocument document)
    {
        TrackSegment[] pattern = [new StraightSegment(30f), new TurnSegment(30f, 80f, 6f, 0f), new RampSegment(30f, 2f), new TurnSegment(-30f, 80f, 6f, 0f)];
        while (document.Level.Track.Count < Segments)
        {
            var next = pattern[document.Level.Track.Count % pattern.Length];
            document.Change("grow", level => LevelEdits.InsertSegment(level, level.Track.Count - 1, next));
        }
        return document;
    }

    private static void Measure(string data, EditorDocument built)
    {
        var shots = Environment.GetEnvironmentVariable("SKYHAUL_SHOTS");
        built.SaveAs(data, "two-hundred");
        using var engine = new Platform.Hosting.Engine(new EngineOptions { DataFolder = data });
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.Editor);
        var host = new HeadlessHost(engine, 1f / 60f);
        using var view = new BenchView(engine);
        var settle = new List<double>();
        var game = new List<double>();
        var rebuildGame = 0.0;
        void Frame(List<double> into)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            var ran = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            view.Draw();
            var whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            into.Add(whole);
            if (into != settle)
                game.Add(ran);
            if (into.Count > 0 && whole >= into.Max())
                rebuildGame = ran;
        }
        Frame(settle);
        var editor = engine.Published.Get<EditorController>()!;
        editor.OpenFile("two-hundred.json");
        for (var k = 0; k < 30; k++)
            Frame(settle);
        Console.WriteLine(editor.Status);
        Console.WriteLine($"{editor.Document.Level.Track.Count} segments, {editor.Document.Level.TrackLength:0} m of track, {editor.Document.Problems.Count} problems");

        var whole = new List<double>();
        for (var k = 0; k < 180; k++)
            Frame(whole);
        if (shots is not null)
            view.Save(shots, "editor-whole-track.png");

        // Editing as it is done: the top view 300 m over the middle of the track.
        var view100 = editor.session!.View;
        view100.Middle = new LevelPlan(editor.Document.Level).Segments[100].End;
        view100.Height = 300f;
        var standing = new List<double>();
        for (var k = 0; k < 180; k++)
            Frame(standing);
        if (shots is not null)
            view.Save(shots, "editor-standing.png");

        // A drag of the route point at the end of segment 100, 1 pixel a frame for two seconds.
        var camera = engine.Scenes.Current.AllObjects().Single(o => o.Name == EditorScene.CameraName).GetComponent<Camera>()!;
        var screen = new Vector2(engine.Device.ScreenWidth, engine.Device.ScreenHeight);
        var handle = ScreenRay.ToScreen(camera, new LevelPlan(editor.Document.Level).Segments[100].End, screen)!.Value;
        var dragging = new List<double>();
        engine.Input.SetPointer(handle, true);
        for (var k = 0; k < 120; k++)
        {
            engine.Input.SetPointer(handle + new Vector2(k, k * 0.3f), true);
            Frame(dragging);
        }
        var dropped = new List<double>();
        engine.Input.SetPointer(handle + new Vector2(120f, 36f), false);
        for (var k = 0; k < 40; k++)
            Frame(dropped);
        var droppedGame = rebuildGame;
        var after = new List<double>();
        for (var k = 0; k < 60; k++)
            Frame(after);

        // A field stepped six times a second: the level is built again once the steps stop.
        editor.Select(new EditorSelection(EditorPart.Segment, 101));
        var field = editor.Fields()[0];
        var stepping = new List<double>();
        for (var k = 0; k < 180; k++)
        {
            if (k % 10 == 0)
                editor.StepField(field, 1);
            Frame(stepping);
        }
        // T: from the press to the first frame of the drive on screen.
        var pressed = Stopwatch.GetTimestamp();
        editor.TestDrive(fromPointer: false);
        var frames = 0;
        while (engine.Scenes.Current.Name != SceneNames.GamePlay && frames++ < 600)
        {
            host.Frame();
            view.Draw();
        }
        host.Frame();
        view.Draw();
        var toDrive = Stopwatch.GetElapsedTime(pressed).TotalMilliseconds;

        Report($"the whole track in view ({EditorView.MaxHeight:0} m up at most)", whole);
        Report("standing, 300 m over the middle", standing);
        Report("dragging a route point", dragging);
        Console.WriteLine($"the frame that builds the level again, {TrackView.BuildAfter} s after the drag ends: {dropped.Max():F1} ms, of which the game's own {droppedGame:F1} ms (load {Load()})");
        if (dropped.Max() > FrameBudget)
            Console.WriteLine($"FAIL: the frame that builds the level again took {dropped.Max():F1} ms, more than {FrameBudget:F1} ms");
        Report("after the drag", after);
        Report("a field stepped 6 times a second", stepping);
        Report("of which the game's own frame (all of the above)", game);
        Console.WriteLine($"test drive: {toDrive:F0} ms from the press to the drive's first frame on screen");
        Console.WriteLine($"dragged {editor.Document.Level.Track[100].GetType().Name} to plan length {editor.Document.Level.Track[100].PlanLength:0.0} m");
    }

    private static void Report(string what, List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        var over = samples.Count(s => s > FrameBudget);
        var p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"{what}: median {sorted[sorted.Length / 2]:F2} ms, p95 {p95:F2} ms, max {sorted[^1]:F1} ms, {over} of {samples.Count} frames over 16.7 ms (load {Load()})");
        if (p95 > FrameBudget)
            Console.WriteLine($"FAIL: {what}: p95 {p95:F2} ms, more than {FrameBudget:F1} ms");
    }

    /// <summary>The load averages now: the figures are only as steady as the machine.</summary>
    private static string Load() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Bench.Play;

/// <summary>
/// The level run, every level: the "GamePlay" build time, the headless simulation speed of an autopilot run to the
/// finish (game seconds per wall second, one core), and, under a display, the frame time of the drawn run at 1280×720.
/// Also what it would cost to build all ten levels into the scene at once.
/// </summary>
/// <remarks>Run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> for the rendered figures.</remarks>
internal static class LevelRunBench
{
    private const float Step = 0.02f;
    private const float MaxGameSeconds = 400f;
    private const int RenderWarmup = 60;
    private const int RenderFrames = 600;

    public static void Run()
    {
        Console.WriteLine("level  build ms  objects  vertices  colliders  game s  wall s  speed  load");
        WarmSpeeds(print: true);
        MeasureAllLevelsBuild();
        MeasureRendering();
    }

    /// <summary>Headless speed (game seconds per wall second, one core) of every level, after two warm-up drives.</summary>
    public static List<(int Level, double Speed)> WarmSpeeds(bool print)
    {
        // The first drives pay for compiling the physics and driving paths.
        for (var warmup = 0; warmup < 2; warmup++)
            Drive(new BenchRun(1), dispose: true);
        var speeds = new List<(int Level, double Speed)>();
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            var built = Stopwatch.GetTimestamp();
            using var run = new BenchRun(level);
            var buildMs = Stopwatch.GetElapsedTime(built).TotalMilliseconds;
            var (objects, vertices, colliders) = run.Size();
            var (game, wall) = Drive(run, dispose: false);
            speeds.Add((level, game / wall));
            if (print)
                Console.WriteLine($"{level,5}  {buildMs,8:F0}  {objects,7}  {vertices,8}  {colliders,9}  {game,6:F1}  {wall,6:F2}  {game / wall,5:F0}×  {Report.Machine.Load}");
        }
        return speeds;
    }

    /// <summary>
    /// Headless speed of one level driven once in a fresh process, building the run included: what a cold start costs;
    /// after the game's start-up warm-up when <paramref name="warmup"/> is given (its wall time is returned apart).
    /// </summary>
    public static (double Speed, double WarmupMs) ColdSpeed(int level, bool warmup)
    {
        var warmupMs = 0.0;
        if (warmup)
        {
            var warming = Stopwatch.GetTimestamp();
            Content.Warmup.DrivingWarmup.Run();
            warmupMs = Stopwatch.GetElapsedTime(warming).TotalMilliseconds;
        }
        var started = Stopwatch.GetTimestamp();
        using var run = new BenchRun(level);
        var (game, _) = Drive(run, dispose: false);
        return (game / Stopwatch.GetElapsedTime(started).TotalSeconds, warmupMs);
    }

    /// <summary>Drives the run to its end (or the time limit); returns game and wall seconds.</summary>
    private static (double Game, double Wall) Drive(BenchRun run, bool dispose)
    {
        var host = new HeadlessHost(run.Engine, Step);
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        while (run.Driving && frames * Step < MaxGameSeconds)
        {
            host.Frame();
            frames++;
        }
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (dispose)
            run.Dispose();
        return (frames * Step, wall);
    }

    /// <summary>Building every level into one scene (each shifted apart), as the alternative to building the chosen one.</summary>
    private static void MeasureAllLevelsBuild()
    {
        var definitions = ShippedLevels.LoadAll();
        using var engine = new Platform.Hosting.Engine();
        var started = Stopwatch.GetTimestamp();
        engine.Scenes.Register("All Levels", scene =>
        {
            foreach (var level in definitions)
                LevelBuilder.Build(scene, level, new LevelBuildOptions { Offset = new Vector3(3000f * level.Number, 0f, 0f) });
        });
        engine.Scenes.LoadFirst();
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Console.WriteLine($"all ten levels built into one scene: {ms:F0} ms, {engine.Scenes.Current.AllObjects().Count()} objects");
    }

    private static void MeasureRendering()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Rendering skipped: {display.Description}");
            return;
        }
        Console.WriteLine("level  frame median ms  p95 ms  p99 ms  B/frame median  B/frame mean  gen 2  draw calls  load");
        var worst = (Level: 0, Median: 0.0);
        foreach (var level in DrawLevels(RenderFrames))
        {
            Console.WriteLine($"{level.Level,5}  {level.Median,15:F2}  {level.P95,6:F2}  {level.P99,6:F2}  {level.MedianBytes,14:F0}  {level.MeanBytes,12:F0}  {level.Gen2Collections,5}  {level.DrawCalls,10}  {Report.Machine.Load}");
            if (level.Median > worst.Median)
                worst = (level.Level, level.Median);
        }
        Console.WriteLine($"heaviest to draw: level {worst.Level}, median {worst.Median:F2} ms");
    }

    /// <summary>
    /// Drives every level in a 1280×720 window with frames of 1/60 s, each frame timed whole (game update, scene, UI,
    /// buffer swap), after <see cref="RenderWarmup"/> frames of warm-up.
    /// </summary>
    public static IEnumerable<Report.LevelFrames> DrawLevels(int frames)
    {
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = RenderWarmup });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, {Report.Machine.Describe()}");
        var ui = new UiPainter();
        ui.Load();
        try
        {
            for (var level = 1; level <= ShippedLevels.Count; level++)
                yield return DrawLevel(level, frames, ui);
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }

    private static Report.LevelFrames DrawLevel(int level, int frames, UiPainter ui)
    {
        using var run = new BenchRun(level);
        using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(run.Engine.Physics));
        var times = new List<double>(frames);
        var bytes = new List<long>(frames);
        var gen2 = 0;
        var counted = 0;
        for (var i = 0; i < RenderWarmup + frames && run.Driving; i++)
        {
            if (i == RenderWarmup)
                gen2 = GC.CollectionCount(2);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Engine.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Draw(run.Engine);
            ui.Draw(run.Engine);
            Raylib.EndDrawing();
            if (i < RenderWarmup)
                continue;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            counted++;
        }
        return new Report.LevelFrames(level, times, bytes, GC.CollectionCount(2) - gen2, counted / 60.0, renderer.DrawCalls, renderer.Statics.Builds);
    }
}

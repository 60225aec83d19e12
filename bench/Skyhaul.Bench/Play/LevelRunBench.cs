using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Hosting;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Bench.Play;

/// <summary>
/// The level run, every level: the "GamePlay" build time, the headless simulation speed of an autopilot run to the
/// finish (game seconds per wall second, one core), and, under a display, the frame time of each level drawn whole at
/// 1280×720, and of the playground.
/// Also what it would cost to build all ten levels into the scene at once.
/// </summary>
/// <remarks>Run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> for the rendered figures.</remarks>
internal static class LevelRunBench
{
    private const float Step = 0.02f;
    private const float MaxGameSeconds = 400f;
    private const float FrameSeconds = 1f / 60f;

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
    /// Headless speed of one level driven once in a fresh process, counted from the process's start: the runtime's own
    /// start, building the run, and the game's start-up practice drive when <paramref name="warmup"/> is given (its own
    /// wall time is returned too).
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
        using var run = new BenchRun(level);
        var (game, _) = Drive(run, dispose: false);
        return (game / (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds, warmupMs);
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
        Console.WriteLine("drive       frame median ms  p95 ms  p99 ms  B/frame median  B/frame mean  gen 2  draw calls  load");
        var worst = (Drive: "", Median: 0.0);
        foreach (var drive in DrawDrives())
        {
            Console.WriteLine($"{drive.Drive,-10}  {drive.Median,15:F2}  {drive.P95,6:F2}  {drive.P99,6:F2}  {drive.MedianBytes,14:F0}  {drive.MeanBytes,12:F0}  {drive.Gen2Collections,5}  {drive.DrawCalls,10}  {Report.Machine.Load}");
            if (drive.Median > worst.Median)
                worst = (drive.Drive, drive.Median);
        }
        Console.WriteLine($"heaviest to draw: {worst.Drive}, median {worst.Median:F2} ms");
    }

    /// <summary>
    /// Drives every level start to finish, then the playground for as long as a level lasts, in a 1280×720 window
    /// through the game's own frame (input read, engine frame, scene, UI, buffer swap) with frames of 1/60 s, each
    /// frame timed whole. Only each scene's first frame (built behind its loading cover) and the frame that loads the
    /// results are left out.
    /// </summary>
    public static IEnumerable<Report.LevelFrames> DrawDrives()
    {
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = 1 });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, {Report.Machine.Describe()}");
        var ui = new UiPainter();
        ui.Load();
        try
        {
            for (var level = 1; level <= ShippedLevels.Count; level++)
                yield return DrawDrive(AutopilotDrive.Level(level), ui);
            yield return DrawDrive(AutopilotDrive.Playground(), ui);
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }

    private static Report.LevelFrames DrawDrive(AutopilotDrive drive, UiPainter ui)
    {
        using var _ = drive;
        var engine = drive.Engine;
        using var input = new DesktopInput(engine.Log);
        using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        var frame = new GameFrame(engine, input, renderer, ui);
        var traffic = engine.Scenes.Current.AllObjects().Any(o => o.GetComponent<WayPointsCSharp>() is not null);
        frame.Run(FrameSeconds);
        var times = new List<double>();
        var swaps = new List<double>();
        var bytes = new List<long>();
        var gen2 = GC.CollectionCount(2);
        while (drive.Driving)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame.Run(FrameSeconds);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read before the lists below grow, which would count as the frame's.
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (!drive.Driving)
                break;
            times.Add(ms);
            swaps.Add(frame.LastSwap.TotalMilliseconds);
            bytes.Add(used);
        }
        return new Report.LevelFrames(drive.Name, traffic, times, swaps, bytes, GC.CollectionCount(2) - gen2, times.Count * FrameSeconds, renderer.DrawCalls, renderer.Statics.Builds);
    }
}

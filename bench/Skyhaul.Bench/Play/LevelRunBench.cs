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
    private const int RenderFrames = 300;

    public static void Run()
    {
        // The first drives pay for compiling the physics and driving paths (tiered compilation settles over a minute or so).
        for (var warmup = 0; warmup < 2; warmup++)
            Drive(new BenchRun(1), dispose: true);
        Console.WriteLine("level  build ms  objects  vertices  colliders  game s  wall s  speed");
        var speeds = new List<(int Level, double Speed)>();
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            var built = Stopwatch.GetTimestamp();
            using var run = new BenchRun(level);
            var buildMs = Stopwatch.GetElapsedTime(built).TotalMilliseconds;
            var (objects, vertices, colliders) = run.Size();
            var (game, wall) = Drive(run, dispose: false);
            speeds.Add((level, game / wall));
            Console.WriteLine($"{level,5}  {buildMs,8:F0}  {objects,7}  {vertices,8}  {colliders,9}  {game,6:F1}  {wall,6:F2}  {game / wall,5:F0}×");
        }
        var slowest = speeds.MinBy(s => s.Speed);
        Console.WriteLine($"slowest simulation: level {slowest.Level} at {slowest.Speed:F0}× real time (goal ≥ 50×)");
        MeasureAllLevelsBuild();
        MeasureRendering();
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
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = RenderWarmup });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
        Console.WriteLine("level  draw median ms  draw p95 ms  frame median ms  draw calls");
        var ui = new UiPainter();
        ui.Load();
        try
        {
            var worst = (Level: 0, Median: 0.0);
            for (var level = 1; level <= ShippedLevels.Count; level++)
            {
                using var run = new BenchRun(level);
                using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(run.Engine.Physics));
                var draws = new List<double>();
                var frames = new List<double>();
                for (var i = 0; i < RenderWarmup + RenderFrames && run.Driving; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    run.Engine.RunFrame(1f / 60f);
                    var drawStart = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    renderer.Draw(run.Engine);
                    ui.Draw(run.Engine);
                    Raylib.EndDrawing();
                    if (i < RenderWarmup)
                        continue;
                    draws.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                    frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                var median = Percentile(draws, 0.5);
                Console.WriteLine($"{level,5}  {median,14:F2}  {Percentile(draws, 0.95),11:F2}  {Percentile(frames, 0.5),15:F2}  {renderer.DrawCalls,10}");
                if (median > worst.Median)
                    worst = (level, median);
            }
            Console.WriteLine($"heaviest to draw: level {worst.Level}, median {worst.Median:F2} ms (goal ≤ 16.7 ms)");
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
        }
    }

    private static double Percentile(List<double> samples, double share)
    {
        if (samples.Count == 0)
            return double.NaN;
        var sorted = samples.Order().ToList();
        return sorted[Math.Min((int)(sorted.Count * share), sorted.Count - 1)];
    }
}

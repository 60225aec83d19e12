/*
 * Times a fully drawn playground and then its physics alone, all on one engine and one window. Run
 * checks for a display, builds the scene, opens the window and draws warm-up frames before it
 * samples anything. Two sample lists come from the same frames, and a third from a later loop that
 * steps the world directly. Report reduces each list to a median and a 95th percentile.
 */
using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Bench.Driving;

/// <summary>
/// The playground with its twenty traffic vehicles at 1280×720: the whole frame (game frame, scene and HUD drawn), the
/// game frame alone, and one physics step of the same world with the traffic moving between steps.
/// </summary>
/// <remarks>Needs a display: run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> on a machine without one.</remarks>
internal static class TrafficBench
{
    private const int Warmup = 120;
    private const int Frames = 600;
    private const int Steps = 600;

    public static void Run()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Skipped: {display.Description}");
            return;
        }
        using var engine = new Platform.Hosting.Engine();
        // Stored before the scene is switched to, so that code reading the preference during the
        // build sees this value.
        engine.Prefs.SetInt(PrefKeys.Vehicle, 2);
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.FreeMode);
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = Warmup });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
        var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        var ui = new UiPainter();
        ui.Load();
        var host = new HeadlessHost(engine, 1f / 60f);
        try
        {
            // The warm-up goes through the same game frame and drawing as the timed loop, so
            // first-use costs such as JIT compilation stay out of the samples.
            for (var i = 0; i < Warmup; i++)
                Frame(host, engine, renderer, ui);
            // Objects without the component yield null, which OfType drops. The array is gathered
            // once and reused by the step loop below.
            var movers = engine.Scenes.Current.AllObjects().Select(o => o.GetComponent<WayPointsCSharp>()).OfType<WayPointsCSharp>().ToArray();
            var traffic = movers.Length;
            var frames = new List<double>();
            var logic = new List<double>();
            for (var i = 0; i < Frames; i++)
            {
                // One start time serves both lists, so each logic sample is the first part of the
                // matching frame sample: 3 ms of game frame and 4 ms of drawing are recorded as 3
                // and 7.
                var start = Stopwatch.GetTimestamp();
                host.Frame();
                logic.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                Draw(engine, renderer, ui);
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            // Steps of the same world with the traffic moving between them, as in a frame.
            var steps = new List<double>();
            for (var i = 0; i < Steps; i++)
            {
                // The vehicles move before the clock starts, so their own cost is left out and
                // only the physics step is counted.
                foreach (var mover in movers)
                    mover.Step(engine.Time.FixedStep);
                var start = Stopwatch.GetTimestamp();
                engine.Physics.Step(engine.Time.FixedStep);
                steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            Console.WriteLine($"{traffic} traffic vehicles, {engine.Physics.BodyCount} bodies, {renderer.DrawCalls} mesh draw calls");
            Report("playground frame (game frame + scene + HUD)", frames, goal: 8.3);
            Report("game frame alone (components, traffic, physics)", logic, goal: null);
            Report("physics step", steps, goal: null);
        }
        finally
        {
            // The painter and renderer are released while the window is still open, because
            // closing it destroys the graphics context their resources belong to.
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Frame(HeadlessHost host, Platform.Hosting.Engine engine, SceneRenderer renderer, UiPainter ui)
    {
        host.Frame();
        Draw(engine, renderer, ui);
    }

    private static void Draw(Platform.Hosting.Engine engine, SceneRenderer renderer, UiPainter ui)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        ui.Draw(engine);
        Raylib.EndDrawing();
    }

    private static void Report(string what, List<double> samples, double? goal)
    {
        var sorted = samples.Order().ToArray();
        // Takes the upper of the two middle values for an even count: 600 samples give index 300
        // here and index 570 for the 95th percentile. An empty list would throw.
        var median = sorted[sorted.Length / 2];
        // A null goal leaves the verdict empty, so the line shows figures only.
        var verdict = goal is { } g ? $" (goal ≤ {g} ms: {(median <= g ? "met" : "not met")})" : "";
        Console.WriteLine($"{what}: median {median:F2} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:F2} ms over {samples.Count}{verdict}");
    }
}

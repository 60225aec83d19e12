using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Content;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Menus;

/// <summary>
/// The "Main Menu" scene: how long it takes to build (headless), and the whole frame (engine, scene, UI) at 1280×720
/// with the garage up, the showroom car on its turntable and the camera circling it.
/// </summary>
/// <remarks>The frame part needs a display: run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> on a machine without one.</remarks>
internal static class MainMenuBench
{
    private const int Builds = 15;
    private const int Warmup = 60;
    private const int Frames = 600;
    private const double IdleSeconds = 5;

    public static void Run()
    {
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        MeasureBuild();
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Frame time skipped: {display.Description}");
            return;
        }
        MeasureGarageFrames();
        var (menu, garage) = IdleCores();
        Console.WriteLine($"through the game's own frame at 60 frames a second: idle main menu {menu.Cores:F2} of a core ({menu.Drawn} of {menu.Frames} frames drawn), garage with its turntable {garage.Cores:F2} ({garage.Drawn} of {garage.Frames} drawn)");
    }

    /// <summary>
    /// Cores the process keeps busy (its own thread and the software renderer's) running the game's own frame, held to
    /// 60 frames a second as the game is, for <see cref="IdleSeconds"/> each: the main menu left alone, then the garage
    /// with its turning car.
    /// </summary>
    public sealed record Idle(double Cores, int Frames, int Drawn);

    public static (Idle Menu, Idle Garage) IdleCores()
    {
        using var engine = new Platform.Hosting.Engine();
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.MainMenu);
        WindowSetup.Open(new WindowOptions());
        Raylib.SetTargetFPS(FrameCap.Fallback);
        var ui = new UiPainter();
        ui.Load();
        try
        {
            using var input = new DesktopInput(engine.Log);
            using var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
            var frame = new GameFrame(engine, input, renderer, ui);
            Idle Cores()
            {
                for (var i = 0; i < Warmup; i++)
                    frame.Run(null);
                var process = Process.GetCurrentProcess();
                var cpu = process.TotalProcessorTime;
                var wall = Stopwatch.StartNew();
                var (frames, drawn) = (0, 0);
                for (; wall.Elapsed.TotalSeconds < IdleSeconds; frames++)
                {
                    frame.Run(null);
                    drawn += frame.Drew ? 1 : 0;
                }
                process.Refresh();
                return new Idle((process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds, frames, drawn);
            }
            var menu = Cores();
            // No full-screen ad over the garage: it holds the game, and the turntable with it.
            Platform.Services.MobileServices.Of(engine).Ads.AdsAllowed = false;
            engine.Scenes.Current.AllObjects().Single(o => o.Name == MainMenuScene.MainMenuScriptName).GetComponent<MainMenu>()!.Play();
            return (menu, Cores());
        }
        finally
        {
            ui.Unload();
            Raylib.CloseWindow();
            // The cap is the library's for the process: a window opened after this one is not to be held to it.
            Raylib.SetTargetFPS(0);
        }
    }

    private static void MeasureBuild()
    {
        var times = new List<double>();
        // Makes 18 builds and keeps the last 15, since the first ones also pay for JIT
        // compilation.
        for (var i = 0; i < Builds + 3; i++)
        {
            using var engine = new Platform.Hosting.Engine();
            GameCatalog.Register(engine);
            // The clock starts after the engine is created and the catalogue registered, and is
            // read before disposal, so only the scene switch counts.
            var start = Stopwatch.GetTimestamp();
            engine.Scenes.SwitchNow(SceneNames.MainMenu);
            if (i >= 3)
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        // With 15 samples, index 7 is the exact middle.
        Console.WriteLine($"\"Main Menu\" build: median {times[times.Count / 2]:F1} ms, max {times[^1]:F1} ms over {times.Count} builds (the first three not counted)");
    }

    private static void MeasureGarageFrames()
    {
        using var engine = new Platform.Hosting.Engine();
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(SceneNames.MainMenu);
        var (rendererName, _) = WindowSetup.Open(new WindowOptions { Frames = Warmup });
        // LP_NUM_THREADS sets the thread count of Mesa's software rasteriser, which sways the
        // frame times, so it is reported beside them.
        Console.WriteLine($"renderer \"{rendererName}\", window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(all cores)"}");
        var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        var ui = new UiPainter();
        ui.Load();
        try
        {
            // Single throws unless exactly one object has this name, so a renamed or duplicated
            // menu object stops the benchmark instead of timing the wrong screen.
            var menu = engine.Scenes.Current.AllObjects().Single(o => o.Name == MainMenuScene.MainMenuScriptName).GetComponent<MainMenu>()!;
            // One frame runs before Play, so that Play acts on a scene that has already been
            // updated once.
            engine.RunFrame(1f / 60f);
            menu.Play();
            var samples = new List<double>();
            // Warm-up and timed frames share one loop of 660 passes; the first 60 are drawn but
            // not recorded.
            for (var i = 0; i < Warmup + Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                engine.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(engine);
                ui.Draw(engine);
                Raylib.EndDrawing();
                if (i >= Warmup)
                    samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            samples.Sort();
            Console.WriteLine($"garage frame (engine + showroom + UI): median {samples[samples.Count / 2]:F2} ms, p95 {samples[(int)(samples.Count * 0.95)]:F2} ms over {samples.Count} frames");
        }
        finally
        {
            // Graphics resources go first, while the window's context still exists.
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}

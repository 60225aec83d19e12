using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// Frame time at 1280×720 for a level-sized scene, drawn by the game's renderer (with and without the UI) and by a bare
/// Raylib-cs loop over the same meshes, in alternating rounds of the same run; then process start to first frame.
/// </summary>
/// <remarks>Needs a display: run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> on a machine without one.</remarks>
internal static class RenderFrameBench
{
    private const int Warmup = 60;
    private const int Rounds = 6;
    private const int FramesPerRound = 100;
    private const int StartupRuns = 5;

    public static void Run()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Skipped: {display.Description}");
            return;
        }
        MeasureFrames();
        MeasureStartup();
    }

    private static void MeasureFrames()
    {
        using var engine = new Platform.Hosting.Engine();
        BenchScene.Build(engine.Scenes.Current);
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = Warmup });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}");
        var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        var ui = new UiPainter();
        ui.Load();
        var bare = new BareMeshLoop(engine);
        var host = new HeadlessHost(engine);
        try
        {
            var full = new List<double>();
            var sceneOnly = new List<double>();
            var bareLoop = new List<double>();
            for (var i = 0; i < Warmup; i++)
            {
                host.Frame();
                GameFrame(engine, renderer, ui);
                bare.Frame();
            }
            for (var round = 0; round < Rounds; round++)
            {
                Time(full, () => GameFrame(engine, renderer, ui));
                Time(sceneOnly, () => GameFrame(engine, renderer, null));
                Time(bareLoop, bare.Frame);
            }
            Console.WriteLine($"{bare.MeshCount} meshes; the renderer drew them in {renderer.DrawCalls} mesh draw calls ({renderer.Statics.BatchCount} merged static batches)");
            Report("game renderer + UI canvas", full);
            Report("game renderer, no UI", sceneOnly);
            Report("bare Raylib-cs loop", bareLoop);
            Console.WriteLine($"renderer / bare: {Median(sceneOnly) / Median(bareLoop):F2}× (with the UI: {Median(full) / Median(bareLoop):F2}×)");
        }
        finally
        {
            bare.Dispose();
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void GameFrame(Platform.Hosting.Engine engine, SceneRenderer renderer, UiPainter? ui)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        ui?.Draw(engine);
        Raylib.EndDrawing();
    }

    private static void Time(List<double> samples, Action frame)
    {
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    // The program itself, started the way a player starts it, to its first frame on screen (it logs the time).
    private static void MeasureStartup()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "skyhaul.dll");
        var data = Directory.CreateTempSubdirectory("skyhaul-bench-");
        var times = new List<double>();
        try
        {
            for (var i = 0; i < StartupRuns; i++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var argument in new[] { program, "--frames", "1", "--data-dir", data.FullName })
                    start.ArgumentList.Add(argument);
                using var process = Process.Start(start)!;
                var log = process.StandardError.ReadToEnd();
                process.WaitForExit();
                var line = log.Split('\n').FirstOrDefault(l => l.StartsWith("First frame shown ", StringComparison.Ordinal));
                if (line is not null && double.TryParse(line.Split(' ')[3], out var ms))
                    times.Add(ms);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.WriteLine(times.Count == 0
            ? "process start to first frame: not measured (the program logged no first frame)"
            : $"process start to first frame: median {Median(times):F0} ms over {times.Count} runs (min {times.Min():F0}, max {times.Max():F0})");
    }

    private static void Report(string what, List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        Console.WriteLine($"{what}: median {Median(samples):F2} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:F2} ms over {samples.Count} frames");
    }

    private static double Median(List<double> samples)
    {
        var sorted = samples.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}

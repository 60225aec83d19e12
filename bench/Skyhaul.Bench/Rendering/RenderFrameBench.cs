using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Bench.Report;
using Skyhaul.Desktop;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Bench.Rendering;

/// <summary>
/// Frame time at 1280×720 for a level-sized scene, drawn by the game's renderer (with and without the UI) and by a bare
/// Raylib-cs loop doing the same GL work, frame about, in the same run; then process start to first frame against a
/// bare Raylib-cs window.
/// </summary>
/// <remarks>Needs a display: run under <c>xvfb-run -s "-screen 0 1280x720x24"</c> on a machine without one.</remarks>
internal static class RenderFrameBench
{
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private const int Frames = 600;
    private const int StartupRuns = 5;

    /// <summary>
    /// Medians in milliseconds, both without the UI, whose samples are only printed; a Ratio of 1.5
    /// means 3 ms for the renderer where the bare loop took 2.
    /// </summary>
    public sealed record Comparison(double Renderer, double Bare, long DifferentPixels)
    {
        public double Ratio => Renderer / Bare;
    }

    public sealed record Startup(List<double> Game, List<double> Bare);

    public static void Run()
    {
        var display = DisplayProbe.Check();
        if (!display.Available)
        {
            Console.WriteLine($"Skipped: {display.Description}");
            return;
        }
        MeasureFrames();
        var (game, gameArguments) = ChildRun.Game();
        var (bare, bareArguments) = BareWindowBuild.AsBuilt();
        var startup = MeasureStartup(game, gameArguments, bare, bareArguments);
        Console.WriteLine($"process start to first frame, both as built: median {Stats.Median(startup.Game):F0} ms (max {startup.Game.DefaultIfEmpty().Max():F0}); bare Raylib-cs window {Stats.Median(startup.Bare):F0} ms, {Machine.Load}");
    }

    public static Comparison MeasureFrames()
    {
        using var engine = new Platform.Hosting.Engine();
        BenchScene.Build(engine.Scenes.Current);
        var (rendererName, antialiased) = WindowSetup.Open(new WindowOptions { Frames = 1 });
        Console.WriteLine($"renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}, window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, {Machine.Describe()}");
        var renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        var ui = new UiPainter();
        ui.Load();
        new HeadlessHost(engine).Frame();
        var bare = new BareFrame(engine);
        try
        {
            // Both paths draw in turn for at least two seconds before anything is kept, so that
            // first-use costs such as compiling stay out of the samples.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < Warmup)
            {
                GameFrame(engine, renderer, ui);
                bare.Frame();
            }
            // The UI is left out because the bare frame is compared with the scene alone. The
            // count shows how far both drew the same picture; it doesn't change the ratio.
            var different = DifferentPixels(() => GameFrame(engine, renderer, null), bare.Frame);
            var full = new List<double>();
            var sceneOnly = new List<double>();
            var bareLoop = new List<double>();
            // Frame about, so that all three see the same machine.
            for (var i = 0; i < Frames; i++)
            {
                full.Add(Time(() => GameFrame(engine, renderer, ui)));
                sceneOnly.Add(Time(() => GameFrame(engine, renderer, null)));
                bareLoop.Add(Time(bare.Frame));
            }
            var result = new Comparison(Stats.Median(sceneOnly), Stats.Median(bareLoop), different);
            Console.WriteLine($"the renderer drew the scene in {renderer.DrawCalls} mesh draw calls ({renderer.Statics.BatchCount} merged static batches); {different} pixels differ from the bare frame");
            Report("game renderer + UI canvas", full);
            Report("game renderer, no UI", sceneOnly);
            Report("bare Raylib-cs, same GL work", bareLoop);
            Console.WriteLine($"renderer / bare: {result.Ratio:F2}× (with the UI: {Stats.Median(full) / result.Bare:F2}×), {Machine.Load}");
            return result;
        }
        finally
        {
            // GPU resources are released while the window's GL context still exists, so
            // CloseWindow must stay last; the engine's using ends after that.
            bare.Dispose();
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>How many pixels of the frames drawn by <paramref name="first"/> and <paramref name="second"/> differ.</summary>
    private static long DifferentPixels(Action first, Action second)
    {
        var a = Capture(first);
        var b = Capture(second);
        // Sizes that differ can't be matched pixel by pixel, so the larger picture counts as
        // wholly different; 4 bytes make a pixel.
        if (a.Length != b.Length)
            return Math.Max(a.Length, b.Length) / 4;
        var different = 0L;
        // Steps by whole RGBA pixels and skips the fourth byte, so a difference in alpha alone
        // doesn't count.
        for (var i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
                different++;
        return different;
    }

    private static unsafe byte[] Capture(Action frame)
    {
        frame();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Copies the pixels into a managed array first, as UnloadImage frees the memory behind
            // Data. The length holds for 4 bytes a pixel.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// EndDrawing is inside the timed call, so the buffer swap counts, and so would any wait from a
    /// target frame rate.
    /// </summary>
    private static void GameFrame(Platform.Hosting.Engine engine, SceneRenderer renderer, UiPainter? ui)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        ui?.Draw(engine);
        Raylib.EndDrawing();
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The game started as <paramref name="game"/> to its first frame on screen, in turn with the bare Raylib-cs window
    /// started as <paramref name="bare"/> (each its own process, built the same way).
    /// </summary>
    public static Startup MeasureStartup(string game, string[] gameArguments, string bare, string[] bareArguments)
    {
        var data = Directory.CreateTempSubdirectory("skyhaul-bench-");
        var result = new Startup([], []);
        try
        {
            for (var i = 0; i < StartupRuns + 1; i++)
            {
                ChildRun.Run(game, [.. gameArguments, "--frames", "1", "--data-dir", data.FullName]);
                var gameMs = FirstFrame(File.ReadAllText(Path.Combine(data.FullName, GameLauncher.LogFileName)));
                var bareMs = FirstFrame(ChildRun.Run(bare, bareArguments).Error);
                // The first pair only warms the disk cache.
                if (i == 0 || gameMs is null || bareMs is null)
                    continue;
                result.Game.Add(gameMs.Value);
                result.Bare.Add(bareMs.Value);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        return result;
    }

    /// <summary>From the last run's line (the log of every run is kept in one file; the bare window writes it to standard error).</summary>
    private static double? FirstFrame(string log)
    {
        var line = log.Split('\n').LastOrDefault(l => l.Contains("First frame shown ", StringComparison.Ordinal));
        if (line is null)
            return null;
        var words = line[(line.IndexOf("First frame shown ", StringComparison.Ordinal) + "First frame shown ".Length)..].Split(' ');
        return double.TryParse(words[0], out var ms) ? ms : null;
    }

    private static void Report(string what, List<double> samples) =>
        Console.WriteLine($"{what}: median {Stats.Median(samples):F2} ms, p95 {Stats.Percentile(samples, 0.95):F2} ms over {samples.Count} frames");
}

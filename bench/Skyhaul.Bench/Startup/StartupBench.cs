using System.Diagnostics;
using Skyhaul.Desktop;

namespace Skyhaul.Bench.Startup;

/// <summary>
/// Start-up as a player waits for it: from starting the command to the first frame on screen and to the main menu
/// (which follows the studio card's fixed 3.5 s), for the developer's "dotnet run", the built program and the
/// installable build (published by the benchmark). Needs a display.
/// </summary>
internal static class StartupBench
{
    private const int Runs = 5;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static void Run()
    {
        var root = Report.InstallableBuild.RepositoryRoot();
        var built = Path.Combine(AppContext.BaseDirectory, "skyhaul.dll");
        Measure("dotnet run", "dotnet", ["run", "--project", Path.Combine(root, "src", "Skyhaul.Desktop"), "-c", "Release", "--"]);
        Measure("built program (dotnet skyhaul.dll)", "dotnet", [built]);
        if (Report.InstallableBuild.Program() is { } published)
            Measure("installable build (compiled ahead of time)", published, []);
    }

    private static void Measure(string what, string program, string[] arguments)
    {
        var firstFrame = new List<double>();
        var menu = new List<double>();
        var data = Directory.CreateTempSubdirectory("skyhaul-startup-");
        try
        {
            // One run not counted: it warms the disk cache and, for "dotnet run", checks the build.
            for (var run = 0; run <= Runs; run++)
            {
                var (frame, shown) = Once(program, [.. arguments, "--frames", "600", "--data-dir", data.FullName], Path.Combine(data.FullName, GameLauncher.LogFileName));
                if (run == 0)
                    continue;
                if (frame is { } f)
                    firstFrame.Add(f);
                if (shown is { } m)
                    menu.Add(m);
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.WriteLine($"{what}: to first frame {Describe(firstFrame)}; to the main menu {Describe(menu)}");
    }

    /// <returns>Milliseconds from starting the command to the log lines of the first frame and of the main menu.</returns>
    private static (double? FirstFrame, double? Menu) Once(string program, string[] arguments, string logFile)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        // The log of every run goes into one file: this run's lines come after what is there now.
        var seen = File.Exists(logFile) ? new FileInfo(logFile).Length : 0;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        double? firstFrame = null, menu = null;
        while (clock.Elapsed < Limit && menu is null && !process.HasExited)
        {
            foreach (var line in NewLines(logFile, ref seen))
            {
                if (line.StartsWith("First frame shown ", StringComparison.Ordinal))
                    firstFrame ??= clock.Elapsed.TotalMilliseconds;
                if (line.StartsWith("Main menu shown ", StringComparison.Ordinal))
                    menu ??= clock.Elapsed.TotalMilliseconds;
            }
            Thread.Sleep(1);
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (firstFrame, menu);
    }

    /// <summary>The whole lines written to the log since <paramref name="seen"/> bytes, which it moves on past them.</summary>
    private static List<string> NewLines(string logFile, ref long seen)
    {
        if (!File.Exists(logFile))
            return [];
        using var file = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Position = seen;
        var text = new StreamReader(file).ReadToEnd();
        var end = text.LastIndexOf('\n');
        if (end < 0)
            return [];
        seen += System.Text.Encoding.UTF8.GetByteCount(text.AsSpan(0, end + 1));
        return [.. text[..end].Split('\n')];
    }

    private static string Describe(List<double> times) =>
        times.Count == 0 ? "not measured" : $"median {times.Order().ElementAt(times.Count / 2):F0} ms (min {times.Min():F0}, max {times.Max():F0}, {times.Count} runs)";
}

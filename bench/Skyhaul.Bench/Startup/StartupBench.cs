using System.Diagnostics;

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
                var (frame, shown) = Once(program, [.. arguments, "--frames", "600", "--data-dir", data.FullName]);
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
    private static (double? FirstFrame, double? Menu) Once(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        double? firstFrame = null, menu = null;
        while (clock.Elapsed < Limit && process.StandardError.ReadLine() is { } line)
        {
            if (line.StartsWith("First frame shown ", StringComparison.Ordinal))
                firstFrame ??= clock.Elapsed.TotalMilliseconds;
            if (line.StartsWith("Main menu shown ", StringComparison.Ordinal))
            {
                menu = clock.Elapsed.TotalMilliseconds;
                break;
            }
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (firstFrame, menu);
    }

    private static string Describe(List<double> times) =>
        times.Count == 0 ? "not measured" : $"median {times.Order().ElementAt(times.Count / 2):F0} ms (min {times.Min():F0}, max {times.Max():F0}, {times.Count} runs)";
}

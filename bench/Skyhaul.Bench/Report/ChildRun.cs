using System.Diagnostics;

namespace Skyhaul.Bench.Report;

/// <summary>Runs a program to its end and keeps what it wrote; <see cref="PeakRss"/> wraps it to learn its peak memory.</summary>
internal static class ChildRun
{
    public sealed record Output(int ExitCode, string Out, string Error);

    public static Output Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new Output(process.ExitCode, output, error.Result);
    }

    /// <summary>Runs the program under GNU time and returns its peak resident memory in MB (null when it could not be read).</summary>
    public static double? PeakRss(string program, IEnumerable<string> arguments)
    {
        const string timeTool = "/usr/bin/time";
        if (!File.Exists(timeTool))
            return null;
        var result = Run(timeTool, ["-f", "peak-rss-kb %M", program, .. arguments]);
        var line = result.Error.Split('\n').LastOrDefault(l => l.StartsWith("peak-rss-kb ", StringComparison.Ordinal));
        return line is not null && long.TryParse(line["peak-rss-kb ".Length..], out var kb) ? kb / 1024.0 : null;
    }

    /// <summary>This benchmark program itself, to start again with another command.</summary>
    public static (string Program, string[] Arguments) Self(params string[] arguments) =>
        ("dotnet", [Path.Combine(AppContext.BaseDirectory, "Skyhaul.Bench.dll"), .. arguments]);

    /// <summary>The game, started the way a player starts it.</summary>
    public static (string Program, string[] Arguments) Game(params string[] arguments) =>
        ("dotnet", [Path.Combine(AppContext.BaseDirectory, "skyhaul.dll"), .. arguments]);
}

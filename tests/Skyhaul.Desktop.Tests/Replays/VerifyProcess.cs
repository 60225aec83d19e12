using System.Diagnostics;

namespace Skyhaul.Desktop.Tests.Replays;

/// <summary>"skyhaul verify FILE" in a process of its own, started as a player would start it.</summary>
internal static class VerifyProcess
{
    /// <summary>Runs the program to its end; its exit code and everything it printed.</summary>
    public static (int Exit, string Output) Run(string file)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "skyhaul.dll"), "verify", file })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }
}

using System.Diagnostics;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>
/// Runs Skyhaul.PrefsCrashChild, which saves a growing counter in a loop and reports each save once it is on disk,
/// and kills it (SIGKILL) at random moments: whatever it reported must be there, in a file that loads cleanly.
/// </summary>
public sealed class PrefStoreCrashTests
{
    private const int Kills = 50;

    [Fact]
    public void KilledAtRandomMoments_SaveAlwaysLoads_AndHoldsEveryReportedSave()
    {
        using var folder = new TempFolder();
        var random = new Random(1234);
        for (var kill = 0; kill < Kills; kill++)
        {
            var reported = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 30)), checkLock: kill == 0);

            var log = new RecordedLog();
            using var store = PrefStore.Open(folder.Path, log.Write);
            Assert.Empty(log.Lines);
            Assert.True(store.GetInt("Counter") >= reported, $"kill {kill}: reported {reported} saved, found {store.GetInt("Counter")}");
        }
    }

    /// <returns>The last count the child reported saved before it was killed.</returns>
    private static int RunAndKill(string folder, TimeSpan delayAfterFirstSave, bool checkLock)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Skyhaul.PrefsCrashChild.dll");
        Assert.True(File.Exists(child), $"{child} is missing; it is built and copied with this test project");
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { child, folder },
            RedirectStandardInput = true, // it exits when this closes, should the test itself die
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var reported = 0;
        var errors = new RecordedLog();
        using var firstSave = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6), out var n))
            {
                // A line cut by the kill reads as a smaller number: still a safe lower bound.
                Volatile.Write(ref reported, n);
                firstSave.Set();
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Write(text);
        };
        process.Start();
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Assert.True(firstSave.Wait(TimeSpan.FromSeconds(20)), $"the child never saved: {string.Join(" | ", errors.Lines)}");
            if (checkLock)
                Assert.Throws<PrefStoreLockedException>(() => PrefStore.Open(folder, _ => { }));
            Thread.Sleep(delayAfterFirstSave);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        Assert.Empty(errors.Lines);
        return Volatile.Read(ref reported);
    }

    /// <summary>The dotnet executable running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { } hostPath && File.Exists(hostPath))
            return hostPath;
        if (Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}

using System.Diagnostics;
using System.Text.Json;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;
using Skyhaul.Testing.Signals;

namespace Skyhaul.SaveTorture;

/// <summary>
/// Starts the real program on a data folder with a new coin balance to save, kills it (SIGKILL) at a random moment
/// soon after it has opened its saves, and checks what a next start would find: the save and every record readable
/// with nothing set aside, and the balance either the one saved before or the new one. Four folders run side by side.
/// </summary>
internal static class KillLoop
{
    private const int Workers = 4;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    public static int Run(int kills, string game)
    {
        var clock = Stopwatch.StartNew();
        var results = Enumerable.Range(0, Workers)
            .AsParallel().WithDegreeOfParallelism(Workers)
            .Select(worker => Worker(worker, kills / Workers + (worker < kills % Workers ? 1 : 0), game))
            .ToArray();
        var killed = results.Sum(r => r.Killed);
        var ended = results.Sum(r => r.EndedFirst);
        var saved = results.Sum(r => r.NewValueSaved);
        var failures = results.SelectMany(r => r.Failures).ToList();
        foreach (var failure in failures)
            Console.WriteLine($"  FAULT {failure}");
        Console.WriteLine($"SIGKILL loop: {killed} kills during saves, {ended} runs ended before their kill, "
            + $"{saved} kills came after the new balance was saved, {failures.Count} faults, in {clock.Elapsed.TotalSeconds:F0} s");
        return failures.Count == 0 && killed + ended == kills ? 0 : 1;
    }

    private sealed record Outcome(int Killed, int EndedFirst, int NewValueSaved, List<string> Failures);

    private static Outcome Worker(int worker, int runs, string game)
    {
        var folder = Directory.CreateTempSubdirectory($"skyhaul-kills-{worker}-").FullName;
        var random = new Random(1000 + worker);
        var (killed, endedFirst, newSaved) = (0, 0, 0);
        var failures = new List<string>();
        var balance = 0;
        try
        {
            for (var run = 1; run <= runs; run++)
            {
                var next = run * 10 + worker;
                var start = new ProcessStartInfo("dotnet", [game, "--headless", "--frames", "100000000", "--data-dir", folder, "--set", $"TotalEarning={next}"])
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                using var process = Process.Start(start)!;
                process.ErrorDataReceived += (_, _) => { };
                process.OutputDataReceived += (_, _) => { };
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                if (!WaitForStoreOpen(process, Path.Combine(folder, "prefs.lock")))
                    failures.Add($"run {run} in {folder}: the program did not open its saves within {StartLimit.TotalSeconds} s");
                Thread.Sleep(random.Next(0, 400));
                if (process.HasExited)
                    endedFirst++;
                else
                {
                    process.Kill();
                    killed++;
                }
                process.WaitForExit();

                var found = Check(folder, run, failures);
                if (found is { } value)
                {
                    if (value != balance && value != next)
                        failures.Add($"run {run}: the balance read {value}, neither the saved {balance} nor the new {next}");
                    if (value == next)
                        newSaved++;
                    balance = value;
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return new Outcome(killed, endedFirst, newSaved, failures);
    }

    /// <summary>Waits until the program holds its lock file open: its saves are then open and about to be written.</summary>
    private static bool WaitForStoreOpen(Process process, string lockFile)
    {
        var descriptors = $"/proc/{process.Id}/fd";
        return Waiting.Until(() => process.HasExited || Holds(descriptors, lockFile), StartLimit);
    }

    private static bool Holds(string descriptors, string file)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(descriptors).Any(fd => new FileInfo(fd).LinkTarget == file);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return false; // the process is ending or its table changed under the walk: look again
        }
    }

    /// <returns>The saved balance, or null when nothing has been saved yet.</returns>
    private static int? Check(string folder, int run, List<string> failures)
    {
        var lines = new List<string>();
        int? balance;
        using (var store = PrefStore.Open(folder, lines.Add))
            balance = store.HasKey("TotalEarning") ? store.GetInt("TotalEarning") : null;
        foreach (var line in lines)
            failures.Add($"run {run}: opening the saves said: {line}");
        foreach (var record in GameFiles.JsonSamples.Keys.Where(name => name is not GameFiles.Save and not GameFiles.Backup))
        {
            var path = Path.Combine(folder, record);
            if (!File.Exists(path))
                continue;
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllBytes(path));
            }
            catch (JsonException fault)
            {
                failures.Add($"run {run}: {record} is damaged: {fault.Message}");
            }
        }
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*.corrupt-*"))
            failures.Add($"run {run}: {Path.GetFileName(entry)} was set aside");
        return balance;
    }
}

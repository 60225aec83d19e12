using System.Diagnostics;
using System.Text;
using Skyhaul.Desktop;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;

namespace Skyhaul.SaveTorture;

/// <summary>
/// Starts the whole game (headless, in this process) on a data folder holding one damaged file: a sound sample of a
/// file the game reads with bits flipped, bytes changed, cut, doubled or made into text that is not UTF-8 or holds a
/// lone surrogate, or a pipe or folder in its place. Every start must finish with exit 0, the file either read or
/// set aside, and the save readable afterwards.
/// </summary>
internal static class MutantLoop
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private static readonly string[] Mutations = [.. GameFiles.ByteMutations, "not UTF-8", "lone surrogate"];

    public static int Run(int count)
    {
        var clock = Stopwatch.StartNew();
        // The fixed seed repeats the same choices on every run, so a mutant number in a report can
        // be reproduced.
        var random = new Random(20261224);
        var files = GameFiles.JsonSamples.Keys.ToArray();
        var (setAside, read, failures) = (0, 0, new List<string>());
        var error = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            for (var n = 0; n < count; n++)
            {
                // Every twentieth mutant puts a pipe or folder in a file's place. The file changes
                // every 20 and the kind every 80: n = 39 gives the log as a pipe, n = 99 the save
                // as a folder.
                var special = n % 20 == 19;
                var file = special ? new[] { GameFiles.Save, GameFiles.Log, GameFiles.Lock, "game-services.json" }[n / 20 % 4] : files[n % files.Length];
                var mutation = special ? (n / 80 % 2 == 0 ? "named pipe" : "folder") : Mutations[random.Next(Mutations.Length)];
                var folder = Directory.CreateTempSubdirectory("skyhaul-mutant-").FullName;
                try
                {
                    var path = Path.Combine(folder, file);
                    Damage(path, file, mutation, random);
                    var outcome = Start(folder);
                    if (outcome is not null)
                        failures.Add($"mutant {n} ({file}, {mutation}): {outcome}");
                    else if (File.Exists(path + ".corrupt-1") || Directory.Exists(path + ".corrupt-1"))
                        setAside++;
                    else
                        read++;
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }
        finally
        {
            Console.SetError(error);
        }
        foreach (var failure in failures)
            Console.WriteLine($"  FAULT {failure}");
        Console.WriteLine($"Damaged-file loop: {count} mutants over {files.Length + 2} files, {setAside} set aside, {read} still readable, "
            + $"{failures.Count} faults, in {clock.Elapsed.TotalSeconds:F0} s");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <returns>Null when the game started and left a readable save; else what went wrong.</returns>
    private static string? Start(string folder)
    {
        // Runs as a task so that the wait below can give up on a start that hangs.
        var run = Task.Run(() => GameLauncher.Run(new GameOptions { DataDir = folder, Headless = true, Frames = 2, Settings = ["Level=2"] },
            () => throw new InvalidOperationException("a headless run looks for no display")));
        try
        {
            if (!run.Wait(StartLimit))
                return $"the game did not start within {StartLimit.TotalSeconds} s";
        }
        catch (AggregateException fault)
        {
            return $"the game failed: {fault.InnerException}";
        }
        if (run.Result != GameLauncher.ExitOk)
            return $"the game exited {run.Result}";
        // Collects what the store reports while opening; a single line counts as an unreadable
        // save, even when Level reads back as 2.
        var lines = new List<string>();
        using (var store = PrefStore.Open(folder, lines.Add))
            if (store.GetInt("Level") != 2)
                return "the run's change was not saved";
        return lines.Count == 0 ? null : $"the save was left unreadable: {lines[0]}";
    }

    private static void Damage(string path, string file, string mutation, Random random)
    {
        if (GameFiles.PutInTheWay(path, mutation))
            return;
        if (GameFiles.ByteMutations.Contains(mutation))
        {
            File.WriteAllBytes(path, GameFiles.Mutate(GameFiles.Sample(file), mutation, random));
            return;
        }
        // Into a string: the byte after an opening quote.
        var bytes = new List<byte>(GameFiles.Sample(file));
        var at = random.Next(bytes.Count);
        var quote = bytes.IndexOf((byte)'"', at);
        var into = quote < 0 ? bytes.IndexOf((byte)'"') + 1 : quote + 1;
        bytes.InsertRange(into, mutation == "not UTF-8" ? [0xC3] : Encoding.ASCII.GetBytes("\\uDC00"));
        File.WriteAllBytes(path, bytes.ToArray());
    }
}

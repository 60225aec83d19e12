using System.Diagnostics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Replays;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Replays: how fast a run is simulated again headless (the goal: 200 times real time or more, the scene's build
/// included), and how large ten minutes of a player's driving come out (the goal: 64 KB or less). The driving is the
/// player model on the bound keys, run after run over the levels until ten minutes of steps are recorded.
/// </summary>
internal static class ReplayBench
{
    private const float Step = 0.02f;
    private const int TenMinutes = 10 * 60 * 50;

    public static void Run()
    {
        var recorded = new List<Replay>();
        var steps = new List<StepInput>();
        for (var level = 1; steps.Count < TenMinutes; level = level % ShippedLevels.Count + 1)
        {
            var replay = Drive(level, vehicle: (level - 1) % 6 + 1, seed: level);
            recorded.Add(replay);
            steps.AddRange(replay.Steps);
        }
        var first = recorded[0].Header;
        var tenMinutes = new Replay(first with { Splits = [] }, steps.Take(TenMinutes).ToList(), new uint[TenMinutes / Replay.CheckEvery]);
        var bytes = RecordFrame.Frame(tenMinutes.Encode()).Length;
        Console.WriteLine($"Ten minutes of the player model's driving ({recorded.Count} runs): {bytes / 1024.0:F1} KB on disk (goal 64 KB).");

        foreach (var replay in recorded.Take(4))
        {
            var started = Stopwatch.GetTimestamp();
            using var player = ReplayPlayer.Open(replay, ContentShelf.Shipped, out var reason) ?? throw new InvalidOperationException(reason);
            var built = Stopwatch.GetElapsedTime(started).TotalSeconds;
            player.AdvanceToEnd();
            var total = Stopwatch.GetElapsedTime(started).TotalSeconds;
            Console.WriteLine($"{replay.Header.LevelKey} V{replay.Header.Vehicle}: {replay.Seconds:F1} s of game in {total:F2} s " +
                $"({replay.Seconds / total:F0}x real time; build {built:F2} s, steps {replay.Seconds / (total - built):F0}x), " +
                (player.DivergedAt is { } at ? $"diverged at step {at}" : "verified"));
        }
    }

    public const string MatrixCommand = "replay-matrix";

    /// <summary>
    /// Writes into <paramref name="folder"/> the replays of the autopilot matrix (every level in every vehicle at 22 m/s
    /// and flat out: 120) and of the player model (every level in every vehicle, seed 1: 60), for "skyhaul verify".
    /// </summary>
    public static void WriteMatrix(string folder)
    {
        Directory.CreateDirectory(folder);
        var drives = (from level in Enumerable.Range(1, ShippedLevels.Count)
                      from vehicle in Enumerable.Range(1, 6)
                      from driver in new float?[] { 22f, AutopilotDriveInput.FlatOut, null }
                      select (level, vehicle, driver)).ToList();
        Parallel.ForEach(drives, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, drive =>
        {
            var (level, vehicle, cruise) = drive;
            var replay = Drive(level, vehicle, seed: 1, cruise);
            var name = cruise is { } speed ? $"autopilot-{(float.IsInfinity(speed) ? "flat" : "22")}" : "player";
            ReplayFile.Write(Path.Combine(folder, $"{name}-L{level}-V{vehicle}{ReplayFile.Extension}"), replay);
        });
        Console.WriteLine($"{drives.Count} replays in {folder}.");
    }

    /// <summary>A run to its end by the player model, or by the autopilot at <paramref name="cruise"/> when one is given; the replay it kept.</summary>
    private static Replay Drive(int level, int vehicle, int seed, float? cruise = null)
    {
        using var run = new BenchRun(level, vehicle, autopilot: cruise is not null);
        if (cruise is { } speed)
            run.Drive.DriveInput = new AutopilotDriveInput(BenchRun.Centreline(level)) { CruiseSpeed = speed };
        var player = cruise is null ? new PlayerModel(run.Engine.Input, BenchRun.Centreline(level), seed) : null;
        var host = new HeadlessHost(run.Engine, Step);
        while (run.Driving)
        {
            player?.Update(run.Drive, Step);
            host.Frame();
        }
        return run.Engine.Replays.List().First(r => r.Name.StartsWith("run-", StringComparison.Ordinal)).Replay!;
    }
}

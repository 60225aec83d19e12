using System.Diagnostics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays;
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Bench.Play;

/// <summary>
/// What a seek back costs in the replay viewer, which simulates the run again from its start: opening the run's game
/// (building "GamePlay") and simulating to the run's last step, for autopilot runs of a few levels; and from that
/// speed, the time a seek to the end of a three-minute run would take from the start; and the seek the viewer makes,
/// from the snapshot nearest before the last step, once its snapshots are built; and how long after opening they all
/// stand (built on other cores: until then a seek back may simulate from the start).
/// </summary>
internal static class ReplaySeekBench
{
    private const float Step = 0.02f;
    private const float ThreeMinutes = 180f;
    private const int Repeats = 3;

    public static void Run()
    {
        Console.WriteLine("level  run s  open ms  simulate ms  steps/s  3-min from start ms  from snapshot ms  snapshots  built ms  MB each");
        foreach (var level in new[] { 1, 2, 5, 9 })
        {
            var replay = Kept(level);
            var (open, simulate) = (double.MaxValue, double.MaxValue);
            for (var i = 0; i < Repeats; i++)
            {
                var started = Stopwatch.GetTimestamp();
                using var player = ReplayPlayer.Open(replay, ContentShelf.Shipped, out var reason)
                    ?? throw new InvalidOperationException(reason);
                var opened = Stopwatch.GetTimestamp();
                player.Advance(replay.Steps.Count - 1);
                open = Math.Min(open, Stopwatch.GetElapsedTime(started, opened).TotalMilliseconds);
                simulate = Math.Min(simulate, Stopwatch.GetElapsedTime(opened).TotalMilliseconds);
            }
            var perSecond = (replay.Steps.Count - 1) / (simulate / 1000.0);
            var threeMinutes = open + ThreeMinutes / Step / perSecond * 1000.0;
            var (snapshot, parked, built, megabytes) = FromSnapshot(replay);
            Console.WriteLine($"{level,5}  {replay.Seconds,5:F1}  {open,7:F0}  {simulate,11:F0}  {perSecond,7:F0}  {threeMinutes,19:F0}  {snapshot,16:F0}  {parked,9}  {built,8:F0}  {megabytes,7:F0}");
        }
    }

    /// <summary>
    /// Milliseconds of the worst seek with every snapshot built (to the last step), the steps the snapshots stood at, the
    /// milliseconds from their start until all stood, and the managed memory each snapshot holds.
    /// </summary>
    private static (double Milliseconds, string Parked, double BuiltMilliseconds, double MegabytesEach) FromSnapshot(Replay replay)
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        using var snapshots = new ReplaySnapshots(replay, ContentShelf.Shipped);
        var building = Stopwatch.GetTimestamp();
        snapshots.Start();
        if (!snapshots.WaitForAll(TimeSpan.FromMinutes(5)))
            throw new InvalidOperationException(snapshots.Fault ?? "The snapshots were not built.");
        var built = Stopwatch.GetElapsedTime(building).TotalMilliseconds;
        var each = (GC.GetTotalMemory(forceFullCollection: true) - before) / 1e6 / Math.Max(1, snapshots.Parked.Count);
        var parked = string.Join(" ", snapshots.Parked);
        var last = replay.Steps.Count - 1;
        var started = Stopwatch.GetTimestamp();
        using var player = snapshots.Take(-1, last) ?? throw new InvalidOperationException("No snapshot was built.");
        player.Advance(last - player.Step);
        return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, parked, built, each);
    }

    /// <summary>The replay an autopilot run of <paramref name="level"/> keeps.</summary>
    private static Replay Kept(int level)
    {
        using var run = new BenchRun(level);
        var host = new HeadlessHost(run.Engine, Step);
        while (run.Driving && run.Engine.Time.SinceStart < 400f)
            host.Frame();
        return run.Engine.Replays.Newest()?.Replay ?? throw new InvalidOperationException($"Level {level} kept no replay.");
    }
}

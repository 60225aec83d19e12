using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Proving;

/// <summary>
/// Proves a level drivable and sets its medals: in each vehicle, the autopilot at cruise and flat out and the player
/// model at its usual reaction over <see cref="Seeds"/>, each run a headless game of its own, spread over worker
/// threads (one game per thread at a time). The runs are the game's own, so their replays play back as any run's do.
/// </summary>
public static class LevelProver
{
    /// <summary>Game seconds without progress along the road after which a run is ended as stalled.</summary>
    public const float StallSeconds = 10f;

    public static readonly IReadOnlyList<int> Seeds = [1, 2, 3, 4, 5];

    /// <summary>Proves <paramref name="level"/> on every core.</summary>
    public static Task<LevelProof> Prove(LevelDefinition level, string file, IProgress<ProofProgress>? progress, CancellationToken cancel) =>
        Prove(level, file, progress, cancel, Environment.ProcessorCount);

    /// <summary>
    /// Proves <paramref name="level"/>, read from the own level file <paramref name="file"/> (its
    /// <see cref="LevelDefinition.FileHash"/> is what the proof is for), on <paramref name="threads"/> worker threads,
    /// reporting each run as it ends.
    /// </summary>
    /// <exception cref="OperationCanceledException">When <paramref name="cancel"/> is set; the runs under way stop within a second of game time.</exception>
    public static async Task<LevelProof> Prove(LevelDefinition level, string file, IProgress<ProofProgress>? progress, CancellationToken cancel, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var shelf = ContentShelf.Shipped.WithLevel(level, file);
        var number = shelf.Manifest.Levels.Count;
        var lines = LevelBuilder.Lines(level);
        var plans = Plans(shelf.Manifest.Vehicles.Count);
        var runs = new ProofRun[plans.Count];
        var next = -1;
        var done = 0;
        var seconds = 0f;
        var gate = new Lock();
        void Work()
        {
            for (var k = Interlocked.Increment(ref next); k < plans.Count && !cancel.IsCancellationRequested; k = Interlocked.Increment(ref next))
            {
                var run = runs[k] = ProofDrive.Run(shelf, number, level.Spawn.At, plans[k], lines, cancel);
                ProofProgress now;
                lock (gate)
                    now = new ProofProgress(++done, plans.Count, seconds += run.Seconds);
                progress?.Report(now);
            }
        }
        var workers = Enumerable.Range(0, Math.Min(threads, plans.Count))
            .Select(_ => Task.Factory.StartNew(Work, cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        await Task.WhenAll(workers).ConfigureAwait(false);
        cancel.ThrowIfCancellationRequested();
        return Judge(level, runs, shelf.Manifest.Vehicles.Count);
    }

    /// <summary>
    /// Every run, longest first so that the last runs to start are short ones and no worker is left finishing a long run
    /// alone: the autopilot at cruise in every vehicle, then flat out, then the player model's seeds.
    /// </summary>
    private static List<ProofPlan> Plans(int vehicles)
    {
        var all = Enumerable.Range(1, vehicles);
        return [.. all.Select(v => new ProofPlan(v, ProofPilot.AutopilotCruise, 0)),
            .. all.Select(v => new ProofPlan(v, ProofPilot.AutopilotFlatOut, 0)),
            .. from v in all from seed in Seeds select new ProofPlan(v, ProofPilot.PlayerModel, seed)];
    }

    /// <summary>
    /// The medals the runs set: the player model's runs are both the usual hands silver is set from and the quickest
    /// hands gold is (a proof has no quicker ones).
    /// </summary>
    private static LevelProof Judge(LevelDefinition level, IReadOnlyList<ProofRun> runs, int vehicles)
    {
        var player = runs.Where(r => r.Pilot == ProofPilot.PlayerModel).ToList();
        var medals = MedalRule.Set(level, Enumerable.Range(1, vehicles).Select(v => player.Where(r => r.Vehicle == v)),
            player, runs.Where(r => r.Pilot != ProofPilot.PlayerModel), r => r.Finished ? r.Seconds : null);
        return new LevelProof(level.FileHash, runs, medals?.Times, medals?.Gold, medals?.Silver);
    }
}

using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Proving;

/// <summary>
/// How a level's medal times are set from runs of it: bronze for any finish (all the time the clock can give: its start
/// and every checkpoint's bonus); silver for the player model at its usual reaction in a vehicle of the middle of the
/// field (the middle one of the vehicles' median times over the seeds, counting only vehicles that finish at least
/// <see cref="NeededFinishes"/> seeds), which most vehicles reach; gold for the player model with quick hands on its
/// best run or the autopilot at its best, whichever is slower, so that gold is hard and possible — unless the autopilot
/// is no quicker than the silver run (to the half second), where it says nothing of what is hard and gold is the quick hands' time. Each is
/// rounded up to the half second, so the run it is set from earns it.
/// </summary>
public static class MedalRule
{
    /// <summary>Finishes out of five seeds a vehicle needs for its median to count towards silver.</summary>
    public const int NeededFinishes = 4;

    /// <summary>
    /// The medals <paramref name="playerRunsByVehicle"/> (the player model at its usual reaction, each vehicle's seeds),
    /// <paramref name="quickRuns"/> and <paramref name="autopilotRuns"/> give on <paramref name="level"/>, with the runs
    /// gold and silver were set from; none when a time they are set from is missing. <paramref name="finishTime"/> gives
    /// a run's finishing time, or null when it did not finish.
    /// </summary>
    public static Medals<TRun>? Set<TRun>(LevelDefinition level, IEnumerable<IEnumerable<TRun>> playerRunsByVehicle,
        IEnumerable<TRun> quickRuns, IEnumerable<TRun> autopilotRuns, Func<TRun, float?> finishTime)
    {
        List<(TRun Run, float Time)> Finished(IEnumerable<TRun> runs) =>
            [.. runs.Select(r => (Run: r, Time: finishTime(r))).Where(r => r.Time is not null).Select(r => (r.Run, Time: r.Time!.Value)).OrderBy(r => r.Time)];
        var medians = playerRunsByVehicle.Select(Finished).Where(runs => runs.Count >= NeededFinishes)
            .Select(runs => runs[runs.Count / 2]).OrderBy(r => r.Time).ToList();
        if (medians.Count == 0 || Finished(quickRuns) is not [var quick, ..] || Finished(autopilotRuns) is not [var autopilot, ..])
            return null;
        var silver = medians[(medians.Count - 1) / 2];
        var slower = autopilot.Time > quick.Time ? autopilot : quick;
        // Compared as written: a gold that rounds up onto silver would be no medal of its own.
        var gold = HalfSecondUp(slower.Time) < HalfSecondUp(silver.Time) ? slower : quick;
        var goldTime = HalfSecondUp(gold.Time);
        var bronze = level.Time + level.Checkpoints.Count * LookAtCheckPoint.CheckpointBonus;
        return new Medals<TRun>(new ParTimes(goldTime, MathF.Max(goldTime, HalfSecondUp(silver.Time)), HalfSecondUp(bronze)), gold.Run, silver.Run);
    }

    private static float HalfSecondUp(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;
}

using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Proving;

/// <summary>
/// What proving a level found: every run, the medal times <see cref="MedalRule"/> sets from them (none when the runs do
/// not give them all) with the runs gold and silver came from, for the level file whose SHA-256 is
/// <see cref="LevelHash"/>.
/// </summary>
public sealed record LevelProof(string LevelHash, IReadOnlyList<ProofRun> Runs, ParTimes? Medals, ProofRun? GoldRun, ProofRun? SilverRun)
{
    /// <summary>The vehicles (1-based, in order) that finished in at least one run.</summary>
    public IReadOnlyList<int> FinishingVehicles => [.. Runs.Where(r => r.Finished).Select(r => r.Vehicle).Distinct().Order()];

    /// <summary>
    /// A level may be published when the player model finishes it in at least one vehicle (a player can do it); one
    /// whose runs do not set every medal is published without medals, as a level file without a par is played.
    /// </summary>
    public bool Publishable => Runs.Any(r => r is { Pilot: ProofPilot.PlayerModel, Finished: true });

    /// <summary>Where <paramref name="run"/> (this very run, not an equal one) stands among the runs, or −1.</summary>
    public int IndexOf(ProofRun run)
    {
        for (var i = 0; i < Runs.Count; i++)
            if (ReferenceEquals(Runs[i], run))
                return i;
        return -1;
    }
}

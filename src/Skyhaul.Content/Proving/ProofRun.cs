using System.Numerics;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Proving;

/// <summary>
/// One run of a proof: the vehicle (1-based), who drove it and with which seed (0 for the autopilot), how it ended, its
/// time (the finishing time, else the game seconds it lasted), where it ended (plan metres along the road and the
/// world point), and its replay (kept in memory by the run's recorder; a stalled run, which the game never ended, has
/// none, and a proof read from its file keeps only those of its gold and silver runs).
/// </summary>
public sealed record ProofRun(int Vehicle, ProofPilot Pilot, int Seed, ProofOutcome Outcome, float Seconds, float EndedAt, Vector3 EndPoint, Replay? Replay)
{
    public bool Finished => Outcome == ProofOutcome.Finished;
}

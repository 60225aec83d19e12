namespace Skyhaul.Content.Proving;

/// <summary>One run a proof takes: a vehicle (1-based), who drives it, and the player model's seed (0 for the autopilot).</summary>
internal sealed record ProofPlan(int Vehicle, ProofPilot Pilot, int Seed);

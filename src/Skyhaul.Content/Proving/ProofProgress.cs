namespace Skyhaul.Content.Proving;

/// <summary>How far a proof is: runs ended of all its runs, and the game seconds simulated so far.</summary>
public readonly record struct ProofProgress(int RunsDone, int Runs, float GameSeconds);

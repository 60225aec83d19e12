namespace Skyhaul.Content.Proving;

/// <summary>How a proof run ended.</summary>
public enum ProofOutcome
{
    Finished,

    /// <summary>The car left the road and fell into the fail zones below it.</summary>
    Fell,

    /// <summary>The run ended as a crash on the road (a crash zone).</summary>
    Crashed,
    TimeUp,

    /// <summary>The car made no progress along the road for <see cref="LevelProver.StallSeconds"/> of game time.</summary>
    Stalled,
}

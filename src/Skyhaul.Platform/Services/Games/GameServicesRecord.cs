namespace Skyhaul.Platform.Services.Games;

/// <summary>What the game services keep between runs: the local profile, the unlocks and the posted scores.</summary>
internal sealed class GameServicesRecord
{
    public LocalPlayer? Player { get; set; }

    /// <summary>Identifiers of unlocked achievements, in unlock order.</summary>
    public List<string> Unlocked { get; set; } = [];

    /// <summary>Posted scores per leaderboard identifier.</summary>
    public Dictionary<string, LeaderboardScore> Scores { get; set; } = [];
}

using Skyhaul.Platform.Services.Records;

namespace Skyhaul.Platform.Services.Games;

/// <summary>What the game services keep between runs: the local profile, the unlocks and the posted scores.</summary>
internal sealed class GameServicesRecord : IServiceRecord
{
    public LocalPlayer? Player { get; set; }

    /// <summary>Identifiers of unlocked achievements, in unlock order.</summary>
    public List<string> Unlocked { get; set; } = [];

    /// <summary>Posted scores per leaderboard identifier.</summary>
    public Dictionary<string, LeaderboardScore> Scores { get; set; } = [];

    public string? FindDamage()
    {
        // The reader checks the properties themselves, not the entries of lists and maps.
        if (Unlocked.Any(id => id is null))
            return "an unlocked achievement is empty";
        if (Scores.Values.Any(score => score is null))
            return "a posted score is empty";
        return null;
    }
}

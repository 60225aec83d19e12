namespace Skyhaul.Game.Services;

/// <summary>The game's leaderboards.</summary>
public enum LeaderboardNames
{
    /// <summary>The cumulative score: 150 per level completed on this device.</summary>
    Score = 0,
}

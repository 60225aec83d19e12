namespace Skyhaul.Platform.Services.Games;

/// <summary>The player's standing on one leaderboard: the best score posted, the last one, and how many posts.</summary>
public sealed record LeaderboardScore(long Best, long Last, int Posts);

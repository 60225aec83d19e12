namespace Skyhaul.Platform.Services.Games;

/// <summary>A leaderboard: the name the game uses, the platform's identifier, and its title.</summary>
public sealed record LeaderboardInfo(string Name, string Id, string Title);

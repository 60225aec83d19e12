namespace Skyhaul.Platform.Services.Games;

/// <summary>An achievement: the name the game uses, the platform's identifier, and what its screen shows.</summary>
public sealed record AchievementInfo(string Name, string Id, string Title, string Description);

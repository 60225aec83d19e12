namespace Skyhaul.Platform.Services.Games;

/// <summary>The game's achievements and leaderboards, and how the local sign-in behaves.</summary>
public sealed record GameServicesSettings
{
    public IReadOnlyList<AchievementInfo> Achievements { get; init; } = [];
    public IReadOnlyList<LeaderboardInfo> Leaderboards { get; init; } = [];

    /// <summary>The name a new local profile gets.</summary>
    public string PlayerName { get; init; } = "Player";

    /// <summary>Real seconds a sign-in takes before its completion.</summary>
    public float SignInSeconds { get; init; } = 0.5f;

    /// <summary>False to have every sign-in fail, as with no account on the device.</summary>
    public bool SignInAvailable { get; init; } = true;
}

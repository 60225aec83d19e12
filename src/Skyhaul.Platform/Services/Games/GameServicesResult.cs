namespace Skyhaul.Platform.Services.Games;

/// <summary>The outcome of a submission, as the game services report it.</summary>
public enum GameServicesResult
{
    NotLoggedIn = 0,
    Success = 1,
    AchievementSubmitFailed = 2,
    AchievementAlreadySubmitted = 3,
    ScoreSubmitFailed = 4,
}

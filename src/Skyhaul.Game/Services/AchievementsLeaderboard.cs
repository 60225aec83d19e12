using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Games;

namespace Skyhaul.Game.Services;

/// <summary>
/// The game's front to the game services: it signs the player in when created, unlocks the level achievements, posts
/// the cumulative score and opens the services' screens. Callers pass numbers that <see cref="allAchievements"/> and
/// <see cref="allLeaderboards"/> turn into names.
/// </summary>
/// <remarks>
/// Like the ad manager, the first front publishes itself and is kept across scene loads; a later copy destroys its
/// object at once and still asks for a sign-in. Submissions pass no completion, so their outcome leaves no trace; one
/// made while nobody is signed in is not sent, though "Score" still grows and a later post carries the whole total.
/// </remarks>
public sealed class AchievementsLeaderboard : Component
{
    public const int ScorePerCompletion = 150;

    /// <summary>The live front of the game at work on this thread; null until its first is created.</summary>
    public static AchievementsLeaderboard? Instance => PublishedComponents.Find<AchievementsLeaderboard>();

    /// <summary>Achievement by number: 0 is <see cref="AchievementNames.Level1"/>, 1 is <see cref="AchievementNames.Level5"/>.</summary>
    public AchievementNames[] allAchievements = [];

    /// <summary>Leaderboard by number: 0 is <see cref="LeaderboardNames.Score"/>.</summary>
    public LeaderboardNames[] allLeaderboards = [];

    private GameServices Games => MobileServices.Of(Engine).Games;

    protected override void OnCreated()
    {
        FirstOfItsKind.Claim(this);
        Games.LogIn(LoginResult);
    }

    /// <summary>Unlocks the achievement at <paramref name="achievementID"/>; a number outside the list is logged and ignored.</summary>
    public void SubmitAchievement(int achievementID)
    {
        if (Lookup(allAchievements, achievementID, "achievement") is { } achievement)
            Games.SubmitAchievement(achievement.ToString(), null);
    }

    /// <summary>Adds 150 to "Score" and posts the new total to the leaderboard at <paramref name="leaderboardID"/>.</summary>
    public void SubmitLeaderboard(int leaderboardID)
    {
        Prefs.SetInt(PrefKeys.Score, SavedCount.Add(Prefs.GetInt(PrefKeys.Score, 0), ScorePerCompletion));
        long score = Prefs.GetInt(PrefKeys.Score, 0);
        if (Lookup(allLeaderboards, leaderboardID, "leaderboard") is { } leaderboard)
            Games.SubmitScore(score, leaderboard.ToString(), null);
    }

    public void ShowAchievement() => Games.ShowAchievementsUI();

    public void ShowLeaderboard(int leaderboardID)
    {
        if (Lookup(allLeaderboards, leaderboardID, "leaderboard") is { } leaderboard)
            Games.ShowLeaderboardUI(leaderboard.ToString());
    }

    private void LoginResult(bool success) => Log.Write("Login success: " + (success ? "True" : "False"));

    private T? Lookup<T>(T[] list, int number, string kind) where T : struct, Enum
    {
        if (number >= 0 && number < list.Length)
            return list[number];
        Log.Write($"There is no {kind} number {number}; {list.Length} are set.");
        return null;
    }
}

/*
 * Checks the achievements front: signing in at creation, adding to the stored score, posting it,
 * unlocking achievements and opening the service's screens. Creating a ServiceStart begins the
 * sign-in, which needs game time to finish, so most tests begin with SignedIn. Results are read
 * from the preferences, the games service and the log.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Services.Games;

namespace Skyhaul.Game.Tests.Services;

public sealed class AchievementsLeaderboardTests
{
    /// <summary>
    /// Waits until the sign-in is done and checks it, so that a later failure is not caused by a
    /// missing login. The caller owns the result and must dispose it.
    /// </summary>
    private static ServiceStart SignedIn()
    {
        var start = new ServiceStart();
        start.Game.Seconds(0.3f);
        Assert.True(start.Services.Games.IsLoggedIn);
        return start;
    }

    [Theory]
    [InlineData(true, "Login success: True")]
    [InlineData(false, "Login success: False")]
    public void Creation_SignsIn_AndLogsTheOutcome(bool available, string line)
    {
        using var start = new ServiceStart(signInAvailable: available);
        Assert.True(start.Services.Games.IsSigningIn);

        start.Game.Seconds(0.3f);

        Assert.Equal([line], start.Game.LogLines.Where(l => l.StartsWith("Login success: ")));
    }

    /// <summary>
    /// The posted value is the running total, not the 150 just earned, so three completions post
    /// 150, 300 and 450. The last number in the expected record counts the posts.
    /// </summary>
    [Fact]
    public void EachCompletion_Adds150ToTheScore_AndPostsTheTotal()
    {
        using var start = SignedIn();

        start.Front.SubmitLeaderboard(0);
        Assert.Equal(150, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(new LeaderboardScore(150, 150, 1), start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score)));
        start.Front.SubmitLeaderboard(0);
        start.Front.SubmitLeaderboard(0);

        Assert.Equal(450, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(new LeaderboardScore(450, 450, 3), start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score)));
    }

    /// <summary>
    /// Adding 150 to a score 50 below int.MaxValue would wrap to a negative number; the sum is held
    /// at the maximum instead.
    /// </summary>
    [Fact]
    public void AScoreNearTheTopOfTheRange_IsHeldThere_AndPostedAsSuch()
    {
        using var start = SignedIn();
        start.Game.Prefs.SetInt(PrefKeys.Score, int.MaxValue - 50);

        start.Front.SubmitLeaderboard(0);

        Assert.Equal(int.MaxValue, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(int.MaxValue, start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score))!.Best);
    }

    /// <summary>
    /// The number is a position in the front's list, not a level: 1 means Level5. Submitting it
    /// twice leaves the same single achievement unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, nameof(AchievementNames.Level1))]
    [InlineData(1, nameof(AchievementNames.Level5))]
    public void SubmitAchievement_UnlocksTheAchievementAtThatNumber(int number, string unlocked)
    {
        using var start = SignedIn();

        start.Front.SubmitAchievement(number);
        start.Front.SubmitAchievement(number);

        Assert.Equal([unlocked], Enum.GetNames<AchievementNames>().Where(start.Services.Games.IsUnlocked));
    }

    /// <summary>
    /// The first completion only raises the stored score to 150. After the sign-in the second
    /// raises it to 300, and the board has one post with that total. The early achievement is not
    /// sent either.
    /// </summary>
    [Fact]
    public void BeforeTheSignInHasFinished_NothingIsSent_ButTheScoreGrows_AndTheNextPostCarriesTheTotal()
    {
        using var start = new ServiceStart();

        start.Front.SubmitLeaderboard(0);
        start.Front.SubmitAchievement(0);
        Assert.Null(start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score)));
        Assert.False(start.Services.Games.IsUnlocked(nameof(AchievementNames.Level1)));

        start.Game.Seconds(0.3f);
        start.Front.SubmitLeaderboard(0);

        Assert.Equal(new LeaderboardScore(300, 300, 1), start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score)));
    }

    /// <summary>
    /// The lists hold two achievements and one leaderboard, so 2, 1 and -1 are all outside. Each
    /// logs one line, and SubmitLeaderboard(1) still adds its 150 although nothing is posted.
    /// </summary>
    [Fact]
    public void NumbersOutsideTheLists_AreLoggedAndIgnored_WhileTheScoreStillGrows()
    {
        using var start = SignedIn();

        start.Front.SubmitAchievement(2);
        start.Front.SubmitLeaderboard(1);
        start.Front.ShowLeaderboard(-1);
        start.Game.Frame();

        Assert.Equal(150, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Null(start.Services.Games.ScoreOn(nameof(LeaderboardNames.Score)));
        Assert.Equal(3, start.Game.LogLines.Count(l => l.StartsWith("There is no ")));
        Assert.Empty(start.Game.Engine.Ui.Canvases);
    }

    [Fact]
    public void ShowAchievement_AndShowLeaderboard_OpenTheServicesScreens()
    {
        using var start = SignedIn();

        start.Front.ShowAchievement();
        start.Game.Frame();
        Assert.NotNull(start.Game.Engine.FindByName("Achievements Screen"));
        // Removed before the next call, so the two screens are never open together.
        start.Game.Engine.FindByName("Achievements Screen")!.Destroy();

        start.Front.ShowLeaderboard(0);
        start.Game.Frame();
        Assert.NotNull(start.Game.Engine.FindByName("Leaderboard Screen"));
    }

    /// <summary>
    /// Loading the splash scene creates another copy. It removes itself and leaves the first in
    /// place, but it starts a sign-in before it goes, which is why the success line appears twice.
    /// </summary>
    [Fact]
    public void ASecondCopy_IsGoneInTheSameFrame_AndAsksForASecondSignIn()
    {
        using var start = SignedIn();
        var first = start.Front;

        start.Game.Engine.Scenes.SwitchNow(SceneNames.Splash);

        Assert.Same(first, AchievementsLeaderboard.Instance);
        Assert.DoesNotContain(start.Game.CurrentScene.Roots, r => r.Name == "Achievements");
        Assert.True(start.Services.Games.IsSigningIn);
        start.Game.Seconds(0.3f);
        Assert.Equal(2, start.Game.LogLines.Count(l => l == "Login success: True"));
    }
}

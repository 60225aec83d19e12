/*
 * Checks which ads, banners, scores and achievements result when the run and the results screen
 * are used. Each test builds a ServiceStart, acts on a screen inside that game, runs a frame and
 * then reads the network of the full-screen ad, the banner, the stored score or the unlocked
 * names. Tests that look at achievements first let 0.3 seconds pass, because nothing is sent until
 * the sign-in has finished.
 */
using Skyhaul.Testing.Runs;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Game.Tests.Services;

namespace Skyhaul.Game.Tests.Play;

/// <summary>What the run and the results screen ask of the ad manager and the achievements front.</summary>
public sealed class RunServiceCallsTests
{
    /// <summary>
    /// Asks about every name in the enum, so an achievement unlocked by mistake shows up in the
    /// comparison too.
    /// </summary>
    private static string[] Unlocked(ServiceStart start) =>
        Enum.GetNames<AchievementNames>().Where(start.Services.Games.IsUnlocked).ToArray();

    /// <summary>
    /// Level 7 has no achievement, yet its completion still adds the 150 points. No completion puts
    /// up a full-screen ad by itself.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { nameof(AchievementNames.Level1) })]
    [InlineData(5, new[] { nameof(AchievementNames.Level5) })]
    [InlineData(7, new string[0])]
    public void Completion_PostsTheScore_AndTheLevelsAchievement(int level, string[] achievements)
    {
        using var start = new ServiceStart();
        start.Game.Seconds(0.3f);
        var results = new ResultsFixture(start.Game);

        results.Open(ResultKeys.Completed(0), level, unlocked: level);
        start.Game.Frame();

        Assert.Equal(150, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(achievements, Unlocked(start));
        Assert.Null(start.FullScreenNetwork);
    }

    [Theory]
    [InlineData(Outcomes.Crash, "AdMob")]
    [InlineData(Outcomes.TimeUp, "ironSource")]
    public void CrashAndTimeUp_AskForTheirInterstitial_AndSubmitNothing(string outcome, string network)
    {
        using var start = new ServiceStart();
        start.Game.Seconds(0.3f);
        var results = new ResultsFixture(start.Game);

        results.Open(new ResultKeys(outcome), level: 1);
        start.Game.Frame();

        Assert.Equal(network, start.FullScreenNetwork);
        Assert.Equal(0, start.Game.Prefs.GetInt(PrefKeys.Score));
        Assert.Empty(Unlocked(start));
    }

    [Fact]
    public void ResultsMainMenu_HidesTheBanner_AndAsksIronSourceFirst()
    {
        using var start = new ServiceStart();
        var results = new ResultsFixture(start.Game);
        results.Open(ResultKeys.Completed(0), level: 2);
        // The test puts the banner up itself and checks it is there, so its absence after mainMenu
        // is the work of that call.
        start.Manager.ShowBannerAdmob();
        start.Game.Frame();
        Assert.NotNull(start.Ads.Banner);

        results.Screen.mainMenu();
        start.Game.Frame();

        Assert.Null(start.Ads.Banner);
        Assert.Equal("ironSource", start.FullScreenNetwork);
    }

    [Fact]
    public void ResultsNext_AsksAdMobFirst_EvenFromTheLastLevel()
    {
        using var start = new ServiceStart();
        var results = new ResultsFixture(start.Game);
        results.Open(ResultKeys.Completed(0), level: 10);

        results.Screen.Next();
        start.Game.Frame();

        Assert.Equal("AdMob", start.FullScreenNetwork);
    }

    /// <summary>
    /// Two games take part. The fixture's game shows that restart and Menu work without services,
    /// and the game in start then shows which ads the same calls ask for.
    /// </summary>
    [Fact]
    public void Run_AsksForTheAdMobBannerAtStart_AdMobOnRestart_AndIronSourceOnMenu()
    {
        using var start = new ServiceStart();
        start.Game.Seconds(0.3f);
        using var run = new RunFixture();
        // The fixture's own game has no services: the run goes on without them.
        run.Game.Seconds(1f);
        run.Run.restart();
        // The constructor's load was build 1, so 2 means the scene was loaded again.
        Assert.True(run.Game.Until(() => run.Builds == 2, HudCameraScript.LeaveDelay + 1f), "restart did not reload the run");
        run.Game.Frames(2);
        run.Run.Menu();
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.MainMenu, HudCameraScript.LeaveDelay + 1f), "Menu did not reach the main menu");

        start.Game.WithScene(SceneNames.GamePlay, scene => scene.CreateObject("HUD").AddComponent<HudCameraScript>());
        start.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        start.Game.Frame();
        Assert.Equal("AdMob", start.Ads.Banner?.Network);
        // The instance is static and the fixture's game had its own HUDs, so it is read only after
        // the switch has built this one.
        var hud = HudCameraScript.instance!;

        hud.restart();
        start.Game.Frame();
        Assert.Equal("AdMob", start.FullScreenNetwork);
        // With the AdMob ad closed, the network read after Menu can only come from a new request.
        start.CloseFullScreenAd();

        hud.Menu();
        start.Game.Frame();
        Assert.Null(start.Ads.Banner);
        Assert.Equal("ironSource", start.FullScreenNetwork);
    }
}

/*
 * Checks that the ad manager and the achievements front come up once per game, outlive scene
 * changes and reach the platform's services. Most tests start from a splash scene whose builder
 * adds both objects, then step frames so that they can start. The current instances are reached
 * through static properties, so the last test runs two games side by side to see which one's
 * objects those properties give.
 */
using Skyhaul.Content.Services;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Services;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Services;

public sealed class ServiceObjectsTests
{
    private static TestGame Start()
    {
        // The splash scene adds the service objects each time it is built; the main menu is empty
        // and serves only as a place to switch to.
        var game = new TestGame()
            .WithScene(SceneNames.Splash, ServiceObjects.AddTo)
            .WithScene(SceneNames.MainMenu, _ => { });
        game.Engine.Scenes.LoadFirst();
        return game;
    }

    [Fact]
    public void TheServiceObjects_ComeUpOnce_SurviveLoads_AndServeTheShippedNetworks()
    {
        using var game = Start();
        var services = MobileServices.Of(game.Engine);
        var manager = AdsManager.Instance;
        var front = AchievementsLeaderboard.Instance;
        game.Seconds(4f);
        game.Engine.Scenes.SwitchNow(SceneNames.MainMenu);
        // Going back to the splash scene runs its builder a second time. The same two instances
        // must remain, and just two service roots may be among the survivors.
        game.Engine.Scenes.SwitchNow(SceneNames.Splash);
        game.Frame();

        Assert.Same(manager, AdsManager.Instance);
        Assert.Same(front, AchievementsLeaderboard.Instance);
        Assert.Equal(2, game.Engine.Survivors.Roots.Count(r => r.Name is ServiceObjects.AdsManagerName or ServiceObjects.AchievementsName));
        Assert.Equal(["AdMob", "EngineAds", "ironSource", "Facebook", "AppLovin"], services.Ads.InterstitialAdvertisers.Select(a => a.Network));
        Assert.True(services.Games.IsLoggedIn);
        Assert.Contains("Login success: True", game.LogLines);
    }

    [Fact]
    public void TheReminder_IsScheduledADayAfterTheFirstFrame()
    {
        using var game = Start();
        // Taken before the frame that schedules the reminder, so the gap can never be under 24
        // hours; the extra minute leaves room for a slow machine.
        var before = DateTimeOffset.UtcNow;
        game.Frame();

        var reminder = Assert.Single(MobileServices.Of(game.Engine).Notifications.Pending);

        Assert.Equal((ServiceObjects.ReminderTitle, ServiceObjects.ReminderText), (reminder.Title, reminder.Text));
        Assert.InRange(reminder.Due - before, TimeSpan.FromHours(24), TimeSpan.FromHours(24) + TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void AnInterstitialFromTheMenuPair_ShowsAHouseAd_OnceTheNetworksHaveLoaded()
    {
        using var game = Start();
        game.Seconds(10f);

        AdsManager.Instance!.ShowAdmob_EngineAds();

        var shown = MobileServices.Of(game.Engine).Ads.FullScreenAd;
        Assert.NotNull(shown);
        // Either network of the pair may win, so the test accepts both and does not fix which one
        // shows.
        Assert.Contains(shown.Network, new[] { "AdMob", "EngineAds" });
        Assert.Contains(shown.Creative, HouseAds.All);
    }

    [Fact]
    public void AddedToTheSceneLiveBeforeTheFirstLoad_TheServicesComeUpAndOutliveIt()
    {
        using var game = new TestGame().WithScene(SceneNames.MainMenu, _ => { });

        // The objects go straight into the current scene, with no builder and no first load. The
        // switch that follows must carry them over, still live and tied to this game's engine.
        ServiceObjects.AddTo(game.CurrentScene);
        game.Engine.Scenes.SwitchNow(SceneNames.MainMenu);
        game.Frame();

        Assert.True(AdsManager.Instance is { IsLive: true } ads && ads.Engine == game.Engine);
        Assert.True(AchievementsLeaderboard.Instance is { IsLive: true } front && front.Engine == game.Engine);
        Assert.Single(MobileServices.Of(game.Engine).Notifications.Pending);
    }

    [Fact]
    public void ASecondGameInTheProcess_StartsItsOwnServices_AndNeverSeesTheFirstOnes()
    {
        using var first = Start();
        first.Frame();
        var firstAds = AdsManager.Instance;

        // Starting a second game in the same process must give it instances of its own, though the
        // first game is still alive.
        using var second = Start();
        second.Frame();
        var secondAds = AdsManager.Instance;

        Assert.NotNull(firstAds);
        Assert.NotNull(secondAds);
        Assert.NotSame(firstAds, secondAds);
        Assert.Equal(second.Engine, secondAds.Engine);
        Assert.Equal(2, second.Engine.Survivors.Roots.Count(r => r.Name is ServiceObjects.AdsManagerName or ServiceObjects.AchievementsName));
        // Stepping the first game brings its own instances back behind the static properties, so
        // each game sees its own services while it runs.
        first.Frame();
        Assert.Same(firstAds, AdsManager.Instance);
        Assert.Equal(first.Engine, AchievementsLeaderboard.Instance!.Engine);
    }
}

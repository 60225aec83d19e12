/*
 * Checks the ad test panel by building it in code and driving it through clicks and frames. Panel
 * installs the mobile services with ad readiness chosen by the test, then loads a scene that
 * BuildPanel fills with a coin label, two buttons and the Implementation component under test. The
 * tests run a frame before their first check, then read the label, button states, log lines or
 * current banner. The caller owns the returned game and disposes it.
 */
using Skyhaul.Game.Services;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Services;

public sealed class ImplementationTests
{
    private static TestGame Panel(Func<string, AdType, bool> ready)
    {
        var game = new TestGame();
        MobileServices.Install(game.Engine, new MobileServicesOptions { AdSettings = ServiceStart.AdSettings(ready) });
        // "Ad Test" is registered first because LoadFirst opens it; "Elsewhere" is empty and
        // exists only to be switched to.
        game.WithScene("Ad Test", BuildPanel).WithScene("Elsewhere", _ => { });
        game.Engine.Scenes.LoadFirst();
        return game;
    }

    private static void BuildPanel(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject Child(string name, Placement placement) => canvas.CreateChild(name).AddComponent<UiRect>(r => r.Placement = placement).Object;
        var coins = Child("Coins", Placement.Top(200f, 50f)).AddComponent<TextLabel>();
        var interstitial = Child("Interstitial", Placement.Center(200f, 60f, 0f, -100f)).AddComponent<Button>();
        var rewarded = Child("Rewarded", Placement.Center(200f, 60f, 0f, 100f)).AddComponent<Button>();
        var panel = scene.CreateObject("Panel").AddComponent<Implementation>(p =>
        {
            p.coinsText = coins;
            p.intersttialButton = interstitial;
            p.rewardedButton = rewarded;
        });
        // The handlers are methods of the panel instance, so they can be attached only after the
        // component exists.
        interstitial.OnClick(panel.ShowInterstitial);
        rewarded.OnClick(panel.ShowRewardedVideo);
    }

    private static string Coins(TestGame game) => game.Engine.FindByName("Coins")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void TheLabel_CountsCompletedVideosOnly_AndStartsAtZeroOnEachVisit()
    {
        using var game = Panel((_, _) => true);
        game.Frame();
        Assert.Equal("0", Coins(game));

        // Only the two 5.1 s watches pay, at 100 coins each; closing after 1 s adds nothing, hence
        // 200.
        foreach (var watch in new[] { 5.1f, 1f, 5.1f })
        {
            game.Click("Rewarded");
            game.Seconds(watch);
            game.Click("Close Video");
            game.Frame();
        }
        Assert.Equal("200", Coins(game));

        // Returning to the scene gives a fresh label at 0, so the coin count does not outlive a
        // visit.
        game.Engine.Scenes.SwitchNow("Elsewhere");
        game.Engine.Scenes.SwitchNow("Ad Test");
        game.Frame();
        Assert.Equal("0", Coins(game));
    }

    [Fact]
    public void TheButtons_FollowAvailability_AndAdmobInit_AsksAdMobAnyway()
    {
        // No network fills interstitials here, while rewarded videos load on all five.
        using var game = Panel((_, type) => type == AdType.Rewarded);
        game.Frame();

        Assert.False(game.Engine.FindByName("Interstitial")!.GetComponent<Button>()!.Interactable);
        Assert.True(game.Engine.FindByName("Rewarded")!.GetComponent<Button>()!.Interactable);

        // The call bypasses the disabled button, and the log line proves that AdMob was still
        // asked.
        game.Engine.FindByName("Panel")!.GetComponent<Implementation>()!.admobInit();
        Assert.Contains("AdMob has no interstitial loaded; nothing is shown.", game.LogLines);
    }

    [Fact]
    public void ShawBanner_PutsASmartBannerAtTheBottom_FromTheMediationsChoice()
    {
        using var game = Panel((_, _) => true);
        game.Frame();
        var panel = game.Engine.FindByName("Panel")!.GetComponent<Implementation>()!;
        var ads = MobileServices.Of(game.Engine).Ads;

        panel.ShawBanner();
        // With all banners ready, AdMob is chosen: its Order is 1, ahead of AppLovin at 2 and
        // ironSource at 3.
        Assert.Equal(new ShownBanner("AdMob", BannerPosition.Bottom, BannerType.SmartBanner, HouseAd.Placeholder), ads.Banner);
        panel.HideBanner();
        Assert.Null(ads.Banner);
    }
}

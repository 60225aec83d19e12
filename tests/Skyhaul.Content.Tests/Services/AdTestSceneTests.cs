/*
 * Works the ad test panel through its buttons and checks coins, banner, debug line and button
 * states. Every test starts a game holding just that scene and steps game time until the ads have
 * loaded, because the ad buttons do not respond before then. Results are read from the labels, the
 * game's ad service and the log.
 */
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Services;

public sealed class AdTestSceneTests
{
    private static TestGame Start()
    {
        var game = new TestGame().WithScene(SceneNames.AdTest, AdTestScene.Build);
        game.Engine.Scenes.LoadFirst();
        return game;
    }

    /// <summary>
    /// Both lookups are taken as present, so a renamed object or a missing component breaks the
    /// test here or at its first use.
    /// </summary>
    private static T Get<T>(TestGame game, string name) where T : class => game.Engine.FindByName(name)!.GetComponent<T>()!;

    [Fact]
    public void ThePanel_StartsAtZeroCoins_WithItsButtonsWaitingForLoadedAds()
    {
        using var game = Start();
        game.Frame();

        Assert.Equal("0", Get<TextLabel>(game, AdTestScene.CoinsName).Text);
        Assert.False(Get<Button>(game, AdTestScene.InterstitialButtonName).Interactable);
        Assert.False(Get<Button>(game, AdTestScene.RewardedButtonName).Interactable);

        game.Seconds(10f);
        Assert.True(Get<Button>(game, AdTestScene.InterstitialButtonName).Interactable);
        Assert.True(Get<Button>(game, AdTestScene.RewardedButtonName).Interactable);
    }

    [Fact]
    public void AWatchedVideo_Adds100TestCoins_AndTheButtonsShowAndHideABanner()
    {
        using var game = Start();
        game.Seconds(10f);
        var ads = MobileServices.Of(game.Engine).Ads;

        game.Click(AdTestScene.RewardedButtonName);
        // The video has to play for about five seconds before its close button is clicked; the
        // coins are read a frame after closing.
        game.Seconds(5.1f);
        game.Click("Close Video");
        game.Frame();
        Assert.Equal("100", Get<TextLabel>(game, AdTestScene.CoinsName).Text);

        game.Click(AdTestScene.BannerButtonName);
        Assert.NotNull(ads.Banner);
        game.Click(AdTestScene.HideBannerButtonName);
        Assert.Null(ads.Banner);
    }

    [Fact]
    public void TheDebugToggle_SwitchesTheClosedHandlersLines()
    {
        using var game = Start();
        game.Seconds(10f);

        // Debug is switched on before the ad is opened, so that the line written at closing
        // appears in the log.
        game.Click(AdTestScene.DebugToggleName);
        game.Click(AdTestScene.AdMobButtonName);
        game.Click("Close Ad");
        game.Frame();

        Assert.True(MobileServices.Of(game.Engine).Ads.Debug);
        Assert.Contains("Interstitial closed from: AdMob -> Resume Game ", game.LogLines);
    }
}

/*
 * Checks AdsManager: which network serves each call, banners, rewarded videos and their coins, the
 * debug line, the reminder and what happens to a second copy. ServiceStart builds the game with
 * its networks, and a predicate on network and ad type decides which ads are ready. Tests run a
 * frame, call the manager, then read the shown ad or banner from start.Ads. The manager survives
 * scene loads, so some tests switch scenes to check what is kept.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a method name and look the call
    /// up here. The table holds interstitials and banners only; tests that need ShowRewardedVideo
    /// or HideBanner call them directly.
    /// </summary>
    private static readonly Dictionary<string, Action<AdsManager>> Operations = new()
    {
        [nameof(AdsManager.ShowAdmob_EngineAds)] = m => m.ShowAdmob_EngineAds(),
        [nameof(AdsManager.ShowEngineAds_Admob)] = m => m.ShowEngineAds_Admob(),
        [nameof(AdsManager.ShowIron_Applovin)] = m => m.ShowIron_Applovin(),
        [nameof(AdsManager.ShowFacebook_Applovin)] = m => m.ShowFacebook_Applovin(),
        [nameof(AdsManager.ShowApplovin_Admob)] = m => m.ShowApplovin_Admob(),
        [nameof(AdsManager.AdmobInterstitial)] = m => m.AdmobInterstitial(),
        [nameof(AdsManager.EngineAdsInterstitial)] = m => m.EngineAdsInterstitial(),
        [nameof(AdsManager.IronSourceInterstitial)] = m => m.IronSourceInterstitial(),
        [nameof(AdsManager.FacebookInterstitial)] = m => m.FacebookInterstitial(),
        [nameof(AdsManager.ApplovinInterstitial)] = m => m.ApplovinInterstitial(),
        [nameof(AdsManager.ShowInterstitial)] = m => m.ShowInterstitial(),
        [nameof(AdsManager.ShowBannerAdmob)] = m => m.ShowBannerAdmob(),
        [nameof(AdsManager.ShowBannerApplovin)] = m => m.ShowBannerApplovin(),
        [nameof(AdsManager.ShowBannerIronSource)] = m => m.ShowBannerIronSource(),
    };

    /// <summary>
    /// Readiness ignores the ad type. The names are split at commas and compared exactly, so the
    /// list must have no spaces and must match the case of the network name.
    /// </summary>
    private static Func<string, AdType, bool> Only(string ready) => (network, _) => ready.Split(',').Contains(network);

    /// <summary>
    /// For the paired calls the first network in the name is tried first and the second only when
    /// the first has no ad. A null result means that other networks being ready does not help,
    /// because there is no third choice.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdsManager.ShowAdmob_EngineAds), "AdMob,EngineAds", "AdMob")]
    [InlineData(nameof(AdsManager.ShowAdmob_EngineAds), "EngineAds", "EngineAds")]
    [InlineData(nameof(AdsManager.ShowAdmob_EngineAds), "ironSource,Facebook,AppLovin", null)]
    [InlineData(nameof(AdsManager.ShowEngineAds_Admob), "AdMob,EngineAds", "EngineAds")]
    [InlineData(nameof(AdsManager.ShowEngineAds_Admob), "AdMob", "AdMob")]
    [InlineData(nameof(AdsManager.ShowIron_Applovin), "ironSource,AppLovin", "ironSource")]
    [InlineData(nameof(AdsManager.ShowIron_Applovin), "AppLovin", "AppLovin")]
    [InlineData(nameof(AdsManager.ShowIron_Applovin), "AdMob,EngineAds,Facebook", null)]
    [InlineData(nameof(AdsManager.ShowFacebook_Applovin), "Facebook,AppLovin", "Facebook")]
    [InlineData(nameof(AdsManager.ShowFacebook_Applovin), "AppLovin", "AppLovin")]
    [InlineData(nameof(AdsManager.ShowApplovin_Admob), "AdMob,AppLovin", "AppLovin")]
    [InlineData(nameof(AdsManager.ShowApplovin_Admob), "AdMob", "AdMob")]
    [InlineData(nameof(AdsManager.ShowApplovin_Admob), "EngineAds,ironSource,Facebook", null)]
    [InlineData(nameof(AdsManager.AdmobInterstitial), "AdMob", "AdMob")]
    [InlineData(nameof(AdsManager.EngineAdsInterstitial), "EngineAds", "EngineAds")]
    [InlineData(nameof(AdsManager.IronSourceInterstitial), "ironSource", "ironSource")]
    [InlineData(nameof(AdsManager.FacebookInterstitial), "Facebook", "Facebook")]
    [InlineData(nameof(AdsManager.ApplovinInterstitial), "AppLovin", "AppLovin")]
    [InlineData(nameof(AdsManager.ApplovinInterstitial), "AdMob,EngineAds,ironSource,Facebook", null)]
    public void Interstitials_ComeFromTheNamedPosition_OrItsFallback_OneAtMost(string operation, string ready, string? shown)
    {
        using var start = new ServiceStart(Only(ready));
        start.Game.Frame();

        Operations[operation](start.Manager);

        Assert.Equal(shown, start.FullScreenNetwork);
        // Counting overlay canvases also catches a second ad opened behind the first, which the
        // network name alone would not show.
        Assert.Equal(shown is null ? 0 : 1, start.Game.Engine.Ui.Canvases.Count(c => c.IsOverlay));
    }

    [Theory]
    [InlineData(nameof(AdsManager.ShowBannerAdmob), "AdMob")]
    [InlineData(nameof(AdsManager.ShowBannerApplovin), "AppLovin")]
    [InlineData(nameof(AdsManager.ShowBannerIronSource), "ironSource")]
    public void Banners_ComeFromTheNamedPosition_AtTheTop_StandardSize_UntilHidden(string operation, string network)
    {
        using var start = new ServiceStart();
        start.Game.Frame();

        Operations[operation](start.Manager);

        Assert.Equal(new ShownBanner(network, BannerPosition.Top, BannerType.Banner, HouseAd.Placeholder), start.Ads.Banner);
        start.Manager.HideBanner();
        Assert.Null(start.Ads.Banner);
    }

    /// <summary>
    /// Only the ironSource banner is missing here. Banners of other networks are ready, yet none
    /// takes its place, so banner calls have no fallback.
    /// </summary>
    [Fact]
    public void ABannerWhoseNetworkHasNone_IsNotShown()
    {
        using var start = new ServiceStart((network, type) => type != AdType.Banner || network != "ironSource");
        start.Game.Frame();

        start.Manager.ShowBannerIronSource();

        Assert.Null(start.Ads.Banner);
    }

    /// <summary>
    /// AdsAllowed stops the ads the player did not ask for. The rewarded video is started by choice
    /// and pays coins, so it is still shown.
    /// </summary>
    [Fact]
    public void WithAdsNotAllowed_NoBannerOrInterstitialShows_ButARewardedVideoDoes()
    {
        using var start = new ServiceStart();
        start.Game.Frame();
        start.Ads.AdsAllowed = false;

        foreach (var operation in Operations.Values)
            operation(start.Manager);
        Assert.Null(start.Ads.FullScreenAd);
        Assert.Null(start.Ads.Banner);

        start.Manager.ShowRewardedVideo();
        Assert.Equal(AdType.Rewarded, start.Ads.FullScreenAd?.Type);
    }

    [Fact]
    public void RewardedVideo_ComesFromTheFirstReadyPosition()
    {
        var fourth = ServiceStart.Networks[1]; // rewarded positions run in reverse order of the networks
        // Only one network has a rewarded video. It is at position 3 because the order is reversed
        // (index 1 of five becomes 4 - 1), so the manager has to pass over positions 0 to 2 to
        // reach it.
        using var start = new ServiceStart((network, type) => type != AdType.Rewarded || network == fourth);
        start.Game.Frame();
        Assert.Equal(fourth, start.Ads.RewardedAdvertisers[3].Network);

        start.Manager.ShowRewardedVideo();

        Assert.Equal(new ShownAd(fourth, AdType.Rewarded, HouseAd.Placeholder), start.Ads.FullScreenAd);
    }

    [Fact]
    public void RewardedVideo_WithNoneReady_ShowsNothing()
    {
        using var start = new ServiceStart((_, type) => type != AdType.Rewarded);
        start.Game.Frame();

        start.Manager.ShowRewardedVideo();
        start.Game.Frame();

        Assert.Null(start.Ads.FullScreenAd);
        // The missing key shows that the balance was not written at all, not even as zero.
        Assert.False(start.Game.Prefs.HasKey(PrefKeys.TotalEarning));
    }

    /// <summary>
    /// Watching for 5.1 seconds counts as complete and pays 100, while closing after 1 second pays
    /// nothing. The balance therefore goes 100, 100, 200.
    /// </summary>
    [Fact]
    public void CompletedRewardedVideos_Add100Each_ASkippedOneNothing()
    {
        using var start = new ServiceStart();
        start.Game.Frame();

        start.WatchRewardedVideo(5.1f);
        Assert.Equal(100, start.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        start.WatchRewardedVideo(1f);
        Assert.Equal(100, start.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        start.WatchRewardedVideo(5.1f);

        Assert.Equal(200, start.Game.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    /// <summary>
    /// The balance starts 50 below int.MaxValue, so adding 100 would wrap to a negative number; it
    /// stops at the maximum.
    /// </summary>
    [Fact]
    public void ACompletedVideo_HoldsTheBalanceAtTheTopOfTheRange_InsteadOfWrapping()
    {
        using var start = new ServiceStart();
        start.Game.Prefs.SetInt(PrefKeys.TotalEarning, int.MaxValue - 50);
        start.Game.Frame();

        start.WatchRewardedVideo(5.1f);

        Assert.Equal(int.MaxValue, start.Game.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    /// <summary>
    /// The scene changes while the video is open, and the reward is paid only when it closes. The
    /// credit must therefore not depend on objects of the scene that asked: 40 + 100 = 140.
    /// </summary>
    [Fact]
    public void ACompletion_ArrivesAfterTheScreenThatAskedWasUnloaded_AndStillCredits()
    {
        using var start = new ServiceStart();
        start.Game.Frame();
        start.Game.Prefs.SetInt(PrefKeys.TotalEarning, 40);

        start.Manager.ShowRewardedVideo();
        start.Game.Engine.Scenes.Load("Other");
        start.Game.Seconds(5.1f);
        start.CloseFullScreenAd();

        Assert.Equal("Other", start.Game.CurrentScene.Name);
        Assert.Equal(140, start.Game.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    /// <summary>
    /// The debug flag decides whether the line is written, to the game log and the screen log
    /// alike. Time scale and audio pause are set beforehand to show that closing the ad changes
    /// neither of them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosedInterstitial_WritesItsDebugLineToBothLogs_OnlyWithTheDebugFlag(bool debug)
    {
        using var start = new ServiceStart(debug: debug);
        start.Game.Frame();
        start.Game.Engine.Time.TimeScale = 0f;
        start.Game.Engine.Audio.Paused = true;

        start.Manager.ShowFacebook_Applovin();
        start.CloseFullScreenAd();

        // The space at the end belongs to the expected text; the comparison is exact.
        const string line = "Interstitial closed from: Facebook -> Resume Game ";
        Assert.Equal(debug ? [line] : [], start.Game.LogLines.Where(l => l.StartsWith("Interstitial closed")));
        Assert.Equal(debug ? [line] : [], start.Services.ScreenLog.Lines);
        Assert.Equal((0f, true), (start.Game.Engine.Time.TimeScale, start.Game.Engine.Audio.Paused));
    }

    /// <summary>
    /// This manager is spawned on its own with no networks set up, so every position lies past the
    /// end of its list. The calls must return without throwing and show nothing.
    /// </summary>
    [Fact]
    public void ListsShorterThanAPosition_MakeItsOperationsDoNothing()
    {
        using var game = new TestGame();
        game.Spawn("Ads").AddComponent<AdsManager>();
        game.Frame();

        foreach (var operation in Operations.Values)
            operation(AdsManager.Instance!);
        AdsManager.Instance!.ShowRewardedVideo();
        AdsManager.Instance.HideBanner();
        game.Frame();

        var ads = MobileServices.Of(game.Engine).Ads;
        Assert.Empty(ads.InterstitialAdvertisers);
        Assert.Null(ads.FullScreenAd);
        Assert.Null(ads.Banner);
    }

    /// <summary>
    /// Initialising happens at creation, but the reminder is scheduled only on the first frame, so
    /// the list is empty before it and holds one entry after. Switching scenes neither replaces the
    /// manager nor adds a second reminder.
    /// </summary>
    [Fact]
    public void TheFirstManager_IsPublished_KeptAcrossLoads_AndSchedulesTheReminderOnItsFirstFrame()
    {
        using var start = new ServiceStart(reminderHours: 24);
        var first = start.Manager;
        Assert.True(start.Ads.IsInitialized);
        Assert.Empty(start.Services.Notifications.Pending);

        start.Game.Frame();
        start.Game.Engine.Scenes.SwitchNow("Other");
        start.Game.Frames(3);

        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.IsLive);
        var reminder = Assert.Single(start.Services.Notifications.Pending);
        // The due time is compared with the clock read after the frames, so this relies on
        // start.Clock not having moved since the reminder was scheduled.
        Assert.Equal(("Skyhaul", "Come back and fly", start.Clock.Now.AddHours(24)), (reminder.Title, reminder.Text, reminder.Due));
        Assert.Equal(("icon_0", "icon_1"), (reminder.SmallIcon, reminder.LargeIcon));
        Assert.False(string.IsNullOrEmpty(reminder.CustomData));
    }

    /// <summary>
    /// The second copy does its creation work before it goes: it cancels the pending reminder and
    /// checks the rate popup. It never reaches a first frame, and the first manager has already had
    /// its own, so nothing schedules the reminder again.
    /// </summary>
    [Fact]
    public void ASecondCopy_IsGoneInTheSameFrame_ButStillInitialises_CancelsTheReminder_AndChecksTheRatePopup()
    {
        using var start = new ServiceStart(ratePopup: new RatePopupSettings { MinSessions = 1, MinCustomEvents = 1 });
        var first = start.Manager;
        start.Game.Frame();
        var interstitials = start.Ads.InterstitialAdvertisers;
        Assert.Single(start.Services.Notifications.Pending);
        Assert.False(start.Services.Rating.IsShowing);
        // Provides the one custom event the popup settings ask for. The popup still appears only
        // when the second copy checks for it.
        first.IncreaseCustomEvents();

        start.Game.Engine.Scenes.SwitchNow(SceneNames.Splash);

        Assert.Same(first, AdsManager.Instance);
        Assert.DoesNotContain(start.Game.CurrentScene.Roots, r => r.Name == "Ads");
        Assert.Single(start.Game.Engine.Survivors.Roots, r => r.GetComponent<AdsManager>() is not null);
        // The same list object is still in use, so the second initialisation did not rebuild the
        // advertisers.
        Assert.Same(interstitials, start.Ads.InterstitialAdvertisers);
        Assert.Empty(start.Services.Notifications.Pending);
        Assert.True(start.Services.Rating.IsShowing);
        // Further frames give a late schedule the chance to appear, so the empty list is not just
        // a matter of timing.
        start.Game.Frames(3);
        Assert.Empty(start.Services.Notifications.Pending);
    }
}

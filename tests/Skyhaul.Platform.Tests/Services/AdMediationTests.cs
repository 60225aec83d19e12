/*
 * Drives the ads service through a ServiceRig, whose frames, clock and clicks the tests control.
 * Ready initializes the ads and runs one frame, after which tests with the default settings find
 * ads loaded; Rig leaves initialization to the test. A show is asked either of one network's
 * advertiser or of the service, which picks a network itself. FullScreenAd changes at once, but
 * screen objects and result callbacks are looked at after a further frame, so the Frame calls
 * between steps matter.
 */
using System.Numerics;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Platform.Tests.Services;

public sealed class AdMediationTests
{
    /// <summary>
    /// With a single house ad, the creative on screen is known in advance, whichever network shows
    /// it.
    /// </summary>
    private static ServiceRig Rig(AdMediationSettings settings) =>
        new(new MobileServicesOptions { AdSettings = settings, HouseAds = [TestAds.Creative] });

    private static ServiceRig Ready(AdMediationSettings? settings = null)
    {
        var rig = Rig(settings ?? TestAds.Settings());
        rig.Services.Ads.Initialize();
        rig.Frame();
        return rig;
    }

    [Fact]
    public void Initialize_BuildsTheThreeListsOnce()
    {
        using var rig = Rig(TestAds.Settings());
        var ads = rig.Services.Ads;
        Assert.Empty(ads.InterstitialAdvertisers);

        ads.Initialize();
        var interstitials = ads.InterstitialAdvertisers;
        ads.Initialize();

        Assert.Same(interstitials, ads.InterstitialAdvertisers);
        Assert.Equal(TestAds.Networks, interstitials.Select(a => a.Network));
        // Fewer networks offer banners, so an index into this list need not mean the same network
        // as in the other two: 1 is AppLovin here but EngineAds among the interstitials.
        Assert.Equal(["AdMob", "AppLovin", "ironSource"], ads.BannerAdvertisers.Select(a => a.Network));
        Assert.Equal(TestAds.Networks, ads.RewardedAdvertisers.Select(a => a.Network));
    }

    [Fact]
    public void Loading_TakesTheLoadTime_OnRealTime_AndFillsAtTheFillRate()
    {
        using var rig = Rig(TestAds.Settings(fill: (network, _) => network == "EngineAds" ? 0f : 1f, loadSeconds: 2f));
        // Game time stands still, so an ad that loads below can only have been timed on real time.
        rig.Engine.Time.TimeScale = 0f;
        rig.Services.Ads.Initialize();
        var admob = rig.Services.Ads.InterstitialAdvertisers[0];
        var engineAds = rig.Services.Ads.InterstitialAdvertisers[1];

        // The load takes 2 s: 1.9 s is too early, and the next 0.2 s carry it past the mark.
        rig.Seconds(1.9f);
        Assert.False(admob.IsInterstitialAvailable());
        rig.Seconds(0.2f);
        Assert.True(admob.IsInterstitialAvailable());
        // Time for many more loads, yet a fill rate of 0 must never give an ad.
        rig.Seconds(30f);
        Assert.False(engineAds.IsInterstitialAvailable());
    }

    [Fact]
    public void Fills_RepeatWithTheSeed()
    {
        static string Timeline(int seed)
        {
            using var rig = Rig(TestAds.Settings(fill: (_, _) => 0.5f, loadSeconds: 0.5f, seed: seed));
            rig.Services.Ads.Initialize();
            var marks = new List<string>();
            for (var second = 0; second < 6; second++)
            {
                rig.Seconds(1f);
                // One character per network, 1 if it holds an ad, so the timeline is six such
                // groups, one for each second.
                marks.Add(string.Concat(rig.Services.Ads.InterstitialAdvertisers.Select(a => a.IsInterstitialAvailable() ? '1' : '0')));
            }
            return string.Join(" ", marks);
        }

        Assert.Equal(Timeline(3), Timeline(3));
        // Guards the comparison above: a timeline of nothing but ones or zeros would repeat
        // without depending on the seed.
        Assert.Contains('1', Timeline(3));
        Assert.Contains('0', Timeline(3));
    }

    [Fact]
    public void Fills_RepeatWithTheSeed_WhateverTheFrameTimes()
    {
        // Which networks hold an ad, and which creative each shows, sampled every second after a first frame that took
        // as long as a slow start may.
        static string Sampled(float firstFrame)
        {
            using var rig = new ServiceRig(new MobileServicesOptions
            {
                AdSettings = TestAds.Settings(fill: (_, _) => 0.5f, loadSeconds: 0.5f, seed: 3),
                HouseAds = [TestAds.Creative, TestAds.Creative with { Game = "Second" }, TestAds.Creative with { Game = "Third" }],
            });
            rig.Services.Ads.Initialize();
            // The first frame alone takes this long, and 2.5 s spans several load times of 0.5 s.
            // The loads that fall due within it must draw the same fills as they would over many
            // short frames.
            rig.Host.FrameSeconds = firstFrame;
            rig.Frame();
            rig.Host.FrameSeconds = 1f / 60f;
            // Brings both runs to about 3 s in total, so the samples are taken at the same
            // moments: 2.5 s is followed by 0.5 s here.
            rig.Seconds(3f - firstFrame);
            var marks = new List<string>();
            for (var second = 0; second < 4; second++)
            {
                // A network holding an ad appears by name and the others as a dash, which keeps
                // the positions comparable.
                marks.Add(string.Join(",", rig.Services.Ads.InterstitialAdvertisers.Select(a => a.IsInterstitialAvailable() ? a.Network : "-")));
                rig.Seconds(1f);
            }
            return string.Join(" ", marks);
        }

        Assert.Equal(Sampled(1f / 60f), Sampled(2.5f));
    }

    [Fact]
    public void Interstitial_CoversTheScreen_ThenReportsItsNetworkAtTheStartOfTheFrameAfterClosing_AndLoadsAgain()
    {
        using var rig = Ready();
        var ironSource = rig.Services.Ads.InterstitialAdvertisers[2];
        var closed = new List<(string Network, long Frame)>();

        // Notes the frame as well as the network, since the test is also about when the callback
        // comes.
        ironSource.ShowInterstitial(network => closed.Add((network, rig.Engine.Time.FrameCount)));

        Assert.Equal(new ShownAd("ironSource", AdType.Interstitial, TestAds.Creative), rig.Services.Ads.FullScreenAd);
        // Showing the ad uses it up, even before it has been drawn.
        Assert.False(ironSource.IsInterstitialAvailable());
        rig.Frame();
        // A point near the bottom left corner of the 1280 by 720 screen, to show that the ad
        // reaches beyond the middle.
        Assert.Equal("Interstitial Ad", rig.ScreenUnder(new Vector2(5f, 700f)));

        rig.Click("Close Ad");
        // The state is cleared on closing, but the callback waits for the next frame.
        Assert.Empty(closed);
        Assert.Null(rig.Services.Ads.FullScreenAd);
        var closedIn = rig.Engine.Time.FrameCount;
        rig.Frame();

        Assert.Equal([("ironSource", closedIn + 1)], closed);
        Assert.Null(rig.Find("Interstitial Ad"));
        // The next ad has already loaded by the frame that reports the closing.
        Assert.True(ironSource.IsInterstitialAvailable());
    }

    [Fact]
    public void Interstitial_InstallButton_OpensTheAdvertisedGamesStorePage()
    {
        using var rig = Ready();
        rig.Services.Ads.InterstitialAdvertisers[0].ShowInterstitial(null);
        rig.Frame();

        rig.Click("Install");

        Assert.Equal([new Uri(TestAds.Creative.StoreUrl)], rig.Links.Opened);
        // Opening the store page does not close the ad.
        Assert.NotNull(rig.Services.Ads.FullScreenAd);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.1f, true)]
    public void RewardedVideo_CompletesOnlyWhenWatchedToTheEnd_EvenWhileTheGameIsPaused(float watchSeconds, bool completed)
    {
        using var rig = Ready();
        // Stops game time, so the video must run on real time for the 5.1 s case to complete.
        rig.Engine.Time.TimeScale = 0f;
        var results = new List<bool>();

        rig.Services.Ads.RewardedAdvertisers[3].ShowRewardedVideo(results.Add);
        rig.Seconds(watchSeconds);
        rig.Click("Close Video");
        // The result is delivered in the frame after closing.
        rig.Frame();

        Assert.Equal([completed], results);
        Assert.Null(rig.Find("Rewarded Video"));
    }

    [Fact]
    public void RewardedVideo_CountsDownInItsLabel()
    {
        using var rig = Ready();
        rig.Services.Ads.ShowRewardedVideo(null);
        rig.Frame();
        // Looks the label up anew each time and fails if the video is not on screen.
        string Countdown() => rig.Find("Countdown")!.GetComponent<Platform.Ui.TextLabel>()!.Text;

        Assert.Equal("Reward in 5 s", Countdown());
        rig.Seconds(2.5f);
        // Remaining seconds are rounded up: about 2.5 s are left of 5, which reads as 3. Another 3
        // s go past the end.
        Assert.Equal("Reward in 3 s", Countdown());
        rig.Seconds(3f);
        Assert.StartsWith("Reward earned", Countdown());
    }

    [Fact]
    public void OnlyOneFullScreenAd_IsOnScreenAtATime()
    {
        using var rig = Ready();
        var ads = rig.Services.Ads;
        var rewarded = new List<bool>();

        ads.InterstitialAdvertisers[0].ShowInterstitial(null);
        ads.InterstitialAdvertisers[1].ShowInterstitial(null);
        ads.RewardedAdvertisers[0].ShowRewardedVideo(rewarded.Add);
        rig.Frame();

        Assert.Equal("AdMob", ads.FullScreenAd!.Network);
        // The refused interstitial is not used up and can still be shown later.
        Assert.True(ads.InterstitialAdvertisers[1].IsInterstitialAvailable());
        // A refused video still answers its caller, with false, so code waiting for the result is
        // not left hanging.
        Assert.Equal([false], rewarded);
        Assert.Single(rig.Engine.Ui.Canvases, c => c.IsOverlay);
    }

    [Fact]
    public void FullScreenAds_StayUpAcrossSceneLoads()
    {
        using var rig = Ready();
        rig.Engine.Scenes.Register("One", _ => { });
        rig.Engine.Scenes.Register("Two", _ => { });
        // Puts scene One in place first, so the ad is already up when Two replaces it.
        rig.Engine.Scenes.SwitchNow("One");
        rig.Services.Ads.InterstitialAdvertisers[0].ShowInterstitial(null);

        rig.Engine.Scenes.Load("Two");
        rig.Frames(2);

        Assert.Equal("Two", rig.Engine.Scenes.Current.Name);
        Assert.NotNull(rig.Find("Interstitial Ad"));
    }

    [Fact]
    public void Banner_StandardAtTheTop_SmartAcrossTheBottom_OneAtATime()
    {
        using var rig = Ready();
        var ads = rig.Services.Ads;
        var results = new List<string>();

        ads.BannerAdvertisers[0].ShowBanner(BannerPosition.Top, BannerType.Banner, (shown, position, type) => results.Add($"{shown} {position} {type}"));
        rig.Frame();
        var strip = rig.Find("Banner Ad Link")!.GetComponent<Platform.Ui.UiRect>()!.ScreenRect;
        Assert.Equal((0f, 76f), (strip.Y, strip.Height));
        // The standard banner is narrower than the 1280 wide screen, unlike the smart banner
        // below.
        Assert.True(strip.Width < 1280f);
        Assert.Equal(["True Top Banner"], results);

        // The top banner is not hidden first: the new one must take its place, leaving a single
        // banner canvas.
        ads.BannerAdvertisers[2].ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner, null);
        rig.Frame();
        Assert.Equal(new ShownBanner("ironSource", BannerPosition.Bottom, BannerType.SmartBanner, TestAds.Creative), ads.Banner);
        Assert.Single(rig.Engine.Ui.Canvases, c => c.Object.Name == "Banner Ad");
        strip = rig.Find("Banner Ad Link")!.GetComponent<Platform.Ui.UiRect>()!.ScreenRect;
        // The strip is 76 high, so at the bottom of a 720 high screen it starts at 720 − 76 = 644.
        Assert.Equal((0f, 644f, 1280f), (strip.X, strip.Y, strip.Width));

        ads.HideBanner();
        rig.Frame();
        Assert.Null(ads.Banner);
        Assert.Null(rig.Find("Banner Ad"));
    }

    [Fact]
    public void Banner_TakesThePointerOnlyWhereItLies_AndItsClickOpensTheStorePage()
    {
        using var rig = Ready();
        rig.Services.Ads.BannerAdvertisers[0].ShowBanner(BannerPosition.Top, BannerType.Banner, null);
        rig.Frame();

        // The middle of the screen lies outside the strip, so the banner's canvas must let the
        // pointer through there.
        Assert.Null(rig.Engine.Ui.HitTest(new Vector2(640f, 400f)).Target);
        rig.Click("Banner Ad Link");

        Assert.Equal([new Uri(TestAds.Creative.StoreUrl)], rig.Links.Opened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void Banner_UnderAGameDialog_IsDimmedWithTheGame_AndOpensNoLink(int dialogCanvasSortOrder)
    {
        using var rig = Ready();
        rig.Services.Ads.BannerAdvertisers[0].ShowBanner(BannerPosition.Top, BannerType.Banner, null);
        var canvas = rig.Engine.Scenes.Current.CreateObject("Game Canvas");
        canvas.AddComponent<Platform.Ui.Canvas>(c => c.SortOrder = dialogCanvasSortOrder);
        var backdrop = canvas.CreateChild("Dialog Backdrop");
        // Has no size set and blocks the pointer, so it stands for a dialog that covers the banner
        // as well.
        backdrop.AddComponent<Platform.Ui.UiRect>(r => r.BlocksPointer = true);
        backdrop.AddComponent<Platform.Ui.Panel>(p => p.Color = Platform.Rendering.Rgba.FromHex(0x000000, 170));
        rig.Frame();

        var strip = rig.Find("Banner Ad Link")!.GetComponent<Platform.Ui.UiRect>()!.ScreenRect;
        rig.ClickAt(strip.Center);

        Assert.Empty(rig.Links.Opened);
        Assert.Equal("Game Canvas", rig.ScreenUnder(strip.Center));
        // Canvases are listed in drawing order, so a lower index means further back. The banner
        // must come before the game's canvas even when that has sort order 0.
        var order = rig.Engine.Ui.Canvases.Select(c => c.Object.Name).ToList();
        Assert.True(order.IndexOf("Banner Ad") < order.IndexOf("Game Canvas"), "the dialog's backdrop must be drawn over the banner");

        // With the backdrop gone, the same click reaches the banner, which shows that the backdrop
        // was what stopped it.
        backdrop.SetActive(false);
        rig.Frame();
        rig.ClickAt(strip.Center);
        Assert.Equal([new Uri(TestAds.Creative.StoreUrl)], rig.Links.Opened);
    }

    [Fact]
    public void EveryAdOnScreen_IsLabelledAsTheGamesOwn_NamingNoNetwork()
    {
        using var rig = Ready();
        var ads = rig.Services.Ads;
        string[] Texts(string screen) => rig.Find(screen)!.GetComponentsInChildren<Platform.Ui.TextLabel>().Select(l => l.Text).ToArray();
        void AssertLabelledAd(string screen)
        {
            var texts = Texts(screen);
            Assert.Contains("Ad", texts);
            // The label "Ad" must match a whole text, but a network's name is looked for anywhere
            // within a text and in any case.
            Assert.DoesNotContain(texts, text => TestAds.Networks.Any(network => text.Contains(network, StringComparison.OrdinalIgnoreCase)));
        }

        ads.BannerAdvertisers[1].ShowBanner(BannerPosition.Top, BannerType.Banner, null);
        ads.InterstitialAdvertisers[3].ShowInterstitial(null);
        rig.Frame();
        AssertLabelledAd("Banner Ad");
        AssertLabelledAd("Interstitial Ad");

        // The interstitial has to go first, because a video asked for while it is up would be
        // refused.
        rig.Click("Close Ad");
        ads.RewardedAdvertisers[2].ShowRewardedVideo(null);
        rig.Frame();
        AssertLabelledAd("Rewarded Video");
    }

    [Fact]
    public void PackageLevelShows_HonourTheAdsAllowedSwitch_ExceptForRewardedVideo()
    {
        using var rig = Ready();
        var ads = rig.Services.Ads;
        var banner = new List<bool>();
        // Set after the ads have loaded, so a missing ad is due to the switch and not to an empty
        // network.
        ads.AdsAllowed = false;

        ads.ShowInterstitial(null);
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner, (shown, _, _) => banner.Add(shown));
        rig.Frame();
        Assert.Null(ads.FullScreenAd);
        Assert.Null(ads.Banner);
        Assert.Equal([false], banner);

        // The switch is still off, yet the video starts.
        ads.ShowRewardedVideo(null);
        Assert.Equal(AdType.Rewarded, ads.FullScreenAd?.Type);
    }

    [Fact]
    public void PackageLevelShows_UnderOrderMediation_PickTheFirstReadyNetwork_OrReportFalse()
    {
        // All networks fill interstitials, but only Facebook fills the other types. The
        // interstitial therefore goes to AdMob, the first in order, while the video must pass over
        // the networks without one.
        using (var rig = Ready(TestAds.Settings(fill: (network, type) => network == "Facebook" || type == AdType.Interstitial ? 1f : 0f)))
        {
            rig.Services.Ads.ShowInterstitial(null);
            Assert.Equal("AdMob", rig.Services.Ads.FullScreenAd?.Network);
            rig.Click("Close Ad");
            rig.Services.Ads.ShowRewardedVideo(null);
            Assert.Equal("Facebook", rig.Services.Ads.FullScreenAd?.Network);
        }
        // Nothing fills here, so there is no network to pick and the callback gets false.
        using (var rig = Ready(TestAds.Settings(fill: (_, _) => 0f)))
        {
            var rewarded = new List<bool>();
            rig.Services.Ads.ShowRewardedVideo(rewarded.Add);
            rig.Frame();
            Assert.Null(rig.Services.Ads.FullScreenAd);
            Assert.Equal([false], rewarded);
        }
    }

    [Fact]
    public void WeightedChoice_PicksAmongTheReadyNetworksInProportionToTheirWeights()
    {
        // Empty has by far the greatest weight but never an ad. Were it counted, it would be
        // picked about 50 times in 54 and nothing would be shown.
        var settings = new AdMediationSettings
        {
            Mediation = new MediationModes { Interstitial = MediationMode.Weight },
            Adapters =
            [
                new AdapterSettings { Network = "Heavy", Interstitial = new AdPlacementSettings { Weight = 3 } },
                new AdapterSettings { Network = "Light", Interstitial = new AdPlacementSettings { Weight = 1 } },
                new AdapterSettings { Network = "Empty", Interstitial = new AdPlacementSettings { Weight = 50, FillRate = 0f } },
            ],
        };
        using var rig = Ready(settings);
        var picks = new Dictionary<string, int>();

        for (var i = 0; i < 400; i++)
        {
            rig.Services.Ads.ShowInterstitial(null);
            var network = rig.Services.Ads.FullScreenAd!.Network;
            picks[network] = picks.GetValueOrDefault(network) + 1;
            // Closing makes room for the next round, as only one full-screen ad can be up.
            rig.Click("Close Ad");
        }

        Assert.Equal(["Heavy", "Light"], picks.Keys.Order());
        // Weights 3 and 1 give Heavy about 300 of 400 picks. The standard deviation is about 8.7,
        // so 40 either way leaves ample room for chance.
        Assert.InRange(picks["Heavy"], 260, 340);
    }

    [Fact]
    public void AShowWithNothingLoaded_ShowsNothingAndSaysSoInTheDevelopmentLog()
    {
        using var rig = Ready(TestAds.Settings(fill: (_, _) => 0f));

        rig.Services.Ads.InterstitialAdvertisers[0].ShowInterstitial(null);

        Assert.Null(rig.Services.Ads.FullScreenAd);
        // The whole log is compared, so loads that did not fill must not have written lines of
        // their own.
        Assert.Equal(["AdMob has no interstitial loaded; nothing is shown."], rig.LogLines);
    }
}

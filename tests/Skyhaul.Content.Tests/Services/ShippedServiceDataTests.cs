/*
 * Loads the shipped ad settings and house ads and compares them with the expected values, without
 * starting a game. A change to the shipped data, such as a network's position or a store page,
 * shows up here.
 */
using Skyhaul.Content.Services;
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Content.Tests.Services;

public sealed class ShippedServiceDataTests
{
    /// <summary>
    /// Each ad type has its own order: EngineAds is second for interstitials but fourth for
    /// rewarded videos, and banners rank just three networks.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, "AdMob,EngineAds,ironSource,Facebook,AppLovin")]
    [InlineData(AdType.Banner, "AdMob,AppLovin,ironSource")]
    [InlineData(AdType.Rewarded, "AdMob,AppLovin,ironSource,EngineAds,Facebook")]
    public void TheShippedSettings_RankTheNetworksAtTheirPositions(AdType type, string expected)
    {
        var ranked = AdvertiserRanking.Rank(ShippedAdSettings.Load(), type);

        Assert.Equal(expected, string.Join(",", ranked.Select(a => a.Network)));
    }

    [Fact]
    public void TheShippedSettings_ShowAdsWithoutDebugLines()
    {
        var settings = ShippedAdSettings.Load();

        Assert.True(settings.AdsAllowed);
        Assert.False(settings.Debug);
        // Every adapter must carry both an interstitial and a rewarded placement, since a missing
        // one fails here as well.
        Assert.All(settings.Adapters.SelectMany(a => new[] { a.Interstitial, a.Rewarded }), p => Assert.InRange(p!.FillRate, 0.5f, 1f));
    }

    [Fact]
    public void HouseAds_AdvertiseTheStudiosOtherGames_OnTheirStorePages()
    {
        // Games are counted by distinct name, so several ads for one game count once.
        Assert.Equal(5, HouseAds.All.Select(a => a.Game).Distinct().Count());
        Assert.Contains(HouseAds.All, a => a.Game == "Dustlane" && a.StoreUrl == "https://play.google.com/store/apps/details?id=net.tallowick.dustlane");
        Assert.Contains(HouseAds.All, a => a.Game == "Bolthill" && a.StoreUrl == "https://play.google.com/store/apps/details?id=net.tallowick.bolthill");
        Assert.All(HouseAds.All, a => Assert.StartsWith("https://play.google.com/store/apps/details?id=net.tallowick.", a.StoreUrl));
    }
}

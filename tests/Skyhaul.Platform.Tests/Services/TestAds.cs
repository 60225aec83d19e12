using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>Ad settings for tests: five networks ranked as the game ranks them, loading at once unless told otherwise.</summary>
internal static class TestAds
{
    public static readonly string[] Networks = ["AdMob", "EngineAds", "ironSource", "Facebook", "AppLovin"];

    public static readonly HouseAd Creative = new("Dustlane", "Race the dunes", "https://example.com/dustlane", Rgba.FromHex(0xC0392B), Rgba.FromHex(0xF1C40F), Icon.Car);

    /// <summary>
    /// Interstitials ranked in the order of <see cref="Networks"/>; banners from AdMob, AppLovin, ironSource in that order;
    /// rewarded videos from all five in the order of <see cref="Networks"/>. <paramref name="fill"/> gives each network's
    /// fill rate per ad type (1 when null).
    /// </summary>
    public static AdMediationSettings Settings(Func<string, AdType, float>? fill = null, float loadSeconds = 0f, bool debug = false,
        float rewardedSeconds = 5f, int seed = 7)
    {
        string[] banners = ["AdMob", "AppLovin", "ironSource"];
        AdPlacementSettings Placement(string network, AdType type, int rank) => new()
        {
            Order = rank,
            FillRate = fill?.Invoke(network, type) ?? 1f,
            LoadSeconds = loadSeconds,
            RetrySeconds = 1f,
        };
        return new AdMediationSettings
        {
            Debug = debug,
            Seed = seed,
            RewardedVideoSeconds = rewardedSeconds,
            Adapters = Networks.Select((network, i) => new AdapterSettings
            {
                Network = network,
                Banner = Array.IndexOf(banners, network) is var b and >= 0 ? Placement(network, AdType.Banner, b + 1) : null,
                Interstitial = Placement(network, AdType.Interstitial, i + 1),
                Rewarded = Placement(network, AdType.Rewarded, i + 1),
            }).ToList(),
        };
    }
}

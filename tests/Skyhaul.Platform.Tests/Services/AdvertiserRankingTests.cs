/*
 * Checks how ad networks are put in order for one ad type: by ascending order number or by
 * descending weight, as the mediation mode of that type says. One shared table of networks serves
 * both modes, and the test only swaps the mode in a copy of it.
 */
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Platform.Tests.Services;

public sealed class AdvertiserRankingTests
{
    private static AdapterSettings Network(string name, int order, int weight) =>
        new() { Network = name, Interstitial = new AdPlacementSettings { Order = order, Weight = weight } };

    /// <summary>
    /// B has order 0 and C has weight 0, so each mode drops a different network, while E has no
    /// placement settings and drops out of both. B and D tie at weight 50 to show the order among
    /// equals.
    /// </summary>
    private static readonly AdMediationSettings Mixed = new()
    {
        Adapters =
        [
            Network("A", order: 3, weight: 10),
            Network("B", order: 0, weight: 50),
            Network("C", order: 1, weight: 0),
            Network("D", order: 2, weight: 50),
            new AdapterSettings { Network = "E" },
        ],
    };

    [Theory]
    [InlineData(MediationMode.Order, "C,D,A")]   // ascending, order 0 and no settings leave a network out
    [InlineData(MediationMode.Weight, "B,D,A")]  // descending, equal weights keep the settings' order
    public void Rank_SortsByTheModeOfTheAdType_AndLeavesZeroesOut(MediationMode mode, string expected)
    {
        var settings = Mixed with { Mediation = new MediationModes { Interstitial = mode } };

        var ranked = AdvertiserRanking.Rank(settings, AdType.Interstitial);

        Assert.Equal(expected, string.Join(",", ranked.Select(a => a.Network)));
        // No network here has banner settings, so nothing is left to rank.
        Assert.Empty(AdvertiserRanking.Rank(settings, AdType.Banner));
    }
}

using Skyhaul.Game.Progress;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Services;

/// <summary>What the house ads advertise: Tallowick Games' other titles.</summary>
public static class HouseAds
{
    /// <summary>The house ads with links on the default store host.</summary>
    public static readonly IReadOnlyList<HouseAd> All = On(StoreLinks.DefaultHost);

    /// <summary>The sibling game of the main menu's house banner.</summary>
    public static HouseAd Dustlane => All[0];

    /// <summary>The sibling game of the mode and level choice's banners.</summary>
    public static HouseAd Bolthill => All[1];

    /// <summary>The house ads with links on the store at <paramref name="host"/>.</summary>
    public static IReadOnlyList<HouseAd> On(string host) =>
    [
        Ad(host, "Dustlane", "Drift the desert canyons before the storm hits", "net.tallowick.dustlane", 0xB9562B, 0xFFC857, Icon.Car),
        Ad(host, "Bolthill", "Climb the thunder peaks, one wild switchback at a time", "net.tallowick.bolthill", 0x3B2F7A, 0x8EF6FF, Icon.Flag),
        Ad(host, "Harbor Hop", "Ferry the whole town across a busy bay", "net.tallowick.harborhop", 0x0E6E8C, 0xFFE29A, Icon.Play),
        Ad(host, "Quarry Kings", "Dig deep, haul heavy, rule the pit", "net.tallowick.quarrykings", 0x5B4A3A, 0xF2A541, Icon.Trophy),
        Ad(host, "Frostline", "Race the glacier rail before the ice cracks", "net.tallowick.frostline", 0x2A5D8F, 0xE8F6FF, Icon.Star),
    ];

    private static HouseAd Ad(string host, string game, string tagline, string applicationId, uint color, uint accent, Icon icon) =>
        new(game, tagline, StoreLinks.AppDetails(host, applicationId), Rgba.FromHex(color), Rgba.FromHex(accent), icon);
}

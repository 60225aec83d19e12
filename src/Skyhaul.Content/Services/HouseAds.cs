using Skyhaul.Game.Progress;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Services;

/// <summary>What the house ads advertise: Tallowick Games' other titles.</summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAd> All =
    [
        Ad("Dustlane", "Drift the desert canyons before the storm hits", "net.tallowick.dustlane", 0xB9562B, 0xFFC857, Icon.Car),
        Ad("Bolthill", "Climb the thunder peaks, one wild switchback at a time", "net.tallowick.bolthill", 0x3B2F7A, 0x8EF6FF, Icon.Flag),
        Ad("Harbor Hop", "Ferry the whole town across a busy bay", "net.tallowick.harborhop", 0x0E6E8C, 0xFFE29A, Icon.Play),
        Ad("Quarry Kings", "Dig deep, haul heavy, rule the pit", "net.tallowick.quarrykings", 0x5B4A3A, 0xF2A541, Icon.Trophy),
        Ad("Frostline", "Race the glacier rail before the ice cracks", "net.tallowick.frostline", 0x2A5D8F, 0xE8F6FF, Icon.Star),
    ];

    private static HouseAd Ad(string game, string tagline, string applicationId, uint color, uint accent, Icon icon) =>
        new(game, tagline, StoreLinks.AppDetails(applicationId), Rgba.FromHex(color), Rgba.FromHex(accent), icon);
}

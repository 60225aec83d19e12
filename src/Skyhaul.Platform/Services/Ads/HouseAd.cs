using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// What a house ad shows: one of the studio's other games, its look, and the store page its install button opens
/// (empty for none).
/// </summary>
public sealed record HouseAd(string Game, string Tagline, string StoreUrl, Rgba Color, Rgba Accent, Icon Icon)
{
    /// <summary>Shown when the game supplies no creatives.</summary>
    public static readonly HouseAd Placeholder = new("Sponsored", "Your ad here", "", Rgba.FromHex(0x34495E), Rgba.FromHex(0xFFD166), Icon.Star);
}

namespace Skyhaul.Platform.Services.Ads;

/// <summary>The banner on screen now.</summary>
public sealed record ShownBanner(string Network, BannerPosition Position, BannerType Type, HouseAd Creative);

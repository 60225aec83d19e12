namespace Skyhaul.Platform.Services.Ads;

/// <summary>A full-screen ad on screen now: who serves it, which kind, and what it shows.</summary>
public sealed record ShownAd(string Network, AdType Type, HouseAd Creative);

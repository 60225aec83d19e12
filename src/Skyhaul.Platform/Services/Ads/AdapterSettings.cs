namespace Skyhaul.Platform.Services.Ads;

/// <summary>One network adapter: its name and its settings per ad type (a missing ad type is one it does not serve).</summary>
public sealed record AdapterSettings
{
    /// <summary>The network's name, as the closed handlers receive it.</summary>
    public required string Network { get; init; }

    public AdPlacementSettings? Banner { get; init; }
    public AdPlacementSettings? Interstitial { get; init; }
    public AdPlacementSettings? Rewarded { get; init; }

    public AdPlacementSettings? For(AdType type) => type switch
    {
        AdType.Banner => Banner,
        AdType.Interstitial => Interstitial,
        _ => Rewarded,
    };
}

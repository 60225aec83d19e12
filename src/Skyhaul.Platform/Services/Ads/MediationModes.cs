/*
 * Holds a mode per ad type, which AdvertiserRanking and AdMediation read through For; one left
 * unset is Order, the enum's zero value.
 */
namespace Skyhaul.Platform.Services.Ads;

/// <summary>The ranking used for each ad type.</summary>
public sealed record MediationModes
{
    public MediationMode Banner { get; init; }
    public MediationMode Interstitial { get; init; }
    public MediationMode Rewarded { get; init; }

    public MediationMode For(AdType type) => type switch
    {
        AdType.Banner => Banner,
        AdType.Interstitial => Interstitial,
        _ => Rewarded,
    };
}

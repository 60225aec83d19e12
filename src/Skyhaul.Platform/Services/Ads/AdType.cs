namespace Skyhaul.Platform.Services.Ads;

/// <summary>The three kinds of ad the mediation serves, each with its own list of networks.</summary>
public enum AdType
{
    Banner,
    Interstitial,
    Rewarded,
}

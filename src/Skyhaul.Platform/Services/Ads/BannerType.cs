namespace Skyhaul.Platform.Services.Ads;

public enum BannerType
{
    /// <summary>The standard strip, centred.</summary>
    Banner,

    /// <summary>A strip across the whole width of the screen.</summary>
    SmartBanner,
}

namespace Skyhaul.Platform.Services.Ads;

/// <summary>The size of a standard banner in reference pixels, so that screens can keep their own controls clear of it.</summary>
public static class BannerSize
{
    public const float Height = 76f;
    public const float StandardWidth = 660f;
}

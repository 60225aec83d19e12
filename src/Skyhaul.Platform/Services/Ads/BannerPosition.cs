/*
 * Names the screen edge at which BannerStrip places its strip.
 */
namespace Skyhaul.Platform.Services.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}

namespace Skyhaul.Platform.Services.Overlays;

/// <summary>
/// Sort orders of the services' canvases. Full-screen ones are overlay canvases (drawn last, and they take the pointer
/// from everything under them); strips and toasts are ordinary canvases so the game stays playable around them.
/// </summary>
internal static class OverlayLayer
{
    /// <summary>
    /// Under every canvas of the game's screens: the screens keep their content out of the banner's area, so it shows,
    /// and a dialog's full-screen backdrop dims it with the rest of the screen and takes its clicks.
    /// </summary>
    public const int Banner = -30_000;
    public const int ScreenLog = 30_100;
    public const int Toast = 30_200;
    public const int RatePopup = 31_000;
    public const int GameServicesScreen = 31_100;
    public const int FullScreenAd = 31_200;
}

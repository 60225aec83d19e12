using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// How many frames a second the loop may draw. Without a cap a menu that has nothing to do spins a core drawing
/// frames nobody sees (vsync alone is not enough: a software renderer or a virtual display has none).
/// </summary>
internal static class FrameCap
{
    /// <summary>Where the display's refresh rate is unknown.</summary>
    public const int Fallback = 60;

    /// <returns>Frames per second, or 0 for no cap.</returns>
    public static int Target(GameSettings settings, int displayRefreshRate) => settings.FrameCap switch
    {
        GameSettings.FrameCapNone => 0,
        GameSettings.FrameCapDisplay => displayRefreshRate > 0 ? displayRefreshRate : Fallback,
        var fps => fps,
    };
}

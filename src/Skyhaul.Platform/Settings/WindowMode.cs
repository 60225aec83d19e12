namespace Skyhaul.Platform.Settings;

public enum WindowMode
{
    Windowed,

    /// <summary>The monitor switched to the chosen resolution, the game alone on it.</summary>
    FullScreen,

    /// <summary>A window without a frame covering the monitor at its own resolution.</summary>
    Borderless,
}

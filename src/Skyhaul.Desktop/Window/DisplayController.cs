using Raylib_cs;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// Puts the display settings on the open window as they change: windowed, full screen or borderless, the window or
/// full-screen size, vsync, the frame cap and the UI scale; and remembers where the player left the window.
/// </summary>
internal sealed class DisplayController(DeviceServices device, WindowOptions options)
{
    private WindowMode _mode = WindowMode.Windowed;
    private (int X, int Y, int Width, int Height) _windowed;
    private GameSettings? _applied;

    /// <summary>The monitors as the desktop has them now.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>Right after the window opened: where and how the settings want it.</summary>
    /// <summary>Frames a second the loop is held to; 0 for no cap.</summary>
    public int TargetFps { get; private set; }

    public void Open(GameSettings settings)
    {
        _windowed = WindowPlacement.Fit(settings, Monitors());
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Apply(settings);
    }

    public void Apply(GameSettings settings)
    {
        ReadMonitor();
        device.UiScale = settings.UiScale;
        // The library sleeps out the rest of each frame, so an idle menu does not draw frames nobody sees.
        TargetFps = options.Capped ? FrameCap.Target(settings, device.MonitorRefreshRate) : 0;
        Raylib.SetTargetFPS(TargetFps);
        if (!options.Counted)
        {
            if (settings.VSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // Sized only when the chosen size changed, so that a window the player dragged larger keeps its size.
        var resized = _applied is { } before && (before.WindowWidth, before.WindowHeight) != (settings.WindowWidth, settings.WindowHeight);
        SwitchMode(settings);
        if (_mode == WindowMode.Windowed && resized)
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        _applied = settings;
    }

    /// <summary>The size and place of the window when last windowed (now, if it is windowed).</summary>
    public (int X, int Y, int Width, int Height) WindowedGeometry()
    {
        if (_mode != WindowMode.Windowed)
            return _windowed;
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void SwitchMode(GameSettings settings)
    {
        if (settings.WindowMode == _mode)
            return;
        if (_mode == WindowMode.Windowed)
            _windowed = WindowedGeometry();
        // Back to a window first: the two full-screen kinds are each undone by their own toggle.
        if (_mode == WindowMode.FullScreen)
            Raylib.ToggleFullscreen();
        else if (_mode == WindowMode.Borderless)
            Raylib.ToggleBorderlessWindowed();
        switch (settings.WindowMode)
        {
            case WindowMode.FullScreen:
                // The monitor takes the window's size as its video mode.
                Raylib.SetWindowSize(settings.FullScreenWidth ?? device.MonitorWidth, settings.FullScreenHeight ?? device.MonitorHeight);
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
                Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
                break;
        }
        _mode = settings.WindowMode;
    }

    private void ReadMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        device.MonitorWidth = Math.Max(1, Raylib.GetMonitorWidth(monitor));
        device.MonitorHeight = Math.Max(1, Raylib.GetMonitorHeight(monitor));
        device.MonitorRefreshRate = Raylib.GetMonitorRefreshRate(monitor);
    }
}

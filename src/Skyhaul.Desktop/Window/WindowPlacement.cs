using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// Where the window opens: where it was last time when that is still on a monitor, else centred on the first
/// monitor; never larger than the monitor it opens on.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Of the window's top edge, this much must lie on a monitor for the player to grab and move it.</summary>
    public const int GrabWidth = 96;
    public const int GrabHeight = 24;

    public static (int X, int Y, int Width, int Height) Fit(GameSettings settings, IReadOnlyList<MonitorArea> monitors)
    {
        var width = settings.WindowWidth;
        var height = settings.WindowHeight;
        if (monitors.Count == 0)
            return (settings.WindowX ?? 0, settings.WindowY ?? 0, width, height);
        if (settings.WindowX is { } x && settings.WindowY is { } y && OnAMonitor(x, y, width, monitors) is { } home)
            return (x, y, Math.Min(width, home.Width), Math.Min(height, home.Height));
        var first = monitors[0];
        width = Math.Min(width, first.Width);
        height = Math.Min(height, first.Height);
        return (first.X + (first.Width - width) / 2, first.Y + (first.Height - height) / 2, width, height);
    }

    /// <summary>The monitor holding a grabbable piece of the window's top edge (its middle), if any.</summary>
    private static MonitorArea? OnAMonitor(int x, int y, int width, IReadOnlyList<MonitorArea> monitors)
    {
        var middle = x + width / 2;
        foreach (var monitor in monitors)
            if (monitor.Contains(middle - GrabWidth / 2, y) && monitor.Contains(middle + GrabWidth / 2, y + GrabHeight))
                return monitor;
        return null;
    }
}

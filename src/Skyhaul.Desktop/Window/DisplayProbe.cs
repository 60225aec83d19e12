using System.Runtime.InteropServices;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// Finds out whether a window can be opened before the window library is touched: on Linux that library needs an X
/// display (Wayland desktops provide one through XWayland) and crashes the process when there is none.
/// </summary>
public static class DisplayProbe
{
    public static DisplayStatus Check() => Check(Environment.GetEnvironmentVariable);

    /// <param name="variable">Reads an environment variable (tests pass their own).</param>
    public static DisplayStatus Check(Func<string, string?> variable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayStatus(true, "the desktop's own display");
        var display = variable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = variable("WAYLAND_DISPLAY");
            return new DisplayStatus(false, string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless --frames N."
                : $"No X display: only Wayland ('{wayland}') is set, and the window needs X11 (XWayland). Set DISPLAY, or run with --headless --frames N.");
        }
        return CanOpen(display)
            ? new DisplayStatus(true, $"X display {display}")
            : new DisplayStatus(false, $"No display: X display '{display}' cannot be opened. Start an X server (or xvfb-run), or run with --headless --frames N.");
    }

    private static bool CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            return TryOpen(open, close, display);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool TryOpen(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
                return false;
            ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}

using System.Runtime.InteropServices;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// When the X server goes away (it was stopped, it crashed, the session ended), Xlib calls its IO error handler and
/// then ends the process itself with code 1, wherever the game was in its frame: a change of the last moments (a new
/// window mode, a setting) would be lost with it. The game's own handler saves first, says so in one line and ends
/// the process with a code of its own.
/// </summary>
internal static partial class DisplayLoss
{
    private const string X11 = "libX11.so.6";

    private static Action? s_saveAndTell;
    private static int s_exitCode = 1;
    private static int s_lost;

    /// <param name="saveAndTell">Writes what is unsaved and tells the player.</param>
    /// <param name="exitCode">What the process then ends with.</param>
    /// <remarks>The handler is the process's, for every connection; the last one installed is called.</remarks>
    public static unsafe void Install(Action saveAndTell, int exitCode)
    {
        if (!OperatingSystem.IsLinux())
            return;
        s_saveAndTell = saveAndTell;
        s_exitCode = exitCode;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is no X connection to lose.
        }
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        // Xlib must not get the process back: returning would let it exit with 1. A second connection failing
        // meanwhile waits for the first to finish.
        if (Interlocked.Exchange(ref s_lost, 1) == 1)
            Thread.Sleep(Timeout.Infinite);
        try
        {
            s_saveAndTell?.Invoke();
        }
        catch (ObjectDisposedException)
        {
            // The game was closing and had saved already. (No exception may cross back into Xlib.)
        }
        Environment.Exit(s_exitCode);
        return 0;
    }

    [LibraryImport(X11)]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}

using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Hears every press and release of the left mouse button on an X display, however short, through the X input
/// extension's raw button events on our own connection. The window library samples the buttons once a frame and so
/// loses a click whose press and release both fall between two frames; this listener keeps them in order.
/// </summary>
/// <remarks>
/// Raw events come for the whole display, so a press counts only when the pointer is over one of this process's
/// windows (found by their _NET_WM_PID), at the position within that window; a release always counts.
/// </remarks>
internal sealed partial class X11ButtonListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 24 * 8;
    private const long CardinalAtom = 6;
    private const int Success = 0;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _root;
    private readonly IntPtr _pidAtom;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    private readonly long _pid = Environment.ProcessId;

    private X11ButtonListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _root = XDefaultRootWindow(display);
        _pidAtom = XInternAtom(display, "_NET_WM_PID", false);
    }

    /// <summary>A listener on the X display the game's window is on, or null where there is none or it lacks raw events.</summary>
    /// <param name="log">Where a display that refuses the raw button events is written down.</param>
    public static X11ButtonListener? TryOpen(DevLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || !SupportsRawEvents(display))
            {
                XCloseDisplay(display);
                return null;
            }
            var listener = new X11ButtonListener(display, opcode);
            if (listener.SelectRawButtons() is var status and not Success)
            {
                log.Write($"The X display refused raw button events (status {status}).");
                listener.Dispose();
                return null;
            }
            return listener;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The left-button changes received since the last call, oldest first: down or up, and for a press over one of
    /// our windows the pointer position in it (a press elsewhere is dropped; a release elsewhere has no position).
    /// </summary>
    public void TakeChanges(List<(bool Down, Vector2? Position)> changes)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode)
                continue;
            if (!XGetEventData(_display, _event))
                continue;
            try
            {
                var type = Marshal.ReadInt32(_event, 36);
                var data = Marshal.ReadIntPtr(_event, 48);
                if ((type != RawButtonPress && type != RawButtonRelease) || Marshal.ReadInt32(data, 56) != LeftButton)
                    continue;
                // Both ends take the pointer from the server: the window library may not have seen the motion that
                // came just before a quick click yet, and a release placed there would miss the control pressed.
                if (type == RawButtonRelease)
                    changes.Add((false, PointerInOurWindow()));
                else if (PointerInOurWindow() is { } position)
                    changes.Add((true, position));
            }
            finally
            {
                XFreeEventData(_display, _event);
            }
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static bool SupportsRawEvents(IntPtr display)
    {
        int major = 2, minor = 2;
        return XIQueryVersion(display, ref major, ref minor) == 0 && major >= 2;
    }

    /// <returns><see cref="Success"/>, or the X status the selection failed with.</returns>
    private int SelectRawButtons()
    {
        var bits = new byte[3];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = Marshal.AllocHGlobal(bits.Length);
        var eventMask = Marshal.AllocHGlobal(16);
        try
        {
            Marshal.Copy(bits, 0, mask, bits.Length);
            Marshal.WriteInt32(eventMask, 0, AllMasterDevices);
            Marshal.WriteInt32(eventMask, 4, bits.Length);
            Marshal.WriteIntPtr(eventMask, 8, mask);
            var status = XISelectEvents(_display, _root, eventMask, 1);
            XFlush(_display);
            return status;
        }
        finally
        {
            Marshal.FreeHGlobal(eventMask);
            Marshal.FreeHGlobal(mask);
        }
    }

    /// <summary>Walks down from the root through the windows under the pointer to one of this process's.</summary>
    private Vector2? PointerInOurWindow()
    {
        var window = _root;
        for (var depth = 0; depth < 8; depth++)
        {
            if (!XQueryPointer(_display, window, out _, out var child, out _, out _, out var x, out var y, out _))
                return null;
            if (window != _root && BelongsToUs(window))
                return new Vector2(x, y);
            if (child == IntPtr.Zero)
                return null;
            window = child;
        }
        return null;
    }

    private bool BelongsToUs(IntPtr window)
    {
        if (_pidAtom == IntPtr.Zero)
            return false;
        var status = XGetWindowProperty(_display, window, _pidAtom, 0, 1, false, (IntPtr)CardinalAtom,
            out _, out var format, out var items, out _, out var value);
        if (status != 0 || value == IntPtr.Zero)
            return false;
        try
        {
            return format == 32 && items == 1 && Marshal.ReadInt64(value) == _pid;
        }
        finally
        {
            XFree(value);
        }
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    // XCloseDisplay, XFlush, XNextEvent and XFree return the same constant whatever happens: Xlib reports their faults
    // through its error handlers, so they are declared without a result.
    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial void XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial void XFlush(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial void XNextEvent(IntPtr display, IntPtr eventReturn);
    [LibraryImport(X11)] private static partial void XFree(IntPtr data);
    [LibraryImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, IntPtr cookie);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out IntPtr value);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, IntPtr window, IntPtr masks, int count);
}

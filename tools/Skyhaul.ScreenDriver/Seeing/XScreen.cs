/*
 * Copies the top-left part of an X display's screen into managed pixels. The constructor opens one
 * connection, which each Look reuses and Dispose closes, so Look must not follow Dispose. Look has
 * Xlib allocate a native image, copies it into a new array for the Picture and frees it, so the
 * Picture outlives both image and connection.
 */
using System.Runtime.InteropServices;

namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>Takes the X display's whole screen as raw pixels (XGetImage of the root window): no file, no encoder.</summary>
public sealed unsafe partial class XScreen : IDisposable
{
    /// <summary>
    /// Asks for whole pixel values, row after row, rather than separate bit planes; the copy in
    /// Look relies on it.
    /// </summary>
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    private readonly nint _display;
    private readonly nint _root;

    public XScreen(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == 0)
            throw new InvalidOperationException($"Cannot open X display {display}.");
        _root = XDefaultRootWindow(_display);
    }

    public Picture Look(int width, int height)
    {
        var image = (XImage*)XGetImage(_display, _root, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image is null)
            throw new InvalidOperationException("XGetImage gave no picture.");
        try
        {
            if (image->BitsPerPixel != 32)
                throw new InvalidOperationException($"The display has {image->BitsPerPixel} bits a pixel; 32 (depth 24) is read.");
            var pixels = new uint[width * height];
            // Data is a byte pointer and BytesPerLine may include padding, so each row is located
            // by its stride: at width 1280, a row holds 5120 bytes of pixels, but the next may
            // start later.
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<uint>(image->Data + y * image->BytesPerLine, width).CopyTo(pixels.AsSpan(y * width, width));
            return new Picture(width, height, pixels);
        }
        finally
        {
            // Frees the native struct and its pixel data, also when the depth check throws.
            if (XDestroyImage((nint)image) == 0)
                throw new InvalidOperationException("XDestroyImage failed.");
        }
    }

    public void Dispose()
    {
        if (XCloseDisplay(_display) != 0)
            throw new InvalidOperationException("XCloseDisplay failed.");
    }

    // The head of Xlib's XImage, as laid out on a 64-bit machine.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        /// <summary>
        /// Order and sizes must match Xlib's: four ints put Data at byte 16, and BitsPerPixel lands
        /// at 48.
        /// </summary>
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}

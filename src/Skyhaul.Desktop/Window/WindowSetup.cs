using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// Opens the window. Anti-aliasing has to be asked for before the window exists, yet whether the machine draws in
/// software (where it doubles the cost of a frame) is only known for sure after: in the automatic mode it is asked
/// for unless software drawing is expected, and switched off again if the opened window draws in software anyway.
/// </summary>
internal static class WindowSetup
{
    public const string Title = "Skyhaul";

    /// <returns>The OpenGL renderer's name and whether anti-aliasing is on.</returns>
    public static (string Renderer, bool Antialiased) Open(WindowOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        // A counted run (screenshot, benchmark) must not wait for the display's refresh.
        if (!options.Counted && options.Settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        var mode = options.Settings.Antialiasing;
        var antialiased = mode == Antialiasing.On || (mode == Antialiasing.Auto && !GraphicsInfo.ExpectSoftware());
        if (antialiased)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Settings.WindowWidth, options.Settings.WindowHeight, Title);
        WindowIcon.Set();
        var renderer = GraphicsInfo.RendererName();
        if (antialiased && mode == Antialiasing.Auto && GraphicsInfo.IsSoftware(renderer))
        {
            GraphicsInfo.DisableMultisampling();
            antialiased = false;
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        return (renderer, antialiased);
    }
}

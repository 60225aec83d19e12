using Raylib_cs;
using Skyhaul.Desktop.Window;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>The game's window, opened in this process on a virtual display of its own; closed with the display.</summary>
internal sealed class TestWindow : IDisposable
{
    private readonly VirtualDisplay _display;

    private TestWindow(VirtualDisplay display) => _display = display;

    public static TestWindow Open()
    {
        var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        NativeEnvironment.Set("DISPLAY", display.Name);
        WindowSetup.Open(new WindowOptions { Frames = 1 });
        return new TestWindow(display);
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        _display.Dispose();
    }
}

using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// One frame of the game as the window runs it: input read, the device's window facts, one engine frame, the
/// collection after a scene's first frame, then the scene and the UI drawn and the buffers swapped. The benchmarks
/// and the allocation test run this same frame.
/// </summary>
internal sealed class GameFrame(Engine engine, DesktopInput input, SceneRenderer renderer, UiPainter ui)
{
    private readonly LoadCollection _loadCollection = new(engine);

    /// <summary>
    /// How long the last frame's buffer swap took: under a software renderer, mostly the wait for the driver to finish
    /// the picture; the rest of a frame is the game's own (update, and issuing the draws).
    /// </summary>
    public TimeSpan LastSwap { get; private set; }

    /// <param name="frameSeconds">The frame's length; null for the window library's measured frame time.</param>
    public void Run(float? frameSeconds)
    {
        var device = engine.Device;
        input.Poll(engine.Input);
        device.ScreenWidth = Raylib.GetScreenWidth();
        device.ScreenHeight = Raylib.GetScreenHeight();
        device.HasFocus = Raylib.IsWindowFocused();
        engine.RunFrame(frameSeconds ?? Raylib.GetFrameTime());
        // Read from the frame's latched presses, like every other key, so that a tap shorter than a frame still counts.
        if (engine.Input.WasPressed(Key.F11))
            engine.Settings.Change(s => s with { WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed });
        _loadCollection.AfterFrame();

        Raylib.BeginDrawing();
        renderer.Draw(engine);
        ui.Draw(engine);
        var swapping = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSwap = Stopwatch.GetElapsedTime(swapping);
    }
}

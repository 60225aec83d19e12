using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Content.Replays.Viewing;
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
/// <remarks>
/// A frame that would draw the same picture as the last one drawn (nothing on screen moved: an idle menu) keeps that
/// picture on screen instead of drawing it again, and only reads the window's events and waits out the frame; under
/// a software renderer drawing is nearly all of a frame's cost. The picture is drawn again at least every
/// <see cref="RedrawAfter"/>, in case the window system lost it.
/// </remarks>
internal sealed class GameFrame(Engine engine, DesktopInput input, SceneRenderer renderer, UiPainter ui)
{
    public static readonly TimeSpan RedrawAfter = TimeSpan.FromSeconds(1);

    private readonly LoadCollection _loadCollection = new(engine);
    private long _frameStarted;
    private int? _shown;
    private long _shownAt;

    /// <summary>
    /// How long the last frame's buffer swap took: under a software renderer, mostly the wait for the driver to finish
    /// the picture; the rest of a frame is the game's own (update, and issuing the draws).
    /// </summary>
    public TimeSpan LastSwap { get; private set; }

    /// <summary>Whether the last frame drew its picture, rather than keeping the one on screen.</summary>
    public bool Drew { get; private set; }

    /// <summary>Frames a second a kept picture is held to (the frame cap; the library's own wait holds drawn frames).</summary>
    public int KeptFramesPerSecond { get; set; } = FrameCap.Fallback;

    /// <param name="frameSeconds">The frame's length; null for the real time since the last frame began.</param>
    /// <param name="keepSamePicture">False to draw even when the picture is the same (a counted run's last frame, saved as a screenshot).</param>
    public void Run(float? frameSeconds, bool keepSamePicture = true)
    {
        var started = Stopwatch.GetTimestamp();
        var realSeconds = _frameStarted == 0 ? 1f / KeptFramesPerSecond : (float)Stopwatch.GetElapsedTime(_frameStarted, started).TotalSeconds;
        _frameStarted = started;
        var device = engine.Device;
        input.Poll(engine.Input);
        device.ScreenWidth = Raylib.GetScreenWidth();
        device.ScreenHeight = Raylib.GetScreenHeight();
        device.HasFocus = Raylib.IsWindowFocused();
        engine.RunFrame(frameSeconds ?? realSeconds);
        // Read from the frame's latched presses, like every other key, so that a tap shorter than a frame still counts.
        if (engine.Input.WasPressed(Key.F11))
            engine.Settings.Change(s => s with { WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed });
        _loadCollection.AfterFrame();

        var picture = Picture();
        Drew = !keepSamePicture || picture is null || picture != _shown || Stopwatch.GetElapsedTime(_shownAt) >= RedrawAfter;
        if (!Drew)
        {
            KeepPicture(started);
            return;
        }
        Raylib.BeginDrawing();
        // A replay being watched is simulated in a game of its own: its world and HUD are drawn under the viewer's controls.
        var world = Watched() ?? engine;
        renderer.Draw(world);
        if (world != engine)
            ui.Draw(world);
        ui.Draw(engine);
        var swapping = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastSwap = Stopwatch.GetElapsedTime(swapping);
        (_shown, _shownAt) = (picture, Stopwatch.GetTimestamp());
    }

    /// <returns>A hash of the picture the frame would draw; null when it changes by itself and must be drawn.</returns>
    private int? Picture()
    {
        if (Watched() is not null || renderer.Picture(engine) is not { } scene)
            return null;
        return HashCode.Combine(scene, ui.Picture(engine), engine.Device.ScreenWidth, engine.Device.ScreenHeight);
    }

    /// <summary>The game of a replay being watched, whose world moves by itself; null when none is.</summary>
    private Engine? Watched() => engine.Published.Get<ReplayViewer>()?.World;

    /// <summary>Reads the window's events, as the buffer swap would, and sleeps out the rest of the frame.</summary>
    private void KeepPicture(long started)
    {
        LastSwap = TimeSpan.Zero;
        Raylib.PollInputEvents();
        var rest = TimeSpan.FromSeconds(1.0 / KeptFramesPerSecond) - Stopwatch.GetElapsedTime(started);
        if (rest > TimeSpan.Zero)
            Thread.Sleep(rest);
    }
}

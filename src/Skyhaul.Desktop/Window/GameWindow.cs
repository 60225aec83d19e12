using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Desktop.Audio;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Hosting;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// The program's window and frame loop: input in, one engine frame, the scene and then the UI drawn, and the audio
/// mix handed to the sound card, until the player closes the window or the game quits.
/// </summary>
internal sealed class GameWindow
{
    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly DesktopInput _input;
    private readonly LoopStats _stats = new();
    private readonly StopSignals? _stop;
    private bool _menuShown;

    /// <param name="engine">The engine whose frames the window runs, draws and feeds input to.</param>
    /// <param name="options">The settings it opens with, and for a counted run its frames, frame length and screenshot.</param>
    /// <param name="stop">Signals that end the loop as a quit does; null for none.</param>
    public GameWindow(Engine engine, WindowOptions options, StopSignals? stop = null)
    {
        _engine = engine;
        _options = options;
        _stop = stop;
        _input = new DesktopInput(engine.Log);
    }

    /// <summary>Opens the window, runs until done, and closes everything it opened.</summary>
    /// <returns>False when a screenshot was asked for and could not be saved.</returns>
    public bool Run()
    {
        var settings = _engine.Settings;
        var (rendererName, antialiased) = WindowSetup.Open(_options with { Settings = settings.Current });
        var display = new DisplayController(_engine.Device, _options);
        display.Open(settings.Current);
        _engine.Log.Write($"Window open: {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}.");
        var sound = DeviceAudioBackend.TryOpen(_engine.Audio.Mixer, _engine.Log);
        if (sound is null)
            _engine.Log.Tell("No sound device: the game runs silent.");
        else
            _engine.Audio.Backend = sound;
        if (!_input.HearsEveryClick)
            _engine.Log.Write("Mouse buttons are sampled once a frame: a click shorter than a frame may be missed.");
        var ui = new UiPainter();
        using var renderer = new SceneRenderer(RenderSettings.From(settings.Current), new PhysicsGroundProbe(_engine.Physics));
        var steps = new GameFrame(_engine, _input, renderer, ui);
        // A kept picture waits out the frame cap too; with no cap, a frame's worth of the display's rate.
        void HoldKeptFrames() => steps.KeptFramesPerSecond = display.TargetFps > 0 ? display.TargetFps : FrameCap.Fallback;
        HoldKeptFrames();
        var mode = settings.Current.WindowMode;
        void Apply(GameSettings changed)
        {
            display.Apply(changed);
            HoldKeptFrames();
            renderer.Settings = RenderSettings.From(changed);
            if (changed.WindowMode != mode)
                _engine.Log.Write($"Window mode: {mode = changed.WindowMode}.");
        }
        settings.Changed += Apply;
        try
        {
            ui.Load();
            return Loop(steps);
        }
        finally
        {
            settings.Changed -= Apply;
            if (!_options.Counted)
                Remember(display);
            _input.Dispose();
            ui.Unload();
            if (sound is not null)
            {
                _engine.Audio.Backend = new SilentAudioBackend();
                sound.Dispose();
            }
            Raylib.CloseWindow();
        }
    }

    private bool Loop(GameFrame steps)
    {
        var frame = 1;
        try
        {
            for (; ; frame++)
                if (Frame(steps, frame) is { } done)
                    return done;
        }
        finally
        {
            if (_stats.Summary(frame) is { } line)
                _engine.Log.Write(line);
        }
    }

    /// <returns>Null to go on; else whether the run succeeded.</returns>
    private bool? Frame(GameFrame steps, int frame)
    {
        // A counted run's last frame is drawn whatever it shows: it may be saved as a screenshot.
        steps.Run(_options.FixedFrameSeconds, keepSamePicture: _options.Capped && frame != _options.Frames);

        if (frame == 1)
        {
            LogSinceStart("First frame shown");
            _stats.Start(frame);
        }
        if (!_menuShown && _engine.Scenes.Current.Name == SceneNames.MainMenu)
        {
            _menuShown = true;
            LogSinceStart("Main menu shown");
        }
        if (frame == _options.Frames)
            return _options.Screenshot is not { } path || SaveScreenshot(path);
        if (Raylib.WindowShouldClose() || _engine.Device.QuitRequested || _stop?.Received is not null)
            return true;
        return null;
    }

    /// <summary>Keeps where the player left the window for the next start.</summary>
    private void Remember(DisplayController display)
    {
        var (x, y, width, height) = display.WindowedGeometry();
        _engine.Settings.Change(s => s with { WindowX = x, WindowY = y, WindowWidth = width, WindowHeight = height });
    }

    private void LogSinceStart(string what)
    {
        // Measured from the process's creation, so runtime startup before any game code is
        // included.
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _engine.Log.Write($"{what} {sinceStart.TotalMilliseconds:F0} ms after start.");
    }

    // Read back after the frame is complete, so the picture holds everything drawn in it.
    private bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
            _engine.Log.Write($"Screenshot saved: {path}");
        else
            _engine.Log.Tell($"Screenshot could not be saved: {path}");
        return saved;
    }
}

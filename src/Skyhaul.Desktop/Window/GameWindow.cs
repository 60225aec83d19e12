using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Desktop.Audio;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Hosting;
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

    public GameWindow(Engine engine, WindowOptions options)
    {
        _engine = engine;
        _options = options;
        _input = new DesktopInput(engine.Log);
    }

    /// <summary>Opens the window, runs until done, and closes everything it opened.</summary>
    /// <returns>False when a screenshot was asked for and could not be saved.</returns>
    public bool Run()
    {
        var settings = _engine.Settings;
        var (rendererName, antialiased) = WindowSetup.Open(_options with { Settings = settings.Current });
        var display = new DisplayController(_engine.Device, _options.Counted);
        display.Open(settings.Current);
        _engine.Log.Write($"Window open: {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}.");
        var sound = DeviceAudioBackend.TryOpen(_engine.Audio.Mixer.OutputRate);
        if (sound is null)
            _engine.Log.Write("No sound device: the game runs silent.");
        else
            _engine.Audio.Backend = sound;
        var ui = new UiPainter();
        using var renderer = new SceneRenderer(RenderSettings.From(settings.Current), new PhysicsGroundProbe(_engine.Physics));
        void Apply(GameSettings changed)
        {
            display.Apply(changed);
            renderer.Settings = RenderSettings.From(changed);
        }
        settings.Changed += Apply;
        try
        {
            ui.Load();
            return Loop(renderer, ui);
        }
        finally
        {
            settings.Changed -= Apply;
            if (!_options.Counted)
                Remember(display);
            ui.Unload();
            if (sound is not null)
            {
                _engine.Audio.Backend = new SilentAudioBackend();
                sound.Dispose();
            }
            Raylib.CloseWindow();
        }
    }

    private bool Loop(SceneRenderer renderer, UiPainter ui)
    {
        var device = _engine.Device;
        for (var frame = 1; ; frame++)
        {
            _input.Poll(_engine.Input);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                _engine.Settings.Change(s => s with { WindowMode = s.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed });
            device.ScreenWidth = Raylib.GetScreenWidth();
            device.ScreenHeight = Raylib.GetScreenHeight();
            _engine.RunFrame(_options.FixedFrameSeconds ?? Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            renderer.Draw(_engine);
            ui.Draw(_engine);
            Raylib.EndDrawing();

            if (frame == 1)
                LogFirstFrame();
            if (frame == _options.Frames)
                return _options.Screenshot is not { } path || SaveScreenshot(path);
            if (Raylib.WindowShouldClose() || device.QuitRequested)
                return true;
        }
    }

    /// <summary>Keeps where the player left the window for the next start.</summary>
    private void Remember(DisplayController display)
    {
        var (x, y, width, height) = display.WindowedGeometry();
        _engine.Settings.Change(s => s with { WindowX = x, WindowY = y, WindowWidth = width, WindowHeight = height });
    }

    private void LogFirstFrame()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _engine.Log.Write($"First frame shown {sinceStart.TotalMilliseconds:F0} ms after start.");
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
        _engine.Log.Write(saved ? $"Screenshot saved: {path}" : $"Screenshot could not be saved: {path}");
        return saved;
    }
}

using System.Diagnostics;
using Raylib_cs;
using Skyhaul.Desktop.Audio;
using Skyhaul.Desktop.Input;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// The program's window and frame loop: input in, one engine frame, the scene and then the UI drawn, and the audio
/// mix handed to the sound card, until the player closes the window or the game quits.
/// </summary>
internal sealed class GameWindow
{
    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly DesktopInput _input = new();

    public GameWindow(Engine engine, WindowOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Opens the window, runs until done, and closes everything it opened.</summary>
    /// <returns>False when a screenshot was asked for and could not be saved.</returns>
    public bool Run()
    {
        var (rendererName, antialiased) = WindowSetup.Open(_options);
        _engine.Log.Write($"Window open: {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, renderer \"{rendererName}\", anti-aliasing {(antialiased ? "on" : "off")}.");
        var sound = DeviceAudioBackend.TryOpen(_engine.Audio.Mixer.OutputRate);
        if (sound is null)
            _engine.Log.Write("No sound device: the game runs silent.");
        else
            _engine.Audio.Backend = sound;
        if (!_input.HearsEveryClick)
            _engine.Log.Write("Mouse buttons are sampled once a frame: a click shorter than a frame may be missed.");
        var ui = new UiPainter();
        try
        {
            ui.Load();
            using var renderer = new SceneRenderer(_options.Render, new PhysicsGroundProbe(_engine.Physics));
            return Loop(renderer, ui);
        }
        finally
        {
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

    private bool Loop(SceneRenderer renderer, UiPainter ui)
    {
        var device = _engine.Device;
        for (var frame = 1; ; frame++)
        {
            _input.Poll(_engine.Input);
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            device.ScreenWidth = Raylib.GetScreenWidth();
            device.ScreenHeight = Raylib.GetScreenHeight();
            device.HasFocus = Raylib.IsWindowFocused();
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

/*
 * Draws the scene and then the UI over it as one frame, and exports the screen to an image file at
 * once or after a countdown that Draw runs. Only one delayed picture can wait, so a new request
 * replaces it. The engine is borrowed and stays the caller's to dispose.
 */
using Raylib_cs;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Desktop.Ui;

namespace Skyhaul.Bench.Rendering;

/// <summary>The game's renderer and UI painter on the open window, with pictures saved on request.</summary>
internal sealed class BenchView : IDisposable
{
    private readonly Platform.Hosting.Engine _engine;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _ui = new();
    private (string Path, int Frames)? _later;

    public BenchView(Platform.Hosting.Engine engine)
    {
        _engine = engine;
        _renderer = new SceneRenderer(new RenderSettings(), new PhysicsGroundProbe(engine.Physics));
        _ui.Load();
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        _renderer.Draw(_engine);
        _ui.Draw(_engine);
        Raylib.EndDrawing();
        if (_later is not { } later)
            return;
        // With 2 frames asked for, two draws count down and the third saves; with 0 the next draw
        // saves.
        if (later.Frames <= 0)
        {
            Export(later.Path);
            _later = null;
        }
        else
            _later = (later.Path, later.Frames - 1);
    }

    public void Save(string folder, string name) => Export(Path.Combine(folder, name));

    public void SaveLater(string folder, string name, int frames) => _later = (Path.Combine(folder, name), frames);

    private static void Export(string path)
    {
        // The full path gives a bare file name a parent folder too.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"saved {path}");
    }

    public void Dispose()
    {
        _ui.Unload();
        _renderer.Dispose();
    }
}

using Skyhaul.Content.Ui;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Draws the UI of the running game over the 3D view: every live canvas of the current scene and of the survivors,
/// bottom first. All of it, text and shapes, goes out as one batch on one texture (one draw call while raylib's batch
/// buffer holds it).
/// </summary>
/// <remarks>
/// Call <see cref="Load"/> once the window exists, <see cref="Draw"/> inside the frame's drawing after the 3D view (in
/// screen space, no camera mode active), and <see cref="Unload"/> before the window closes.
/// </remarks>
public sealed class UiPainter
{
    private readonly QuadBatch _batch = new();
    private UiAtlas? _atlas;
    private PaintVisitor? _visitor;
    private TextPainter? _text;

    /// <summary>Reads the game's fonts from the program folder and makes the atlas texture.</summary>
    public void Load()
    {
        var faces = new[] { UiTheme.FontFile, UiTheme.BoldFontFile }.Select(ReadFont).ToArray();
        _atlas = new UiAtlas(_batch.Flush);
        var shapes = new ShapePainter(_batch, new CornerMasks(_atlas));
        _text = new TextPainter(new FontCache(_atlas, faces[0], faces[1]), _batch);
        _visitor = new PaintVisitor(shapes, new IconPainter(shapes), _text);
    }

    public void Draw(Engine engine) => Paint(engine);

    /// <summary>Goes through the UI as <see cref="Draw"/> does without drawing it: a hash of what it would draw.</summary>
    public int Picture(Engine engine)
    {
        _batch.BeginMeasure();
        Paint(engine);
        return _batch.EndMeasure();
    }

    private void Paint(Engine engine)
    {
        if (_atlas is null || _visitor is null || _text is null)
            throw new InvalidOperationException("The UI painter draws only after Load, once the window is open.");
        engine.Ui.TextMeasure = _text; // text fields place the caret by the widths drawn
        var canvases = engine.Ui.Canvases;
        if (canvases.Count == 0)
            return;
        _atlas.NewFrame();
        _batch.Open(_atlas.TextureId, UiAtlas.WhiteUv);
        _visitor.Focused = engine.Ui.Focused;
        for (var i = 0; i < canvases.Count; i++)
            engine.Ui.Walk(canvases[i], _visitor);
        _batch.Close();
    }

    public void Unload()
    {
        _atlas?.Dispose();
        _atlas = null;
        _visitor = null;
        _text = null;
    }

    private static byte[] ReadFont(string relativePath)
    {
        var path = Path.Combine(AppContext.BaseDirectory, relativePath);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The game's font is missing from the program folder: {path}", path);
        return File.ReadAllBytes(path);
    }
}

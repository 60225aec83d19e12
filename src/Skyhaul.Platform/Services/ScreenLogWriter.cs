using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services;

/// <summary>
/// The services' on-screen log: lines written here are drawn over the game in a small box in the lower left corner,
/// with a "Clear" button that empties and hides it. Only the newest <see cref="MaxLines"/> lines are kept.
/// </summary>
public sealed class ScreenLogWriter
{
    public const int MaxLines = 6;
    public const string ObjectName = "Screen Log";
    public const string ClearButtonName = "Clear";

    private readonly OverlayKit _kit;
    private readonly List<string> _lines = [];
    private SceneObject? _root;
    private TextLabel? _text;

    internal ScreenLogWriter(OverlayKit kit) => _kit = kit;

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line)
    {
        _lines.Add(line);
        if (_lines.Count > MaxLines)
            _lines.RemoveAt(0);
        if (_root is null || _root.IsDestroyed)
            Build();
        _text!.Text = string.Join('\n', _lines);
    }

    public void Clear()
    {
        _lines.Clear();
        _root?.Destroy();
        _root = null;
        _text = null;
    }

    private void Build()
    {
        var look = _kit.Look;
        _root = _kit.Canvas(ObjectName, OverlayLayer.ScreenLog, overlay: false);
        var box = _kit.Box(_root, "Box", Placement.BottomLeft(660f, 236f, 16f, 16f));
        box.Color = look.Panel.WithAlpha(215);
        _text = _kit.Label(box.Object, "Text", "", Placement.Inset(18f, 14f, 18f, 66f), look.SmallSize, align: HorizontalAlign.Left);
        _text.VerticalAlign = VerticalAlign.Top;
        _text.ShrinkToFit = false;
        _kit.Button(box.Object, ClearButtonName, "Clear", Placement.BottomRight(140f, 48f, 14f, 12f), Clear, quiet: true);
    }
}

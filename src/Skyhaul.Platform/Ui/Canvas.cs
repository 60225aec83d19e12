using System.Numerics;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// The root of a UI tree. Its rectangle is the whole window; what lies inside is laid out for a 1280×720 reference
/// screen and scaled uniformly by min(width / 1280, height / 720), so nothing is cut off or stretched, while anchors keep
/// elements on the window's edges when its shape differs from 16:9.
/// </summary>
/// <remarks>
/// Live canvases draw in order of <see cref="IsOverlay"/> (overlays last), then <see cref="SortOrder"/>, then creation;
/// later ones lie on top and take the pointer first. A live overlay catches the pointer over the whole window, so
/// nothing under it can be clicked.
/// </remarks>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private int _sortOrder;
    private bool _isOverlay;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Engine.Ui.MarkOrderChanged();
        }
    }

    /// <summary>Drawn above every other canvas, and blocks the pointer for all of them while it is live.</summary>
    public bool IsOverlay
    {
        get => _isOverlay;
        set
        {
            _isOverlay = value;
            Engine.Ui.MarkOrderChanged();
        }
    }

    /// <summary>The arrow keys and Enter work this canvas's controls (menus); off where the arrows drive (the run's HUD).</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>Order of creation, the tie-break between canvases of equal sort order.</summary>
    internal long Serial { get; private set; }

    /// <summary>Window pixels per reference pixel for a window of the given size (0 for an empty window).</summary>
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 0f : MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);

    /// <summary>The frame of a canvas: the whole window at the canvas scale times the player's UI scale.</summary>
    public static UiFrame ScreenFrame(DeviceServices device)
    {
        var width = Math.Max(device.ScreenWidth, 0);
        var height = Math.Max(device.ScreenHeight, 0);
        var scale = ScaleFor(width, height) * Math.Clamp(device.UiScale, 0.25f, 4f);
        return new UiFrame(new PixelRect(0f, 0f, width, height), new Vector2(scale), UiTint.None);
    }

    protected override void OnCreated() => Serial = Engine.Ui.NextCanvasSerial();

    protected override void OnActivated() => Engine.Ui.Add(this);

    protected override void OnDeactivated() => Engine.Ui.Remove(this);
}

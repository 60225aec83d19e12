using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle (see <see cref="Placement"/> for the rule). By
/// default it fills the parent. An object without one takes its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;
    public Vector2 AnchorMax { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference pixels from the anchor point to the pivot; positive is right and down.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Reference pixels: the size with anchors on one point, else added to the anchored span.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Scales the rectangle about its pivot, and everything inside it.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Catches the pointer over this rectangle, so that nothing under it (dialog backdrops, panels) takes it.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>On a full-screen blocking rectangle (a dialog): the arrow keys and Enter work the controls above it.</summary>
    public bool KeyboardNavigation { get; set; }

    public Placement Placement
    {
        get => new(AnchorMin, AnchorMax, Pivot, Offset, Size);
        set
        {
            AnchorMin = value.AnchorMin;
            AnchorMax = value.AnchorMax;
            Pivot = value.Pivot;
            Offset = value.Offset;
            Size = value.Size;
        }
    }

    /// <summary>The rectangle in window pixels as it is laid out now.</summary>
    public PixelRect ScreenRect => UiLayout.FrameOf(Object).Rect;

    /// <summary>This rectangle's frame inside <paramref name="parent"/>.</summary>
    public UiFrame LayOut(in UiFrame parent)
    {
        var area = parent.Rect;
        var anchorMin = area.Position + area.Size * AnchorMin;
        var span = area.Size * (AnchorMax - AnchorMin);
        var size = Vector2.Max(span + Size * parent.Scale, Vector2.Zero) * Scale;
        var pivotPoint = anchorMin + span * Pivot + Offset * parent.Scale;
        return new UiFrame(new PixelRect(pivotPoint - size * Pivot, size), parent.Scale * Scale, parent.Tint);
    }
}

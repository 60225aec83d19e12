using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Overlays;

/// <summary>
/// Builds the services' screens from the UI toolkit's parts in a <see cref="ServiceLook"/>. Every screen is a root
/// object among the survivors, so that a scene load never takes it away while it is up.
/// </summary>
internal sealed class OverlayKit(Engine engine, ServiceLook look)
{
    public ServiceLook Look { get; } = look;

    public Engine Engine { get; } = engine;

    /// <summary>A canvas among the survivors; a full-screen one (<paramref name="overlay"/>) blocks the pointer below it.</summary>
    public SceneObject Canvas(string name, int sortOrder, bool overlay)
    {
        var root = Engine.Survivors.CreateObject(name);
        root.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.IsOverlay = overlay;
            c.KeyboardNavigation = overlay; // a service screen over the game answers the keys and the pad
        });
        return root;
    }

    public SceneObject Rect(SceneObject parent, string name, Placement placement) =>
        parent.CreateChild(name).AddComponent<UiRect>(r => r.Placement = placement).Object;

    public Panel Panel(SceneObject parent, string name, Placement placement, Rgba color, float? radius = null, Rgba? gradientBottom = null) =>
        Rect(parent, name, placement).AddComponent<Panel>(p =>
        {
            p.Color = color;
            p.GradientBottom = gradientBottom;
            p.CornerRadius = radius ?? Look.CornerRadius;
        });

    /// <summary>The navy box of a dialog or screen, outlined, with a soft shadow.</summary>
    public Panel Box(SceneObject parent, string name, Placement placement)
    {
        var box = Panel(parent, name, placement, Look.Panel);
        box.OutlineColor = Look.PanelOutline;
        box.OutlineWidth = 3f;
        box.ShadowOffset = 10f;
        return box;
    }

    public TextLabel Label(SceneObject parent, string name, string text, Placement placement, float size, Rgba? color = null,
        bool bold = false, HorizontalAlign align = HorizontalAlign.Center) =>
        Rect(parent, name, placement).AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Look.Text;
            l.Bold = bold;
            l.Align = align;
            l.ShrinkToFit = true;
        });

    /// <summary>A rounded button with a bold caption; <paramref name="quiet"/> gives the grey of a secondary choice.</summary>
    public Button Button(SceneObject parent, string name, string caption, Placement placement, Action onClick, bool quiet = false)
    {
        var obj = Rect(parent, name, placement);
        obj.AddComponent<Panel>(p =>
        {
            p.Color = quiet ? Look.QuietTop : Look.ActionTop;
            p.GradientBottom = quiet ? Look.QuietBottom : Look.ActionBottom;
            p.CornerRadius = Look.CornerRadius;
            p.OutlineColor = Rgba.White.WithAlpha(70);
            p.OutlineWidth = 2f;
        });
        var button = obj.AddComponent<Button>(b => b.Look = Look.Controls);
        var text = Label(obj, "Label", caption, Placement.Inset(10f, 4f, 10f, 6f), Look.ButtonTextSize, bold: true);
        text.Shadow = true;
        return button.OnClick(onClick);
    }

    /// <summary>A round close button with a cross, for the corner of a full-screen ad or screen.</summary>
    public Button CloseButton(SceneObject parent, string name, Placement placement, Action onClick)
    {
        var obj = Rect(parent, name, placement);
        obj.AddComponent<Panel>(p =>
        {
            p.Color = Rgba.FromHex(0x000000, 150);
            p.CornerRadius = placement.Size.X / 2f;
            p.OutlineColor = Rgba.White.WithAlpha(160);
            p.OutlineWidth = 2f;
        });
        var button = obj.AddComponent<Button>(b =>
        {
            b.Look = Look.Controls;
            b.Shortcuts = [Input.Key.Escape, Input.Key.Backspace];
            b.DefaultFocus = true;
        });
        Rect(obj, "Icon", Placement.Fill(placement.Size.X * 0.25f)).AddComponent<UiImage>(i =>
        {
            i.Icon = Skyhaul.Platform.Ui.Icon.Close;
            i.Color = Rgba.White;
        });
        return button.OnClick(onClick);
    }

    public UiImage Icon(SceneObject parent, string name, Icon icon, Placement placement, Rgba color) =>
        Rect(parent, name, placement).AddComponent<UiImage>(i =>
        {
            i.Icon = icon;
            i.Color = color;
        });

    /// <summary>A dimmed full-screen backdrop that also catches the pointer.</summary>
    public SceneObject Backdrop(SceneObject canvas, Rgba? color = null)
    {
        var backdrop = Panel(canvas, "Backdrop", Placement.Fill(), color ?? Look.Backdrop, radius: 0f);
        backdrop.Object.GetComponent<UiRect>()!.BlocksPointer = true;
        return backdrop.Object;
    }

    /// <summary>
    /// A full-screen overlay with a dimmed backdrop and a centred, titled box; returns the canvas (destroy it to close)
    /// and the box to fill.
    /// </summary>
    public (SceneObject Canvas, SceneObject Box) Dialog(string name, int sortOrder, string title, float width, float height)
    {
        var canvas = Canvas(name, sortOrder, overlay: true);
        Backdrop(canvas);
        var box = Box(canvas, "Box", Placement.Center(width, height));
        box.Color = Look.Panel.WithAlpha(250); // a screen of its own: the game under it should not show through
        var boxObject = box.Object;
        var heading = Label(boxObject, "Title", title, Placement.TopStrip(64f, 18f), Look.TitleSize, Look.Accent, bold: true);
        heading.Shadow = true;
        return (canvas, boxObject);
    }

    /// <summary>A <see cref="Dialog"/> with a close button in the box's corner that destroys it.</summary>
    public SceneObject ClosableDialog(string name, int sortOrder, string title, float width, float height, string closeButtonName)
    {
        var (canvas, box) = Dialog(name, sortOrder, title, width, height);
        CloseButton(box, closeButtonName, Placement.TopRight(56f, 56f, 16f, 16f), canvas.Destroy);
        return box;
    }
}

using System.Numerics;
using Skyhaul.Game.Controls;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Ui;

/// <summary>
/// Makes the game's UI objects in the theme's look, one call each. Every call creates a child object named
/// <c>name</c> under <c>parent</c> (a canvas or another UI object) and returns its main component, whose
/// <c>Object</c> is what screens switch on and off.
/// </summary>
public static class UiBuilder
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0, bool overlay = false) =>
        scene.CreateObject(name).AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.IsOverlay = overlay;
        });

    /// <summary>A rectangle with nothing drawn: a page or a screen whose elements are shown and hidden together.</summary>
    public static UiRect Group(SceneObject parent, string name, Placement placement) => Rect(parent, name, placement);

    /// <summary>A rounded panel in the theme's navy with a faint outline, or a plain one of the given colour.</summary>
    public static Panel Panel(SceneObject parent, string name, Placement placement, Rgba? color = null, float radius = UiTheme.RadiusLarge) =>
        Rect(parent, name, placement).Object.AddComponent<Panel>(p =>
        {
            p.Color = color ?? UiTheme.PanelColor;
            p.CornerRadius = radius;
            p.OutlineColor = UiTheme.PanelOutline;
            p.OutlineWidth = color is null ? UiTheme.OutlineWidth : 0f;
        });

    public static TextLabel Label(SceneObject parent, string name, string text, Placement placement, float size = UiTheme.BodySize,
        bool bold = false, HorizontalAlign align = HorizontalAlign.Center, Rgba? color = null) =>
        Rect(parent, name, placement).Object.AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Align = align;
            l.Color = color ?? UiTheme.Text;
            l.ShadowColor = UiTheme.TextShadow;
        });

    /// <summary>A big bold heading in the accent colour, with a shadow so that it reads over the sky.</summary>
    public static TextLabel Title(SceneObject parent, string name, string text, Placement placement, float size = UiTheme.TitleSize)
    {
        var title = Label(parent, name, text, placement, size, bold: true, color: UiTheme.Accent);
        title.Shadow = true;
        title.ShadowOffset = new Vector2(3f, 4f);
        return title;
    }

    /// <summary>A rounded button with a bold caption (a child named "Label").</summary>
    public static Button Button(SceneObject parent, string name, string text, Placement placement,
        ButtonStyle style = ButtonStyle.Primary, Action? onClick = null)
    {
        var button = ButtonBase(parent, name, placement, style, UiTheme.RadiusMedium);
        var caption = Label(button.Object, "Label", text, Placement.Inset(12f, 4f, 12f, 8f), UiTheme.ButtonTextSize, bold: true);
        caption.ShrinkToFit = true;
        caption.Shadow = true;
        if (onClick is not null)
            button.OnClick(onClick);
        return button;
    }

    /// <summary>A rounded button showing an icon (a child named "Icon").</summary>
    public static Button IconButton(SceneObject parent, string name, Icon icon, Placement placement,
        ButtonStyle style = ButtonStyle.Secondary, Action? onClick = null)
    {
        var button = ButtonBase(parent, name, placement, style, UiTheme.RadiusMedium);
        const float inset = UiTheme.IconInset;
        var iconArea = new Placement(new Vector2(inset, inset * 0.9f), new Vector2(1f - inset, 1f - inset * 1.1f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Icon(button.Object, "Icon", icon, iconArea);
        if (onClick is not null)
            button.OnClick(onClick);
        return button;
    }

    public static UiImage Icon(SceneObject parent, string name, Icon icon, Placement placement, Rgba? color = null) =>
        Rect(parent, name, placement).Object.AddComponent<UiImage>(i =>
        {
            i.Icon = icon;
            i.Color = color ?? UiTheme.Text;
        });

    /// <summary>An on/off switch; <paramref name="isOn"/> is its state before any handler is bound.</summary>
    public static Toggle Toggle(SceneObject parent, string name, Placement placement, bool isOn = false, Action<bool>? onChanged = null)
    {
        var toggle = Rect(parent, name, placement).Object.AddComponent<Toggle>(t =>
        {
            t.IsOn = isOn;
            t.OnColor = UiTheme.ToggleOn;
            t.OffColor = UiTheme.ToggleOff;
            t.Look = UiTheme.Look;
        });
        if (onChanged is not null)
            toggle.OnChanged(onChanged);
        return toggle;
    }

    /// <summary>
    /// A line of text to type on a dark rounded panel with an outline; <paramref name="onSubmit"/> gets the text at Enter,
    /// and <paramref name="placeholder"/> shows, muted, while it is empty.
    /// </summary>
    public static TextField TextField(SceneObject parent, string name, Placement placement, string text = "", string placeholder = "",
        int maxLength = 256, Action<string>? onSubmit = null)
    {
        var obj = Panel(parent, name, placement, UiTheme.FieldColor, UiTheme.RadiusSmall).Object;
        var panel = obj.GetComponent<Panel>()!;
        panel.OutlineColor = UiTheme.PanelOutline;
        panel.OutlineWidth = UiTheme.OutlineWidth;
        var field = obj.AddComponent<TextField>(f =>
        {
            f.MaxLength = maxLength;
            f.Text = text;
            f.Placeholder = placeholder;
            f.FontSize = UiTheme.BodySize;
            f.TextColor = UiTheme.Text;
            f.PlaceholderColor = UiTheme.TextMuted.WithAlpha(150);
            f.CaretColor = UiTheme.Accent;
            f.Look = UiTheme.Look;
        });
        if (onSubmit is not null)
            field.OnSubmit(onSubmit);
        return field;
    }

    /// <summary>An invisible surface that turns drags into events; it fills its parent unless placed otherwise.</summary>
    public static DragSurface DragSurface(SceneObject parent, string name, Placement? placement = null) =>
        Rect(parent, name, placement ?? Placement.Fill()).Object.AddComponent<DragSurface>();

    /// <summary>
    /// A dialog: a dimmed backdrop over the whole parent that blocks the pointer (the keys work the dialog's buttons), with a centred panel titled
    /// <paramref name="title"/> (a child of the box named "Title").
    /// </summary>
    public static UiDialog Dialog(SceneObject parent, string name, string title, float width = 640f, float height = 400f)
    {
        var backdrop = Panel(parent, name, Placement.Fill(), UiTheme.Backdrop, radius: 0f);
        var cover = backdrop.Object.GetComponent<UiRect>()!;
        cover.BlocksPointer = true;
        cover.KeyboardNavigation = true;
        var box = Panel(backdrop.Object, "Box", Placement.Center(width, height));
        box.Color = UiTheme.DialogColor;
        box.ShadowOffset = UiTheme.ShadowOffset * 2f;
        var heading = Label(box.Object, "Title", title, Placement.TopStrip(UiTheme.HeadingSize * 1.6f, UiTheme.Gap), UiTheme.HeadingSize, bold: true);
        return new UiDialog(backdrop.Object, box.Object, heading);
    }

    /// <summary>A muted line naming the player's controls: each "{Action}" in <paramref name="template"/> shows its key or pad button.</summary>
    public static TextLabel BindingHint(SceneObject parent, string name, string template, Placement placement)
    {
        var label = Label(parent, name, "", placement, UiTheme.SmallSize, color: UiTheme.TextMuted);
        label.Shadow = true;
        // Made with the scene, so that a hint that comes into view in play does not make it there.
        label.Object.AddComponent<BindingHint>(h => { h.Label = label; h.Template = template; }).Refresh();
        return label;
    }

    /// <summary>A full-screen "Loading..." cover that blocks the pointer, shown while the game waits to load a scene.</summary>
    public static Panel LoadingOverlay(SceneObject parent, string name)
    {
        var cover = Panel(parent, name, Placement.Fill(), UiTheme.Backdrop.WithAlpha(215), radius: 0f);
        cover.Object.GetComponent<UiRect>()!.BlocksPointer = true;
        var caption = Label(cover.Object, "Label", "Loading...", Placement.Center(600f, 100f), UiTheme.HeadingSize, bold: true);
        caption.Shadow = true;
        return cover;
    }

    private static Button ButtonBase(SceneObject parent, string name, Placement placement, ButtonStyle style, float radius)
    {
        var (top, bottom) = UiTheme.ButtonColors(style);
        var obj = Rect(parent, name, placement).Object;
        obj.AddComponent<Panel>(p =>
        {
            p.Color = top;
            p.GradientBottom = bottom;
            p.CornerRadius = radius;
            p.ShadowOffset = UiTheme.ShadowOffset;
        });
        return obj.AddComponent<Button>(b => b.Look = UiTheme.Look);
    }

    private static UiRect Rect(SceneObject parent, string name, Placement placement) =>
        parent.CreateChild(name).AddComponent<UiRect>(r => r.Placement = placement);
}

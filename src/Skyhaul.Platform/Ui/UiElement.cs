using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>A visual or a control on a UI object. It fills the rectangle of the object's <see cref="UiRect"/>.</summary>
public abstract class UiElement : Component
{
    /// <summary>The object's rectangle in window pixels as it is laid out now.</summary>
    public PixelRect ScreenRect => UiLayout.FrameOf(Object).Rect;
}

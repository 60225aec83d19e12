namespace Skyhaul.Platform.Rendering;

/// <summary>The outline a <see cref="SpriteRenderer"/> fills.</summary>
public enum SpriteShape
{
    Rectangle,
    Ellipse,
}

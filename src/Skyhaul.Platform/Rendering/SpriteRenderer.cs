using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// Draws a flat, unlit shape in its object's local XY plane, facing +Z (towards a camera that looks down −Z at it):
/// a filled rectangle or ellipse of <see cref="Size"/> world units, centred on the node and scaled with it. Sprites are
/// drawn after the meshes, in <see cref="SortingOrder"/> and then creation order, without depth writes, so that
/// later ones lie over earlier ones: backdrops, clouds and signs.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Fill colour; its alpha is the sprite's opacity.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>When set, the fill runs from <see cref="Color"/> at the top to this at the bottom.</summary>
    public Rgba? GradientBottom { get; set; }

    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    public int SortingOrder { get; set; }

    /// <summary>The four corners in world space: top left, top right, bottom right, bottom left.</summary>
    public (Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft) WorldCorners()
    {
        var half = Size * 0.5f;
        return (Node.TransformPoint(new Vector3(-half.X, half.Y, 0f)), Node.TransformPoint(new Vector3(half.X, half.Y, 0f)),
            Node.TransformPoint(new Vector3(half.X, -half.Y, 0f)), Node.TransformPoint(new Vector3(-half.X, -half.Y, 0f)));
    }
}

using System.Numerics;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// Where a UI rectangle sits in its parent. Anchors are fractions of the parent rectangle ((0,0) top left, (1,1) bottom
/// right). The pivot is the point of the rectangle (same fractions) that is placed at the anchor point, moved by the
/// offset; it is also the centre of the rectangle's scale. Offset and size are in reference pixels. With both anchors on
/// one point the size is the rectangle's size; with anchors apart the rectangle spans them and the size is added to the
/// span, so a negative size leaves a margin.
/// </summary>
/// <remarks>
/// The corner and edge helpers take the distance from the edges they hug (<c>TopRight(80, 80, 24, 24)</c> is 24 pixels in
/// from the right and from the top); the other coordinate is a plain offset (positive is right or down).
/// </remarks>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    /// <summary>A fixed-size rectangle whose own point <paramref name="anchor"/> sits on the parent's point <paramref name="anchor"/>.</summary>
    public static Placement At(Vector2 anchor, float width, float height, float x = 0f, float y = 0f) =>
        new(anchor, anchor, anchor, new Vector2(x, y), new Vector2(width, height));

    public static Placement Center(float width, float height, float x = 0f, float y = 0f) => At(new(0.5f, 0.5f), width, height, x, y);

    public static Placement TopLeft(float width, float height, float left = 0f, float top = 0f) => At(new(0f, 0f), width, height, left, top);

    public static Placement Top(float width, float height, float x = 0f, float top = 0f) => At(new(0.5f, 0f), width, height, x, top);

    public static Placement TopRight(float width, float height, float right = 0f, float top = 0f) => At(new(1f, 0f), width, height, -right, top);

    public static Placement Left(float width, float height, float left = 0f, float y = 0f) => At(new(0f, 0.5f), width, height, left, y);

    public static Placement Right(float width, float height, float right = 0f, float y = 0f) => At(new(1f, 0.5f), width, height, -right, y);

    public static Placement BottomLeft(float width, float height, float left = 0f, float bottom = 0f) => At(new(0f, 1f), width, height, left, -bottom);

    public static Placement Bottom(float width, float height, float x = 0f, float bottom = 0f) => At(new(0.5f, 1f), width, height, x, -bottom);

    public static Placement BottomRight(float width, float height, float right = 0f, float bottom = 0f) => At(new(1f, 1f), width, height, -right, -bottom);

    /// <summary>The whole parent, less a margin on every side.</summary>
    public static Placement Fill(float margin = 0f) => Inset(margin, margin, margin, margin);

    /// <summary>The whole parent, less the given margins.</summary>
    public static Placement Inset(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2f, (top - bottom) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A band across the top of the parent, <paramref name="height"/> tall, <paramref name="top"/> down from the top edge.</summary>
    public static Placement TopStrip(float height, float top = 0f) =>
        new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(0f, height));

    /// <summary>A band across the bottom of the parent, <paramref name="height"/> tall, <paramref name="bottom"/> up from the bottom edge.</summary>
    public static Placement BottomStrip(float height, float bottom = 0f) =>
        new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -bottom), new Vector2(0f, height));
}

using System.Numerics;

namespace Skyhaul.Platform.Ui;

/// <summary>A rectangle in window pixels, origin at the top left, y pointing down.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public PixelRect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>True for points inside; the right and bottom edges belong to the next rectangle over.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;
}

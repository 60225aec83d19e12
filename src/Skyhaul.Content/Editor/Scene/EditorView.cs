using System.Numerics;
using Skyhaul.Game.Play.Replays.Viewing;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Where the editor looks from: a top view straight down (its middle on the level plane and its height above it) or the
/// free camera's flight; kept with the session, so the view is where it was after a test drive.
/// </summary>
public sealed class EditorView
{
    public const float MinHeight = 15f;
    public const float MaxHeight = 3000f;

    public bool Free { get; set; }

    /// <summary>The top view's middle: x and z on the level plane, y the plane's height.</summary>
    public Vector3 Middle { get; set; }

    public float Height { get; set; } = 220f;

    public FreeFlight Flight { get; } = new();

    /// <summary>True once the view was placed over a level; a new session frames its first level.</summary>
    public bool Placed { get; set; }

    /// <summary>One click of the wheel: nearer for positive clicks, by an eighth a click.</summary>
    public void Zoom(float clicks) => Height = Math.Clamp(Height * MathF.Pow(0.875f, clicks), MinHeight, MaxHeight);

    /// <summary>Frames <paramref name="points"/> from above.</summary>
    public void Frame(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0)
            return;
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);
        Middle = new Vector3((min.X + max.X) / 2f, points[0].Y, (min.Z + max.Z) / 2f);
        // The panels cover the sides of the window: the track fits the middle.
        Height = Math.Clamp(MathF.Max(max.X - min.X, max.Z - min.Z) * 1.6f + 40f, MinHeight, MaxHeight);
        Placed = true;
    }
}

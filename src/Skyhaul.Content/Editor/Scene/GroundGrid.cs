using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// The snapping grid: its spacing (one of <see cref="Document.Snap.Grids"/>), whether it is on, and the mesh of its lines on the
/// level plane at the road's height, a square round the point the camera looks at, every fifth line brighter.
/// </summary>
public sealed class GroundGrid
{
    /// <summary>Lines each way from the middle, at most.</summary>
    private const int MostLines = 300;

    /// <summary>Closest two drawn lines come on screen, pixels: zoomed out, only every fifth (or 25th, …) line is drawn.</summary>
    public const float LeastGapPixels = 8f;

    public int SpacingIndex { get; set; } = 2;
    public bool On { get; set; } = true;

    public float Spacing => Snap.Grids[SpacingIndex];

    public void NextSpacing() => SpacingIndex = (SpacingIndex + 1) % Snap.Grids.Count;

    /// <summary>The spacing of the lines drawn at <paramref name="metresPerPixel"/>: the grid's, times five as often as it takes to keep them apart.</summary>
    public float Shown(float metresPerPixel)
    {
        var step = Spacing;
        while (step < LeastGapPixels * metresPerPixel)
            step *= 5f;
        return step;
    }

    /// <summary>A plan point (x, z) on the nearest grid crossing while the grid is on.</summary>
    public Vector2 Snapped(Vector2 plan) => On ? Snap.Point(plan, Spacing) : plan;

    /// <summary>A distance along the track in whole grid steps while the grid is on.</summary>
    public float Snapped(float distance) => On ? Snap.Distance(distance, Spacing) : distance;

    /// <summary>
    /// The lines <paramref name="step"/> apart (<see cref="Shown"/>) round <paramref name="middle"/> (snapped to five
    /// cells, so the pattern holds still) out to about <paramref name="reach"/> metres, <paramref name="thickness"/>
    /// metres wide, in a light shade of <paramref name="behind"/> so they read without hiding the road.
    /// </summary>
    public static Mesh Lines(float step, Vector3 middle, float reach, float thickness, Rgba behind)
    {
        var halfLines = Math.Clamp((int)MathF.Ceiling(reach / step / 5f) * 5, 10, MostLines);
        var minor = behind.Lerp(Rgba.White, 0.22f);
        var major = behind.Lerp(Rgba.White, 0.5f);
        var cells = new Vector2(MathF.Round(middle.X / step / 5f) * 5f, MathF.Round(middle.Z / step / 5f) * 5f);
        // Just under the road's surface, so the road hides it and it shows all round.
        var height = middle.Y - 0.05f;
        var half = halfLines * step;
        var lines = new LineMesh();
        for (var k = -halfLines; k <= halfLines; k++)
        {
            var strong = k % 5 == 0;
            var (color, width) = strong ? (major, thickness * 2f) : (minor, thickness);
            var x = (cells.X + k) * step;
            var z = (cells.Y + k) * step;
            var (x0, z0) = (cells.X * step, cells.Y * step);
            lines.Line(new Vector3(x, height, z0 - half), new Vector3(x, height, z0 + half), width, color);
            lines.Line(new Vector3(x0 - half, height, z), new Vector3(x0 + half, height, z), width, color);
        }
        return lines.ToMesh("Editor Grid");
    }
}

using System.Numerics;

namespace Skyhaul.Content.Editor.Document;

/// <summary>The editor's snapping grid: distances and plan points to whole steps of a grid, headings to 15°.</summary>
public static class Snap
{
    /// <summary>The grid steps the editor offers, metres.</summary>
    public static IReadOnlyList<float> Grids { get; } = [1f, 2f, 5f, 10f];

    public const float HeadingStep = 15f;

    public static float Distance(float metres, float grid) => MathF.Round(metres / Positive(grid), MidpointRounding.AwayFromZero) * grid;

    public static Vector2 Point(Vector2 plan, float grid) => new(Distance(plan.X, grid), Distance(plan.Y, grid));

    public static float Heading(float degrees) => MathF.Round(degrees / HeadingStep, MidpointRounding.AwayFromZero) * HeadingStep;

    private static float Positive(float grid) => grid > 0f ? grid : throw new ArgumentOutOfRangeException(nameof(grid), grid, "A grid step is more than 0.");
}

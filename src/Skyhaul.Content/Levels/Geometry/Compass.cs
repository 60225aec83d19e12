using System.Numerics;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>Compass headings in plan view: 0 runs towards −Z, 90 towards +X, clockwise seen from above.</summary>
internal static class Compass
{
    private const float DegToRad = MathF.PI / 180f;

    public static Vector3 Direction(float heading)
    {
        var h = heading * DegToRad;
        return new Vector3(MathF.Sin(h), 0f, -MathF.Cos(h));
    }

    /// <summary>The level direction to the right of travel.</summary>
    public static Vector3 Right(float heading)
    {
        var h = heading * DegToRad;
        return new Vector3(MathF.Cos(h), 0f, MathF.Sin(h));
    }
}

using System.Numerics;

namespace Skyhaul.Desktop.Rendering;

/// <summary>What a world matrix does to a mesh's shape, for how its normals may be turned.</summary>
internal static class MatrixShape
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A rotation (or mirroring) and one scale for all three axes: the normals may then turn with the matrix itself,
    /// which is proportional to its inverse-transpose. A stretched or sheared mesh needs the inverse-transpose.
    /// </summary>
    public static bool IsEvenlyScaled(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var size = x.LengthSquared();
        var tolerance = Tolerance * size;
        return MathF.Abs(y.LengthSquared() - size) <= tolerance && MathF.Abs(z.LengthSquared() - size) <= tolerance
            && MathF.Abs(Vector3.Dot(x, y)) <= tolerance && MathF.Abs(Vector3.Dot(x, z)) <= tolerance
            && MathF.Abs(Vector3.Dot(y, z)) <= tolerance;
    }
}

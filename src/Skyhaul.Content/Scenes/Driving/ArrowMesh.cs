using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>
/// The direction arrow, pointing along −Z (forward): two crossed slabs in the outline of an arrow, one lying flat and
/// one standing, so that it reads from behind, from above and from the side.
/// </summary>
internal static class ArrowMesh
{
    private const float Thickness = 0.16f;
    private const float HalfWidth = 0.62f;

    /// <summary>Half the arrow's height: the standing slab spans as far up and down as the head is wide.</summary>
    public const float HalfHeight = HalfWidth;

    private static readonly Lazy<Mesh> SharedMesh = new(Build);

    public static Mesh Shared => SharedMesh.Value;

    private static Mesh Build()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0xFFD23F) };
        Slab(builder);
        var from = builder.VertexCount;
        builder.Color = Rgba.FromHex(0xFF9F1C);
        Slab(builder);
        builder.Transform(from, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
        return builder.ToMesh("direction arrow");
    }

    /// <summary>A flat arrow in the XZ plane, <see cref="Thickness"/> thick: a shaft behind a triangular head.</summary>
    private static void Slab(MeshBuilder builder)
    {
        builder.AddBox(new Vector3(0f, 0f, 0.45f), new Vector3(0.36f, Thickness, 1.1f));
        var up = new Vector3(0f, 0.5f * Thickness, 0f);
        Vector3 tip = new(0f, 0f, -0.9f), left = new(-HalfWidth, 0f, -0.1f), right = new(HalfWidth, 0f, -0.1f);
        builder.AddTriangle(tip + up, left + up, right + up);
        builder.AddTriangle(tip - up, right - up, left - up);
        builder.AddQuad(left - up, tip - up, tip + up, left + up);
        builder.AddQuad(tip - up, right - up, right + up, tip + up);
        builder.AddQuad(right - up, left - up, left + up, right + up);
    }
}

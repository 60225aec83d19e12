using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>The direction arrow: a flat shaft and head pointing along −Z (forward).</summary>
internal static class ArrowMesh
{
    private static readonly Lazy<Mesh> SharedMesh = new(Build);

    public static Mesh Shared => SharedMesh.Value;

    private static Mesh Build()
    {
        var builder = new MeshBuilder { Color = Rgba.FromHex(0xFFD23F) };
        builder.AddBox(new Vector3(0f, 0f, 0.35f), new Vector3(0.32f, 0.14f, 0.9f));
        const float half = 0.14f / 2f;
        Vector3 tip = new(0f, 0f, -0.75f), left = new(-0.6f, 0f, -0.1f), right = new(0.6f, 0f, -0.1f);
        Vector3 up = new(0f, half, 0f);
        builder.AddTriangle(tip + up, left + up, right + up);
        builder.AddTriangle(tip - up, right - up, left - up);
        builder.AddQuad(left - up, tip - up, tip + up, left + up);
        builder.AddQuad(tip - up, right - up, right + up, tip + up);
        builder.AddQuad(right - up, left - up, left + up, right + up);
        return builder.ToMesh("direction arrow");
    }
}

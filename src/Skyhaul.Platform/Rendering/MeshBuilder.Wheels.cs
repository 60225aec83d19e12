/*
 * Builds a wheel around the Y axis, each segment adding a tread quad plus a sidewall quad and a
 * hub triangle per side, then turns all the vertices onto X and copies them into a mesh.
 */
using System.Numerics;

namespace Skyhaul.Platform.Rendering;

// Vehicle parts.
public sealed partial class MeshBuilder
{
    /// <summary>
    /// A wheel on the X axis (its axle): tread, sidewalls and a hub whose alternating spoke colours show it turning.
    /// </summary>
    public static Mesh Wheel(float radius, float width, Rgba tyre, Rgba hub, int segments = 14, string name = "wheel")
    {
        var builder = new MeshBuilder { Color = tyre };
        segments = Math.Max(segments, 6);
        var hubRadius = radius * 0.58f;
        var half = width * 0.5f;
        var spoke = hub.Scale(0.7f);
        for (var i = 0; i < segments; i++)
        {
            var a = Around(Vector3.Zero, 1f, i, segments);
            var b = Around(Vector3.Zero, 1f, i + 1, segments);
            builder.Color = tyre;
            builder.AddQuad((a * radius) with { Y = -half }, (b * radius) with { Y = -half }, (b * radius) with { Y = half }, (a * radius) with { Y = half });
            foreach (var (y, outward) in new[] { (half, 1f), (-half, -1f) })
            {
                var rimA = (a * radius) with { Y = y };
                var rimB = (b * radius) with { Y = y };
                // The hub edge lies 0.01 and its centre 0.03 outside the sidewall plane, so the
                // wheel ends up 0.06 wider than width.
                var hubA = (a * hubRadius) with { Y = y + outward * 0.01f };
                var hubB = (b * hubRadius) with { Y = y + outward * 0.01f };
                builder.Color = tyre;
                // Mirroring reverses the winding, so the lower side swaps A and B to keep its
                // front faces outward.
                if (outward > 0f)
                    builder.AddQuad(rimA, rimB, hubB, hubA);
                else
                    builder.AddQuad(rimB, rimA, hubA, hubB);
                builder.Color = i % 2 == 0 ? hub : spoke;
                var middle = new Vector3(0f, y + outward * 0.03f, 0f);
                if (outward > 0f)
                    builder.AddTriangle(middle, hubA, hubB);
                else
                    builder.AddTriangle(middle, hubB, hubA);
            }
        }
        // Built standing on Y; lay the axle along X.
        builder.Transform(0, Matrix4x4.CreateRotationZ(-MathF.PI / 2f));
        // The turn took (x, y) to (y, -x), so the side built at y = half now lies at x = half.
        return builder.ToMesh(name);
    }
}

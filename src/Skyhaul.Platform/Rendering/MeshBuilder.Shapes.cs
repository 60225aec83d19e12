using System.Numerics;

namespace Skyhaul.Platform.Rendering;

// Ready-made solids, each centred on the origin unless said otherwise.
public sealed partial class MeshBuilder
{
    /// <summary>The six faces of a box: outward normal and two edge directions whose cross product is that normal.</summary>
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    public static Mesh Box(Vector3 size, Rgba color, int cellsPerEdge = 1, string name = "box")
    {
        var builder = new MeshBuilder { Color = color };
        builder.AddBox(Vector3.Zero, size, cellsPerEdge);
        return builder.ToMesh(name);
    }

    /// <summary>A box, each face cut into a grid of <paramref name="cellsPerEdge"/> × <paramref name="cellsPerEdge"/> cells.</summary>
    public void AddBox(Vector3 center, Vector3 size, int cellsPerEdge = 1)
    {
        var half = size * 0.5f;
        foreach (var (normal, u, v) in BoxFaces)
        {
            var uSpan = u * Vector3.Dot(Vector3.Abs(u), size);
            var vSpan = v * Vector3.Dot(Vector3.Abs(v), size);
            var corner = center + normal * Vector3.Dot(Vector3.Abs(normal), half) - uSpan * 0.5f - vSpan * 0.5f;
            AddGrid(corner, uSpan, vSpan, cellsPerEdge, cellsPerEdge);
        }
    }

    /// <summary>
    /// A ramp: a wedge whose slope rises towards −Z (driving forward climbs it), from the bottom at the +Z end to the
    /// full height at the −Z end.
    /// </summary>
    public static Mesh Ramp(Vector3 size, Rgba color, string name = "ramp")
    {
        var builder = new MeshBuilder { Color = color };
        var h = size * 0.5f;
        Vector3 lowLeft = new(-h.X, -h.Y, h.Z), lowRight = new(h.X, -h.Y, h.Z);
        Vector3 farLeft = new(-h.X, -h.Y, -h.Z), farRight = new(h.X, -h.Y, -h.Z);
        Vector3 topLeft = new(-h.X, h.Y, -h.Z), topRight = new(h.X, h.Y, -h.Z);
        builder.AddQuad(lowLeft, lowRight, topRight, topLeft);
        builder.AddQuad(farLeft, farRight, lowRight, lowLeft);
        builder.AddQuad(farRight, farLeft, topLeft, topRight);
        builder.AddTriangle(lowLeft, topLeft, farLeft);
        builder.AddTriangle(lowRight, farRight, topRight);
        return builder.ToMesh(name);
    }

    public static Mesh Cylinder(float radius, float height, Rgba color, int segments = 16, string name = "cylinder")
    {
        var builder = new MeshBuilder { Color = color };
        builder.AddCylinder(Vector3.Zero, radius, height, segments);
        return builder.ToMesh(name);
    }

    /// <summary>A faceted cylinder standing along Y, with flat caps.</summary>
    public void AddCylinder(Vector3 center, float radius, float height, int segments = 16, Rgba? capColor = null)
    {
        segments = Math.Max(segments, 3);
        var bottom = center.Y - height * 0.5f;
        var top = center.Y + height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a = Around(center, radius, i, segments);
            var b = Around(center, radius, i + 1, segments);
            AddQuad(a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top });
        }
        var side = Color;
        if (capColor is { } cap)
            Color = cap;
        for (var i = 0; i < segments; i++)
        {
            var a = Around(center, radius, i, segments);
            var b = Around(center, radius, i + 1, segments);
            AddTriangle(center with { Y = top }, a with { Y = top }, b with { Y = top });
            AddTriangle(center with { Y = bottom }, b with { Y = bottom }, a with { Y = bottom });
        }
        Color = side;
    }

    /// <summary>A smooth sphere (shared vertices), <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, Rgba color, int segments = 16, int rings = 10, string name = "sphere")
    {
        var builder = new MeshBuilder { Color = color };
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var i = 0; i <= segments; i++)
            {
                var around = Around(Vector3.Zero, MathF.Sin(polar), i, segments);
                builder.AddVertex(new Vector3(around.X, MathF.Cos(polar), around.Z) * radius);
            }
        }
        var row = segments + 1;
        for (var ring = 0; ring < rings; ring++)
            for (var i = 0; i < segments; i++)
            {
                var a = ring * row + i;
                if (ring > 0)
                    builder.AddTriangle(a, a + row, a + 1);
                if (ring < rings - 1)
                    builder.AddTriangle(a + 1, a + row, a + row + 1);
            }
        return builder.ToMesh(name);
    }

    /// <summary>
    /// A box with rounded edges and corners, each face cut into cells that each get their own vertices and a colour from
    /// <paramref name="paint"/> (given the face's outward axis and the cell's centre on the unrounded box, from −1 to 1
    /// on each axis); without it the cells take <see cref="Color"/>.
    /// </summary>
    public void AddRoundedBox(Vector3 center, Vector3 size, float radius, int cellsPerEdge, Func<Vector3, Vector3, Rgba>? paint = null)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        cellsPerEdge = Math.Max(cellsPerEdge, 1);
        var fill = Color;
        foreach (var (normal, u, v) in BoxFaces)
        {
            for (var j = 0; j < cellsPerEdge; j++)
                for (var i = 0; i < cellsPerEdge; i++)
                {
                    // Corners on the unit box (−1..1), counter-clockwise seen from outside.
                    Vector3 Corner(int di, int dj) => normal + u * (2f * (i + di) / cellsPerEdge - 1f) + v * (2f * (j + dj) / cellsPerEdge - 1f);
                    var cellCenter = normal + u * (2f * (i + 0.5f) / cellsPerEdge - 1f) + v * (2f * (j + 0.5f) / cellsPerEdge - 1f);
                    Color = paint?.Invoke(normal, cellCenter) ?? fill;
                    AddQuad(Round(Corner(0, 0)), Round(Corner(1, 0)), Round(Corner(1, 1)), Round(Corner(0, 1)));
                }
        }
        Color = fill;

        Vector3 Round(Vector3 unit)
        {
            var onBox = unit * half;
            var core = Vector3.Clamp(onBox, -inner, inner);
            var outward = onBox - core;
            var length = outward.Length();
            return center + (length > 1e-6f ? core + outward / length * radius : onBox);
        }
    }

    /// <summary>A point on a circle in the XZ plane, turning clockwise seen from above (so that quads built in order face out).</summary>
    private static Vector3 Around(Vector3 center, float radius, int index, int segments)
    {
        var angle = 2f * MathF.PI * index / segments;
        return center + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
    }
}

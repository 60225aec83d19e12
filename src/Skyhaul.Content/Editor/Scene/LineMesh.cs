using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Editor.Scene;

/// <summary>
/// Flat ribbons and small boxes in one mesh: the editor's lines (grid, plan of the route, the last drive's path, marks),
/// faced up so they read from above, drawn unlit in their own colours.
/// </summary>
public sealed class LineMesh
{
    private readonly MeshBuilder _builder = new();

    public int VertexCount => _builder.VertexCount;

    /// <summary>True while another <paramref name="vertices"/> fit the mesh.</summary>
    public bool HasRoomFor(int vertices) => _builder.VertexCount + vertices <= Mesh.MaxVertices;

    /// <summary>A ribbon <paramref name="width"/> metres wide from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void Line(Vector3 a, Vector3 b, float width, Rgba color)
    {
        var along = b - a;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-8f || !HasRoomFor(4))
            return;
        var side = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * (width / 2f);
        _builder.Color = color;
        // Corners counter-clockwise seen from above: the front faces up.
        _builder.AddQuad(a + side, b + side, b - side, a - side);
    }

    /// <summary>A polyline through <paramref name="points"/>.</summary>
    public void Path(IReadOnlyList<Vector3> points, float width, Rgba color)
    {
        for (var k = 1; k < points.Count; k++)
            Line(points[k - 1], points[k], width, color);
    }

    /// <summary>A cube of <paramref name="size"/> metres standing on <paramref name="at"/>.</summary>
    public void Box(Vector3 at, float size, Rgba color)
    {
        if (!HasRoomFor(24))
            return;
        _builder.Color = color;
        _builder.AddBox(at + Vector3.UnitY * (size / 2f), new Vector3(size));
    }

    public Mesh ToMesh(string name) => _builder.ToMesh(name);
}

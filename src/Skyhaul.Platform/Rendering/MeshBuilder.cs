using System.Numerics;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// Builds meshes from vertices, triangles and whole faces with vertex colours, counter-clockwise seen from the front.
/// Faces added as quads or grids get vertices of their own, so neighbouring faces keep sharp (low-poly) edges; vertices
/// at the same place still move together under a dent, since a dent moves each vertex by where it is.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The colour of vertices added without one.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    public int AddVertex(Vector3 position) => AddVertex(position, Color);

    public int AddVertex(Vector3 position, Rgba color)
    {
        _positions.Add(position);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A triangle with vertices of its own.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) => AddTriangle(AddVertex(a), AddVertex(b), AddVertex(c));

    /// <summary>A quad with vertices of its own, corners counter-clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var first = AddVertex(a);
        AddVertex(b);
        AddVertex(c);
        AddVertex(d);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// A flat face from <paramref name="corner"/> spanned by <paramref name="u"/> and <paramref name="v"/>, cut into cells
    /// that share their vertices; its front faces along u × v.
    /// </summary>
    public void AddGrid(Vector3 corner, Vector3 u, Vector3 v, int cellsU, int cellsV)
    {
        cellsU = Math.Max(cellsU, 1);
        cellsV = Math.Max(cellsV, 1);
        var first = VertexCount;
        for (var j = 0; j <= cellsV; j++)
            for (var i = 0; i <= cellsU; i++)
                AddVertex(corner + u * ((float)i / cellsU) + v * ((float)j / cellsV));
        var row = cellsU + 1;
        for (var j = 0; j < cellsV; j++)
            for (var i = 0; i < cellsU; i++)
            {
                var a = first + j * row + i;
                AddTriangle(a, a + 1, a + row + 1);
                AddTriangle(a, a + row + 1, a + row);
            }
    }

    /// <summary>Copies a mesh in, moved by <paramref name="transform"/>; it keeps its colours, or takes <see cref="Color"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        var first = VertexCount;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
            AddVertex(Vector3.Transform(vertices[i], transform), mesh.HasColors ? colors[i] : Color);
        foreach (var index in mesh.Indices)
            _indices.Add(first + index);
    }

    /// <summary>Moves the vertices added since <paramref name="fromVertex"/>.</summary>
    public void Transform(int fromVertex, Matrix4x4 transform)
    {
        for (var i = fromVertex; i < _positions.Count; i++)
            _positions[i] = Vector3.Transform(_positions[i], transform);
    }

    /// <summary>Reshapes the vertices added since <paramref name="fromVertex"/> (tapers, bends).</summary>
    public void Warp(int fromVertex, Func<Vector3, Vector3> warp)
    {
        for (var i = fromVertex; i < _positions.Count; i++)
            _positions[i] = warp(_positions[i]);
    }

    /// <summary>The mesh built so far, with normals from its faces.</summary>
    public Mesh ToMesh(string name) => new([.. _positions], [.. _indices], normals: null, colors: [.. _colors], name: name);
}

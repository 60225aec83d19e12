using System.Numerics;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// Triangle geometry: vertex positions, normals, optional vertex colours and counter-clockwise (front face) indices.
/// Every edit bumps <see cref="Version"/>, which tells the renderer and mesh colliders to follow.
/// </summary>
/// <remarks>The renderer uploads with 16-bit indices, so a mesh holds at most 65,535 vertices.</remarks>
public sealed class Mesh
{
    public const int MaxVertices = 65_535;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private Rgba[]? _colors;
    private readonly int[] _indices;
    private (int[] Starts, int[] Triangles)? _vertexTriangles;

    public Mesh(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Rgba[]? colors = null, string name = "mesh")
    {
        if (vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit.", nameof(vertices));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}' refers to vertex {index} of {vertices.Length}.", nameof(indices));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}' has {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        Name = name;
        _vertices = vertices;
        _indices = indices;
        _colors = colors;
        _normals = normals ?? new Vector3[vertices.Length];
        if (normals is null)
            RecalculateNormals();
        RecalculateBounds();
    }

    public string Name { get; }
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Incremented on every change of vertices, normals or colours.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<int> Indices => _indices;
    public ReadOnlySpan<Rgba> Colors => _colors;
    public bool HasColors => _colors is not null;

    /// <summary>A copy of the vertex positions, to edit and write back with <see cref="SetVertices"/>.</summary>
    public Vector3[] CopyVertices() => (Vector3[])_vertices.Clone();

    /// <summary>Copies the vertex positions into <paramref name="destination"/> (no allocation).</summary>
    public void CopyVertices(Span<Vector3> destination) => _vertices.CopyTo(destination);

    /// <summary>Writes new positions for every vertex. Bounds and normals are recomputed only on request.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {_vertices.Length} vertices, got {positions.Length}.", nameof(positions));
        positions.CopyTo(_vertices);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Rgba> colors)
    {
        if (colors.Length != _vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {_vertices.Length} vertices, got {colors.Length} colours.", nameof(colors));
        _colors ??= new Rgba[_vertices.Length];
        colors.CopyTo(_colors);
        Version++;
    }

    /// <summary>Area-weighted vertex normals from the triangles (shared vertices are smoothed).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (var i = 0; i < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (var i = 0; i < _normals.Length; i++)
        {
            var length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>
    /// Recomputes the normals that the moved vertices change: those of every vertex sharing a triangle with one of
    /// them, each from all of its triangles, exactly as <see cref="RecalculateNormals()"/> would.
    /// </summary>
    /// <remarks>
    /// Works only on the triangles round the moved vertices, through a map from each vertex to its triangles that is
    /// built on the first call (the triangles never change).
    /// </remarks>
    public void RecalculateNormals(ReadOnlySpan<int> moved)
    {
        if (moved.IsEmpty)
            return;
        var (starts, triangles) = _vertexTriangles ??= VertexTriangles();
        var affected = new HashSet<int>();
        foreach (var v in moved)
            for (var k = starts[v]; k < starts[v + 1]; k++)
            {
                var t = triangles[k] * 3;
                affected.Add(_indices[t]);
                affected.Add(_indices[t + 1]);
                affected.Add(_indices[t + 2]);
            }
        foreach (var v in affected)
        {
            var sum = Vector3.Zero;
            for (var k = starts[v]; k < starts[v + 1]; k++)
            {
                var t = triangles[k] * 3;
                int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
                sum += Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            }
            var length = sum.Length();
            _normals[v] = length > 1e-12f ? sum / length : Vector3.UnitY;
        }
        Version++;
    }

    /// <summary>For each vertex, the triangles that use it: vertex v's are <c>triangles[starts[v]..starts[v + 1]]</c>.</summary>
    private (int[] Starts, int[] Triangles) VertexTriangles()
    {
        var starts = new int[_vertices.Length + 1];
        foreach (var index in _indices)
            starts[index + 1]++;
        for (var v = 0; v < _vertices.Length; v++)
            starts[v + 1] += starts[v];
        var fill = (int[])starts.Clone();
        var triangles = new int[_indices.Length];
        for (var i = 0; i < _indices.Length; i++)
            triangles[fill[_indices[i]]++] = i / 3;
        return (starts, triangles);
    }

    public void RecalculateBounds() => Bounds = Bounds.Of(_vertices);

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone(string? name = null) => new(
        (Vector3[])_vertices.Clone(), (int[])_indices.Clone(), (Vector3[])_normals.Clone(), (Rgba[]?)_colors?.Clone(), name ?? Name);
}

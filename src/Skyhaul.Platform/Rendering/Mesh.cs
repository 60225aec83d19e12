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

    private Vector3[] _vertices;
    private Vector3[] _normals;
    private Rgba[]? _colors;
    private readonly int[] _indices;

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

    public void RecalculateBounds() => Bounds = Bounds.Of(_vertices);

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Clone(string? name = null) => new(
        (Vector3[])_vertices.Clone(), (int[])_indices.Clone(), (Vector3[])_normals.Clone(), (Rgba[]?)_colors?.Clone(), name ?? Name);
}

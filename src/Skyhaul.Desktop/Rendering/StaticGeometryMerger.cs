using System.Numerics;
using System.Runtime.InteropServices;
using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Merges static pieces into few large world-space meshes: one draw call each instead of one per piece (a call costs
/// ~17 µs on the software renderer). Pieces are grouped by shading and by a square area of the ground, so that a
/// batch far behind the camera can be skipped whole; a batch never passes the 16-bit index limit.
/// </summary>
internal sealed class StaticGeometryMerger
{
    /// <summary>Side of the square areas that pieces are grouped by, in metres.</summary>
    public const float AreaSize = 64f;

    // Kept between merges, so that its lists keep their room.
    private readonly Builder _builder = new();
    private readonly List<GpuMesh> _uploaded = [];

    public static List<MergedBatch> Merge(IEnumerable<StaticPiece> pieces)
    {
        var merger = new StaticGeometryMerger();
        var batches = new List<MergedBatch>();
        var groups = pieces
            .GroupBy(piece => (piece.Shading, area: AreaOf(piece.Mesh.Bounds, piece.World)))
            .OrderBy(group => group.Key.Shading).ThenBy(group => group.Key.area.X).ThenBy(group => group.Key.area.Y);
        foreach (var group in groups)
            merger.Split([.. group], batches, static (builder, shading, number) => builder.Finish(shading, number));
        return batches;
    }

    /// <summary>
    /// Merges pieces of one shading (one area, as a rule) straight onto the graphics card from the merger's own
    /// buffers, so that a level's merge leaves no garbage. The list returned is reused by the next call; the meshes
    /// are the caller's.
    /// </summary>
    public List<GpuMesh> UploadGroup(List<StaticPiece> pieces)
    {
        _uploaded.Clear();
        Split(pieces, _uploaded, static (builder, _, _) => builder.Upload());
        return _uploaded;
    }

    /// <summary>Adds the pieces to as few meshes as the index limit allows, finishing each with <paramref name="finish"/>.</summary>
    private void Split<T>(List<StaticPiece> pieces, List<T> into, Func<Builder, Shading, int, T> finish)
    {
        var first = into.Count;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (_builder.VertexCount + piece.Mesh.VertexCount > GameMesh.MaxVertices)
                into.Add(finish(_builder, piece.Shading, into.Count - first));
            _builder.Add(piece);
        }
        if (_builder.VertexCount > 0)
            into.Add(finish(_builder, pieces[^1].Shading, into.Count - first));
    }

    /// <summary>The square area of the ground that a mesh placed by <paramref name="world"/> is grouped in.</summary>
    public static (int X, int Y) AreaOf(Bounds bounds, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(bounds.Center, world);
        return ((int)MathF.Floor(centre.X / AreaSize), (int)MathF.Floor(centre.Z / AreaSize));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Rgba> _colors = [];
        private readonly List<int> _indices = [];

        public int VertexCount => _positions.Count;

        public void Add(StaticPiece piece)
        {
            var mesh = piece.Mesh;
            var first = _positions.Count;
            Matrix4x4.Invert(piece.World, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                _positions.Add(Vector3.Transform(mesh.Vertices[i], piece.World));
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                _normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
                _colors.Add(Multiply(mesh.HasColors ? mesh.Colors[i] : Rgba.White, piece.Tint));
            }
            // A mirroring transform turns the triangles inside out; swap two corners to keep the front faces in front.
            var mirrored = piece.World.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                _indices.Add(first + indices[i]);
                _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
                _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
            }
        }

        public MergedBatch Finish(Shading shading, int number)
        {
            var mesh = new GameMesh([.. _positions], [.. _indices], [.. _normals], [.. _colors], $"static {shading} {number}");
            Clear();
            return new MergedBatch(shading, mesh);
        }

        public GpuMesh Upload()
        {
            var positions = CollectionsMarshal.AsSpan(_positions);
            var mesh = GpuMesh.Upload(positions, CollectionsMarshal.AsSpan(_normals), CollectionsMarshal.AsSpan(_colors), CollectionsMarshal.AsSpan(_indices), 0, Bounds.Of(positions));
            Clear();
            return mesh;
        }

        private void Clear()
        {
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
        }

        private static Rgba Multiply(Rgba a, Rgba b) =>
            new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
    }
}

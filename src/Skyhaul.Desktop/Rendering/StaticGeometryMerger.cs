using System.Numerics;
using Skyhaul.Platform.Rendering;
using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Merges static pieces into few large world-space meshes: one draw call each instead of one per piece (a call costs
/// ~17 µs on the software renderer). Pieces are grouped by shading and by a square area of the ground, so that a
/// batch far behind the camera can be skipped whole; a batch never passes the 16-bit index limit.
/// </summary>
internal static class StaticGeometryMerger
{
    /// <summary>Side of the square areas that pieces are grouped by, in metres.</summary>
    public const float AreaSize = 64f;

    public static List<MergedBatch> Merge(IEnumerable<StaticPiece> pieces)
    {
        var batches = new List<MergedBatch>();
        var groups = pieces
            .Select(piece => (piece, area: AreaOf(piece)))
            .GroupBy(entry => (entry.piece.Shading, entry.area))
            .OrderBy(group => group.Key.Shading).ThenBy(group => group.Key.area.X).ThenBy(group => group.Key.area.Y);
        foreach (var group in groups)
        {
            var builder = new Builder();
            foreach (var (piece, _) in group)
            {
                if (builder.VertexCount + piece.Mesh.VertexCount > GameMesh.MaxVertices)
                    batches.Add(builder.Finish(group.Key.Shading, batches.Count));
                builder.Add(piece);
            }
            if (builder.VertexCount > 0)
                batches.Add(builder.Finish(group.Key.Shading, batches.Count));
        }
        return batches;
    }

    private static (int X, int Y) AreaOf(StaticPiece piece)
    {
        var centre = Vector3.Transform(piece.Mesh.Bounds.Center, piece.World);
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
            _positions.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
            return new MergedBatch(shading, mesh);
        }

        private static Rgba Multiply(Rgba a, Rgba b) =>
            new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
    }
}

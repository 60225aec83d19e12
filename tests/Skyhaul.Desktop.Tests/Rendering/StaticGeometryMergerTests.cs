/*
 * Checks how static pieces are merged into batches, by building small meshes whose merged result
 * can be worked out by hand. The helpers make the input: a single triangle, a mesh large enough to
 * fill batches, and the piece that pairs a mesh with its transform, shading and tint. Each test
 * passes pieces to the merger in one call and reads the vertices, normals, colours, indices or
 * batch sizes that come back. Nothing is drawn, so no window or display is needed.
 */
using System.Numerics;
using Skyhaul.Desktop.Rendering;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Tests.Rendering;

public sealed class StaticGeometryMergerTests
{
    // One triangle facing +Y, counter-clockwise seen from above.
    private static Mesh Triangle(Rgba? color = null) => new(
        [new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0)], [0, 1, 2],
        colors: color is { } c ? [c, c, c] : null);

    /// <summary>A mesh of many vertices (loose triangles) to fill batches.</summary>
    private static Mesh Many(int triangles)
    {
        var vertices = new Vector3[triangles * 3];
        for (var i = 0; i < vertices.Length; i += 3)
        {
            // Triangles start 0.0003 apart, so even 10,000 of them span less than 4 units in x and
            // the mesh stays compact.
            vertices[i] = new Vector3(i * 1e-4f, 0, 0);
            vertices[i + 1] = vertices[i] + Vector3.UnitZ;
            vertices[i + 2] = vertices[i] + Vector3.UnitX;
        }
        return new Mesh(vertices, Enumerable.Range(0, vertices.Length).ToArray());
    }

    private static StaticPiece Piece(Mesh mesh, Matrix4x4 world, Shading shading = Shading.Lit, Rgba? tint = null) =>
        new(mesh, world, tint ?? Rgba.White, shading);

    [Fact]
    public void Pieces_AreMovedIntoTheWorld_WithTurnedNormals_AndTheirTintBakedIntoTheColours()
    {
        // Row vectors turn first and move second: (0, 0, 1) becomes (0, -1, 0), then (10, -1, 10).
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 10);
        var batch = Assert.Single(StaticGeometryMerger.Merge([
            Piece(Triangle(new Rgba(200, 100, 50)), Matrix4x4.CreateTranslation(0, 5, 0), tint: new Rgba(128, 255, 255, 128)),
            Piece(Triangle(), turn),
        ]));

        var mesh = batch.Mesh;
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(new Vector3(0, 5, 1), mesh.Vertices[1]);
        // Colour times tint over 255, per channel: 200 × 128 / 255 gives 100, while the 255
        // channels leave 100 and 50 as they were.
        Assert.Equal(new Rgba(100, 100, 50, 128), mesh.Colors[0]);
        Assert.Equal(Rgba.White, mesh.Colors[3]);
        // The second piece's indices are shifted by the 3 vertices before it; unshifted they would
        // draw the first triangle twice.
        Assert.Equal([0, 1, 2, 3, 4, 5], mesh.Indices.ToArray());
        AssertClose(Vector3.UnitY, mesh.Normals[0]);
        AssertClose(Vector3.UnitZ, mesh.Normals[3]);
        AssertClose(new Vector3(10, -1, 10), mesh.Vertices[4]);
    }

    [Fact]
    public void AMirroringTransform_KeepsFrontFacesFacingTheirNormals()
    {
        // Mirroring x reverses the winding but leaves the +Y normal alone. With the indices kept
        // as 0, 1, 2 the face would point to -Y and the dot product below would be negative.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        var mesh = Assert.Single(StaticGeometryMerger.Merge([Piece(Triangle(), mirror)])).Mesh;
        var v = mesh.Vertices;
        var i = mesh.Indices;
        var face = Vector3.Cross(v[i[1]] - v[i[0]], v[i[2]] - v[i[0]]);
        Assert.True(Vector3.Dot(face, mesh.Normals[0]) > 0f);
    }

    [Fact]
    public void Batches_StayWithinTheIndexLimit_AndAreKeptApartByShadingAndArea()
    {
        var big = Many(10_000);
        var far = Matrix4x4.CreateTranslation(StaticGeometryMerger.AreaSize * 3, 0, 0);
        var batches = StaticGeometryMerger.Merge([
            Piece(big, Matrix4x4.Identity), Piece(big, Matrix4x4.Identity), Piece(big, Matrix4x4.Identity),
            Piece(Triangle(), Matrix4x4.Identity, Shading.Glow),
            Piece(Triangle(), far),
        ]);

        Assert.All(batches, b => Assert.InRange(b.Mesh.VertexCount, 1, Mesh.MaxVertices));
        // Each big mesh has 30,000 vertices: two share a batch, and the third would make 90,000,
        // so it gets its own. The glowing and the distant triangle stay alone with 3 each. Sorting
        // keeps the test independent of batch order.
        Assert.Equal([60_000, 30_000, 3, 3], batches.Select(b => b.Mesh.VertexCount).Order().Reverse().ToArray());
        Assert.Single(batches, b => b.Shading == Shading.Glow);
        Assert.Single(batches, b => b.Mesh.Bounds.Min.X >= StaticGeometryMerger.AreaSize * 3);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

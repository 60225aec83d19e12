using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Tests.Levels;

public sealed class TrackMesherTests
{
    /// <summary>
    /// Nothing here checks colour, so the theme only has to exist.
    /// </summary>
    private static readonly LevelTheme Theme = new(
        Rgba.White, Rgba.White, Rgba.Black, Rgba.White, Rgba.White, Rgba.White, Rgba.White, Rgba.White, Rgba.White);

    // A plain slab is convex, so every face turned outward points away from its middle.
    [Fact]
    public void Slab_WindsEveryFaceOutward()
    {
        var path = TrackPath.Of(new TrackStart(new Vector3(0, 80, 0), 30), [new StraightSegment(40)], width: 10, rails: false);
        var drawn = new MeshBatch("drawn");
        var solid = new MeshBatch("solid");
        new TrackMesher(path, Theme).Build(drawn, solid);
        // The path runs along the road's surface, so the middle of the slab is halfway along it
        // and half a thickness down.
        var middle = path.At(20f).Position - Vector3.UnitY * (0.5f * TrackMesher.Thickness);

        foreach (var mesh in drawn.Finish().Concat(solid.Finish()))
        {
            var (v, ix) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray());
            Assert.NotEmpty(ix);
            for (var t = 0; t < ix.Length; t += 3)
            {
                var (a, b, c) = (v[ix[t]], v[ix[t + 1]], v[ix[t + 2]]);
                var normal = Vector3.Cross(b - a, c - a);
                // The dot product is positive when the normal and the line from the middle to the
                // triangle's centre point the same way. Swapping two indices flips the normal and
                // the sign.
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - middle) > 0f, $"{mesh.Name} triangle {t / 3} faces inward");
            }
        }
    }

    // On a straight road each rail is one long box, closed at both ends: every face turned outward points away from its
    // middle. A face turned the other way pushes whatever touches it into the rail instead of off it.
    [Fact]
    public void Rails_WindEveryFaceOutOfTheRail()
    {
        var path = TrackPath.Of(new TrackStart(new Vector3(0, 80, 0), 30), [new StraightSegment(40)], width: 10, rails: true);
        var drawn = new MeshBatch("drawn");
        var solid = new MeshBatch("solid");
        new TrackMesher(path, Theme).Build(drawn, solid);
        var at = path.At(20f);
        var half = 0.5f * at.Width;
        var railMiddle = half - 0.5f * TrackMesher.RailThickness;
        // The mesher cuts the road into slices, rounding up, and the expected triangle count
        // follows from it: 10 slices would give 2 · (3 · 10 + 2) · 2 = 128.
        var slices = (int)MathF.Ceiling(40f / TrackMesher.SliceLength);

        foreach (var mesh in drawn.Finish().Concat(solid.Finish()))
        {
            var (v, ix) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray());
            var railTriangles = 0;
            for (var t = 0; t < ix.Length; t += 3)
            {
                var corners = new[] { v[ix[t]], v[ix[t + 1]], v[ix[t + 2]] };
                // Corners are measured in the road's own frame at 20 m. On a straight, unbanked
                // road that frame points the same way along the whole length, so it serves
                // triangles at any distance.
                var across = corners.Select(c => Vector3.Dot(c - at.Position, at.Right)).ToArray();
                var up = corners.Select(c => Vector3.Dot(c - at.Position, at.Up)).ToArray();
                var side = MathF.Sign(across[0]);
                // Picks out rail triangles by place. No corner may lie below the surface, which
                // drops the slab's sides; one must rise above it, which drops the road top; and
                // all must be within a rail's thickness of the same edge. The 1e-3 slack absorbs
                // rounding.
                var onRail = up.All(h => h > -1e-3f) && up.Any(h => h > 1e-3f)
                    && across.All(x => side * x > half - TrackMesher.RailThickness - 1e-3f);
                if (!onRail)
                    continue;
                // Counted because a filter that matched nothing would otherwise let the test pass
                // without checking a face.
                railTriangles++;
                var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
                var centroid = (corners[0] + corners[1] + corners[2]) / 3f;
                var middle = at.Across(side * railMiddle, 0.5f * TrackMesher.RailHeight);
                Assert.True(Vector3.Dot(normal, centroid - middle) > 0f, $"{mesh.Name} rail triangle {t / 3} faces into the rail");
            }
            // Two rails of three long faces each, plus their two end faces, two triangles to a face.
            Assert.Equal(2 * (3 * slices + 2) * 2, railTriangles);
        }
    }

    [Fact]
    public void Batch_StartsANewMesh_WhenTheNextShapeWouldNotFit()
    {
        // A box takes 24 vertices, so two make 48 and a third would make 72, over the limit of 50.
        // Five boxes therefore split 2, 2 and 1, and a shape is not divided between meshes.
        var batch = new MeshBatch("split", vertexLimit: 50);
        for (var i = 0; i < 5; i++)
            batch.Box(new Vector3(i, 0, 0), Quaternion.Identity, Vector3.One, Rgba.White, Rgba.Black);

        var meshes = batch.Finish();

        Assert.Equal([48, 48, 24], meshes.Select(m => m.VertexCount));
        Assert.Equal(["split 1", "split 2", "split 3"], meshes.Select(m => m.Name));
    }

    // The editor's preview of a banked turn: the same road to look at, edges, rails and all, from far fewer vertices
    // (even slices through the bank's easing, no underside) and nothing that faces down.
    [Fact]
    public void Preview_CoversTheSameRoad_WithFewerVerticesAndNoUnderside()
    {
        var path = TrackPath.Of(new TrackStart(new Vector3(0, 80, 0), 30), [new StraightSegment(30), new TurnSegment(60, 80, 8, 0), new StraightSegment(30)], width: 10, rails: true);
        var run = new MeshBatch("run");
        new TrackMesher(path, Theme).Build(run, new MeshBatch("solid"));
        var preview = new MeshBatch("preview");
        new TrackMesher(path, Theme).Preview(preview);
        var (runMesh, previewMesh) = (Assert.Single(run.Finish()), Assert.Single(preview.Finish()));

        Assert.True(previewMesh.VertexCount < runMesh.VertexCount / 2, $"{previewMesh.VertexCount} vertices against the run's {runMesh.VertexCount}");
        Assert.True(Vector3.Distance(runMesh.Bounds.Min, previewMesh.Bounds.Min) < 0.1f && Vector3.Distance(runMesh.Bounds.Max, previewMesh.Bounds.Max) < 0.1f,
            $"preview {previewMesh.Bounds}, run {runMesh.Bounds}");
        Assert.True(FacesDown(runMesh), "the run's road has an underside");
        Assert.False(FacesDown(previewMesh), "the preview has an underside");

        // From far above only the road's top: every face up, edge to edge, a quad a slice.
        var far = new MeshBatch("far");
        new TrackMesher(path, Theme).FarPreview(far);
        var farMesh = Assert.Single(far.Finish());
        var (v, ix) = (farMesh.Vertices.ToArray(), farMesh.Indices.ToArray());
        for (var t = 0; t < ix.Length; t += 3)
            Assert.True(Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]]).Y > 0f, $"far triangle {t / 3} does not face up");
        Assert.True(farMesh.VertexCount <= 4 * (int)MathF.Ceiling(path.Length / TrackMesher.SliceLength), $"{farMesh.VertexCount} vertices");
        Assert.True(MathF.Abs(farMesh.Bounds.Min.X - runMesh.Bounds.Min.X) < 0.5f && MathF.Abs(farMesh.Bounds.Max.Z - runMesh.Bounds.Max.Z) < 0.5f,
            $"far {farMesh.Bounds}, run {runMesh.Bounds}");
    }

    private static bool FacesDown(Mesh mesh)
    {
        var (v, ix) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray());
        for (var t = 0; t < ix.Length; t += 3)
            if (Vector3.Normalize(Vector3.Cross(v[ix[t + 1]] - v[ix[t]], v[ix[t + 2]] - v[ix[t]])).Y < -0.9f)
                return true;
        return false;
    }
}

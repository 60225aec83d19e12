using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Tests.Levels;

public sealed class TrackMesherTests
{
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
        var middle = path.At(20f).Position - Vector3.UnitY * (0.5f * TrackMesher.Thickness);

        foreach (var mesh in drawn.Finish().Concat(solid.Finish()))
        {
            var (v, ix) = (mesh.Vertices.ToArray(), mesh.Indices.ToArray());
            Assert.NotEmpty(ix);
            for (var t = 0; t < ix.Length; t += 3)
            {
                var (a, b, c) = (v[ix[t]], v[ix[t + 1]], v[ix[t + 2]]);
                var normal = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - middle) > 0f, $"{mesh.Name} triangle {t / 3} faces inward");
            }
        }
    }

    [Fact]
    public void Batch_StartsANewMesh_WhenTheNextShapeWouldNotFit()
    {
        var batch = new MeshBatch("split", vertexLimit: 50);
        for (var i = 0; i < 5; i++)
            batch.Box(new Vector3(i, 0, 0), Quaternion.Identity, Vector3.One, Rgba.White, Rgba.Black);

        var meshes = batch.Finish();

        Assert.Equal([48, 48, 24], meshes.Select(m => m.VertexCount));
        Assert.Equal(["split 1", "split 2", "split 3"], meshes.Select(m => m.Name));
    }
}

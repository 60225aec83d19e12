/*
 * Moves a few vertices of a box and checks that recalculating normals for just those indices gives
 * the same normals as recalculating the whole mesh.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Tests.Rendering;

public sealed class MeshNormalsTests
{
    [Fact]
    public void NormalsNearMovedVertices_MatchAFullRecalculation()
    {
        var local = MeshBuilder.Box(new Vector3(2f), Rgba.White, cellsPerEdge: 6);
        var full = local.Clone();
        var vertices = local.CopyVertices();
        int[] moved = [3, 17, 40];
        // Both meshes receive this same edited array, so any difference in normals comes from the
        // recalculation alone.
        foreach (var v in moved)
            vertices[v] += new Vector3(0.1f, -0.3f, 0.2f);
        local.SetVertices(vertices);
        full.SetVertices(vertices);
        var version = local.Version;

        local.RecalculateNormals(moved);
        full.RecalculateNormals();

        for (var i = 0; i < local.VertexCount; i++)
            Assert.True(Vector3.Distance(full.Normals[i], local.Normals[i]) < 1e-5f, $"vertex {i}");
        Assert.True(local.Version > version);
    }
}

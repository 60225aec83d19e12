using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// The merged static geometry of what is on screen now. It is built on the first frame that shows a new set of static
/// renderers (a scene going live) and built again only when that set changes (a static object shown or hidden).
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = [];

    public int BatchCount => _batches.Count;

    /// <summary>How many times the batches were built (for tests and the benchmark).</summary>
    public int Builds { get; private set; }

    public void Update(IReadOnlyList<MeshRenderer> live)
    {
        if (!SameMembers(live))
            Rebuild(live);
    }

    /// <summary>Draws the batches of one shading that may be in view; returns how many were drawn.</summary>
    public int Draw(MeshShader shader, Shading shading, in Frustum frustum)
    {
        var drawn = 0;
        foreach (var batch in _batches)
        {
            if (batch.Shading != shading || !frustum.MayContain(batch.Sphere.Centre, batch.Sphere.Radius))
                continue;
            shader.Draw(batch.Gpu, Matrix4x4.Identity, Rgba.White);
            drawn++;
        }
        return drawn;
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
            batch.Gpu.Dispose();
        _batches.Clear();
        _members.Clear();
    }

    private bool SameMembers(IReadOnlyList<MeshRenderer> live)
    {
        var count = 0;
        foreach (var renderer in live)
        {
            if (!renderer.IsStatic)
                continue;
            if (!_members.Contains(renderer))
                return false;
            count++;
        }
        return count == _members.Count;
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> live)
    {
        Dispose();
        var pieces = new List<StaticPiece>();
        foreach (var renderer in live)
        {
            if (!renderer.IsStatic || renderer.Mesh is not { } mesh)
                continue;
            _members.Add(renderer);
            pieces.Add(new StaticPiece(mesh, renderer.Node.WorldMatrix, renderer.Tint, renderer.Shading));
        }
        foreach (var merged in StaticGeometryMerger.Merge(pieces))
            _batches.Add(new Batch(merged.Shading, GpuMesh.Upload(merged.Mesh), WorldSphere.Of(merged.Mesh.Bounds, Matrix4x4.Identity)));
        Builds++;
    }

    private sealed record Batch(Shading Shading, GpuMesh Gpu, WorldSphere Sphere);
}

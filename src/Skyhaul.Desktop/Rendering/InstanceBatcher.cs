using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Gathers the meshes in view that one shading pass draws one by one (moving ones, loose statics) and draws every mesh
/// shown more than once in one tint (a car's wheels, props of a kind) in one instanced call, the rest on their own. Batches are drawn in the order their
/// first copy came; a see-through pass joins only copies that come one after another, so that what is blended over
/// what never changes. Batches and their arrays are kept from frame to frame: steady frames allocate nothing.
/// </summary>
internal sealed class InstanceBatcher
{
    private readonly List<InstanceBatch> _batches = [];
    private readonly Dictionary<(GpuMesh Mesh, Rgba Tint), InstanceBatch> _open = [];
    private int _used;
    private bool _keepOrder;

    /// <summary>Starts a pass; <paramref name="keepOrder"/> for a blended pass.</summary>
    public void Begin(bool keepOrder)
    {
        _used = 0;
        _open.Clear();
        _keepOrder = keepOrder;
    }

    public void Add(GpuMesh mesh, Rgba tint, in Matrix4x4 world)
    {
        var joinable = MatrixShape.IsEvenlyScaled(world);
        if (joinable && Find(mesh, tint) is { } batch)
        {
            batch.Add(world);
            return;
        }
        batch = Next();
        batch.Start(mesh, tint, joinable);
        batch.Add(world);
        if (joinable && !_keepOrder)
            _open[(mesh, tint)] = batch;
    }

    /// <summary>Draws the pass; returns the draw calls issued.</summary>
    public int Draw(MeshShader shader)
    {
        var calls = 0;
        for (var b = 0; b < _used; b++)
        {
            var batch = _batches[b];
            if (batch.Count > 1)
            {
                shader.DrawInstanced(batch.Mesh, batch.Transforms, batch.Count, batch.Tint);
                calls++;
                continue;
            }
            for (var i = 0; i < batch.Count; i++)
                shader.Draw(batch.Mesh, Matrix4x4.Transpose(batch.Transforms[i]), batch.Tint);
            calls += batch.Count;
        }
        return calls;
    }

    private InstanceBatch? Find(GpuMesh mesh, Rgba tint)
    {
        if (!_keepOrder)
            return _open.GetValueOrDefault((mesh, tint));
        if (_used == 0)
            return null;
        var last = _batches[_used - 1];
        return last.Open && last.Mesh == mesh && last.Tint == tint ? last : null;
    }

    private InstanceBatch Next()
    {
        if (_used == _batches.Count)
            _batches.Add(new InstanceBatch());
        return _batches[_used++];
    }
}

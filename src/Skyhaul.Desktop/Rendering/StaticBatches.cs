using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// The merged static geometry of what is on screen now, in batches by shading and square area of the ground. It is
/// built on the first frame that shows a new set of static renderers (a scene going live). A static renderer shown or
/// hidden after that (a checkpoint, the finish, a marker) leaves the merge for good and is drawn on its own
/// (<see cref="Loose"/>): hiding one rebuilds only its own area's batch, once, and showing one rebuilds nothing.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> _looseSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _loose = [];
    private readonly List<MeshRenderer> _added = [];
    private readonly List<MeshRenderer> _removed = [];
    private readonly Dictionary<GroupKey, Group> _groups = [];
    private readonly List<Group> _ordered = [];
    private readonly List<StaticPiece> _pieces = [];
    private readonly StaticGeometryMerger _merger = new();
    private long _pass;

    public int BatchCount { get; private set; }

    /// <summary>How many times batches were built: all of them, or one area's (for tests and the benchmark).</summary>
    public int Builds { get; private set; }

    /// <summary>The live static renderers of this frame that are drawn one by one, having been shown or hidden.</summary>
    public List<MeshRenderer> Loose => _loose;

    public void Update(List<MeshRenderer> live)
    {
        _pass++;
        _loose.Clear();
        _added.Clear();
        var seen = 0;
        for (var i = 0; i < live.Count; i++)
        {
            var renderer = live[i];
            if (!renderer.IsStatic)
                continue;
            if (_members.TryGetValue(renderer, out var member))
            {
                member.Seen = _pass;
                seen++;
            }
            else if (_looseSet.Contains(renderer))
                _loose.Add(renderer);
            else
                _added.Add(renderer);
        }
        if (seen == _members.Count && _added.Count == 0)
            return;
        // Nothing of the merge left on screen: a new scene. Everything static it shows is merged afresh.
        if (seen == 0)
        {
            RebuildAll(live);
            return;
        }
        foreach (var renderer in _added)
        {
            _looseSet.Add(renderer);
            _loose.Add(renderer);
        }
        if (seen < _members.Count)
            RemoveHidden();
    }

    /// <summary>Draws the batches of one shading that may be in view; returns how many were drawn.</summary>
    public int Draw(MeshShader shader, Shading shading, in Frustum frustum)
    {
        var drawn = 0;
        for (var g = 0; g < _ordered.Count; g++)
        {
            var group = _ordered[g];
            if (group.Key.Shading != shading)
                continue;
            for (var b = 0; b < group.Batches.Count; b++)
            {
                var batch = group.Batches[b];
                if (!frustum.MayContain(batch.Sphere.Centre, batch.Sphere.Radius))
                    continue;
                shader.Draw(batch.Gpu, Matrix4x4.Identity, Rgba.White);
                drawn++;
            }
        }
        return drawn;
    }

    public void Dispose()
    {
        foreach (var group in _ordered)
            group.Free();
        _groups.Clear();
        _ordered.Clear();
        _members.Clear();
        _looseSet.Clear();
        _loose.Clear();
        BatchCount = 0;
    }

    private void RebuildAll(List<MeshRenderer> live)
    {
        Dispose();
        for (var i = 0; i < live.Count; i++)
        {
            var renderer = live[i];
            if (!renderer.IsStatic || renderer.Mesh is null)
                continue;
            var key = new GroupKey(renderer.Shading, StaticGeometryMerger.AreaOf(renderer.Mesh.Bounds, renderer.Node.WorldMatrix));
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new Group(key);
                _groups.Add(key, group);
                _ordered.Add(group);
            }
            group.Renderers.Add(renderer);
            _members.Add(renderer, new Member(group) { Seen = _pass });
        }
        _ordered.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        foreach (var group in _ordered)
            Build(group);
        Builds++;
    }

    /// <summary>Takes the members that went out of sight out of the merge for good and rebuilds their areas' batches.</summary>
    private void RemoveHidden()
    {
        _removed.Clear();
        foreach (var (renderer, member) in _members)
            if (member.Seen != _pass)
                _removed.Add(renderer);
        foreach (var renderer in _removed)
        {
            var group = _members[renderer].Group;
            _members.Remove(renderer);
            _looseSet.Add(renderer);
            group.Renderers.Remove(renderer);
            group.Dirty = true;
        }
        foreach (var group in _ordered)
        {
            if (!group.Dirty)
                continue;
            group.Dirty = false;
            Build(group);
            Builds++;
        }
    }

    private void Build(Group group)
    {
        BatchCount -= group.Batches.Count;
        group.Free();
        _pieces.Clear();
        foreach (var renderer in group.Renderers)
            _pieces.Add(new StaticPiece(renderer.Mesh!, renderer.Node.WorldMatrix, renderer.Tint, renderer.Shading));
        foreach (var gpu in _merger.UploadGroup(_pieces))
            group.Batches.Add(new Batch(gpu, WorldSphere.Of(gpu.Bounds, Matrix4x4.Identity)));
        BatchCount += group.Batches.Count;
    }

    private readonly record struct GroupKey(Shading Shading, (int X, int Y) Area) : IComparable<GroupKey>
    {
        public int CompareTo(GroupKey other) =>
            Shading != other.Shading ? Shading.CompareTo(other.Shading)
            : Area.X != other.Area.X ? Area.X.CompareTo(other.Area.X)
            : Area.Y.CompareTo(other.Area.Y);
    }

    private sealed class Group(GroupKey key)
    {
        public GroupKey Key { get; } = key;
        public List<MeshRenderer> Renderers { get; } = [];
        public List<Batch> Batches { get; } = [];
        public bool Dirty { get; set; }

        public void Free()
        {
            foreach (var batch in Batches)
                batch.Gpu.Dispose();
            Batches.Clear();
        }
    }

    private sealed class Member(Group group)
    {
        public Group Group { get; } = group;
        public long Seen { get; set; }
    }

    private sealed record Batch(GpuMesh Gpu, WorldSphere Sphere);
}

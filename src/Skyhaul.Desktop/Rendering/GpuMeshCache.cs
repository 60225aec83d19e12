using GameMesh = Skyhaul.Platform.Rendering.Mesh;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// The card's copy of every game mesh drawn lately: uploaded once, refreshed when the mesh's version moves on, and
/// let go a few seconds after it was last drawn once the scene it belonged to has gone. A mesh of the scene on screen
/// is kept while it is out of view, so that turning back to it neither uploads it again nor allocates.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int KeepFrames = 180;

    private readonly Dictionary<GameMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameMesh> _stale = [];

    public int Count => _entries.Count;

    public GpuMesh Get(GameMesh mesh, long frame)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastDrawn = frame;
            entry.Gpu.Refresh(mesh);
            return entry.Gpu;
        }
        var gpu = GpuMesh.Upload(mesh);
        _entries.Add(mesh, new Entry(gpu) { LastDrawn = frame });
        return gpu;
    }

    /// <summary>Frees meshes not drawn for a while nor since the scene on screen began.</summary>
    /// <param name="frame">The frame now.</param>
    /// <param name="sceneBegan">The first frame of the scene on screen.</param>
    public void Sweep(long frame, long sceneBegan)
    {
        foreach (var (mesh, entry) in _entries)
            if (entry.LastDrawn < sceneBegan && frame - entry.LastDrawn > KeepFrames)
                _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _entries[mesh].Gpu.Dispose();
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Gpu.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;
        public long LastDrawn { get; set; }
    }
}

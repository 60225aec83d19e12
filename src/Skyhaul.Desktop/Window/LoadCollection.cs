using System.Runtime;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// A full, compacting collection after the first frame of each scene, before it is drawn, behind its loading cover:
/// building a level and its first frame (vehicle, colliders, meshes) leave megabytes of garbage that would otherwise
/// stay resident while the first frame's shaders and buffers are made on top of it, and be collected later by a
/// background collection during play.
/// </summary>
internal sealed class LoadCollection
{
    private readonly Engine _engine;
    private long _switchedInFrame = -1;
    private bool _due = true;

    public LoadCollection(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Switched += _ =>
        {
            _switchedInFrame = engine.Time.FrameCount;
            _due = true;
        };
    }

    /// <summary>Call after the engine's frame, before drawing: collects once the new scene has had its first frame.</summary>
    public void AfterFrame()
    {
        if (!_due || _engine.Time.FrameCount <= _switchedInFrame)
            return;
        _due = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}

using Skyhaul.Platform.Hosting;

namespace Skyhaul.Platform.Scenes;

/// <summary>
/// The registry of scenes by name, in build order (the first is the splash scene), and the switching between them.
/// </summary>
/// <remarks>
/// A direct load switches at the end of the current frame, before it is drawn. A background load builds the scene at
/// once while the current one keeps running and switches at the end of the next frame. A later request made before an
/// earlier one took effect replaces it. Loading an unknown name is logged and ignored.
/// </remarks>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _buildOrder = [];
    private PendingSwitch? _pending;

    internal SceneLoader(Engine engine)
    {
        _engine = engine;
        Current = new Scene(engine, "(none)") { IsLive = true };
    }

    public Scene Current { get; private set; }
    public IReadOnlyList<string> BuildOrder => _buildOrder;

    /// <summary>Invoked after each switch with the scene that just went live.</summary>
    public event Action<Scene>? Switched;

    /// <summary>The scene a pending load will switch to, if any.</summary>
    public string? PendingSceneName => _pending?.Scene.Name;

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.TryAdd(name, build))
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _buildOrder.Add(name);
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of this frame.</summary>
    public void Load(string name) => Request(name, background: false);

    /// <summary>Builds <paramref name="name"/> now and switches to it at the end of the next frame.</summary>
    public void LoadInBackground(string name) => Request(name, background: true);

    /// <summary>Switches to the first scene of the build order at once (program start).</summary>
    public void LoadFirst()
    {
        if (_buildOrder.Count == 0)
            throw new InvalidOperationException("No scene is registered.");
        SwitchNow(_buildOrder[0]);
    }

    /// <summary>Builds and switches to <paramref name="name"/> at once; for hosts and tests between frames.</summary>
    public void SwitchNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        _pending = null;
        SwitchTo(Build(name, build));
    }

    internal void EndOfFrame()
    {
        if (_pending is { } pending && _engine.Time.FrameCount >= pending.DueFrame)
        {
            _pending = null;
            SwitchTo(pending.Scene);
        }
    }

    private void Request(string name, bool background)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _engine.Log.Write($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return;
        }
        // A request made between frames belongs to the frame that comes next.
        var frame = _engine.Time.FrameCount + (_engine.InFrame ? 0 : 1);
        _pending = new PendingSwitch(Build(name, build), background ? frame + 1 : frame);
    }

    private Scene Build(string name, Action<Scene> build)
    {
        var scene = new Scene(_engine, name);
        build(scene);
        return scene;
    }

    private void SwitchTo(Scene next)
    {
        var old = Current;
        old.IsLive = false;
        foreach (var root in old.Roots.ToArray())
            _engine.Runner.DestroyNow(root);
        Current = next;
        next.IsLive = true;
        foreach (var root in next.Roots.ToArray())
            _engine.Runner.RefreshActivation(root);
        Switched?.Invoke(next);
    }

    private sealed record PendingSwitch(Scene Scene, long DueFrame);
}

using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Desktop.Rendering;

/// <summary>
/// Gathers, each frame, what there is to draw: the live renderers, sprites, particle bursts and the atmosphere of the
/// current scene and of the objects kept across loads. It walks only active branches and allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<ParticleBurst> _bursts = [];
    private readonly List<SpriteRenderer> _sprites = [];

    // Lists rather than read-only interfaces: a foreach over an interface boxes its enumerator every frame.
    public List<MeshRenderer> Renderers => _renderers;
    public List<ParticleBurst> Bursts => _bursts;
    public List<SpriteRenderer> Sprites => _sprites;

    /// <summary>The first live atmosphere found, if any.</summary>
    public Atmosphere? Atmosphere { get; private set; }

    public void Collect(Engine engine)
    {
        _renderers.Clear();
        _bursts.Clear();
        _sprites.Clear();
        Atmosphere = null;
        Walk(engine.Scenes.Current.Roots);
        Walk(engine.Survivors.Roots);
    }

    /// <summary>
    /// Makes room in the lists for everything the scene holds, shown or not, and lists its renderers in
    /// <paramref name="renderers"/>: objects coming alive during play (a gate, a burst) then add nothing.
    /// </summary>
    public void Reserve(Engine engine, List<MeshRenderer> renderers)
    {
        var (sprites, bursts) = (0, 0);
        foreach (var obj in engine.Scenes.Current.AllObjects().Concat(engine.Survivors.AllObjects()))
            foreach (var component in obj.Components)
                switch (component)
                {
                    case MeshRenderer renderer when renderer.Mesh is not null:
                        renderers.Add(renderer);
                        break;
                    case SpriteRenderer:
                        sprites++;
                        break;
                    case ParticleBurst:
                        bursts++;
                        break;
                }
        _renderers.EnsureCapacity(renderers.Count);
        _sprites.EnsureCapacity(sprites);
        _bursts.EnsureCapacity(bursts);
    }

    private void Walk(IReadOnlyList<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInScene)
                continue;
            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsLive)
                    continue;
                switch (component)
                {
                    case MeshRenderer renderer when renderer.Mesh is not null:
                        _renderers.Add(renderer);
                        break;
                    case SpriteRenderer sprite:
                        _sprites.Add(sprite);
                        break;
                    case ParticleBurst burst:
                        _bursts.Add(burst);
                        break;
                    case Atmosphere air:
                        Atmosphere ??= air;
                        break;
                }
            }
            Walk(obj.Children);
        }
    }
}

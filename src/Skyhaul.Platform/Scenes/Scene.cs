using Skyhaul.Platform.Hosting;

namespace Skyhaul.Platform.Scenes;

/// <summary>
/// A named tree of scene objects. A scene is built while not live; when the engine switches to it, it goes live and
/// its active objects are activated in tree order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public string Name { get; }
    public Engine Engine { get; }
    public bool IsLive { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object at the root of this scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) =>
        parent is null ? new SceneObject(this, name, null) : parent.CreateChild(name);

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Every object of the scene in tree order (parents before children).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            yield return current;
            for (var i = current.ChildCount - 1; i >= 0; i--)
                stack.Push(current.GetChild(i));
        }
    }

    public override string ToString() => Name;
}

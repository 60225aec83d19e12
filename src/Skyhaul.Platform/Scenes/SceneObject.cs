using Skyhaul.Platform.Hosting;

namespace Skyhaul.Platform.Scenes;

/// <summary>
/// A named, tagged object in a scene: a node in the scene tree with ordered children and components.
/// It is active in the scene only while its own flag and those of all its ancestors are set and its scene is live.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        Scene = scene;
        Name = name;
        Node = new Node(this);
        if (parent is null)
            scene.AddRoot(this);
        else
            Attach(parent, parent._children.Count);
        // Made straight into a live scene: active at once, so its components start as they are added.
        Engine.Runner.RefreshActivation(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Node Node { get; }
    public SceneObject? Parent { get; private set; }

    /// <summary>The scene the object belongs to (survivors move to the engine's survivor scene).</summary>
    public Scene Scene { get; internal set; }

    public Engine Engine => Scene.Engine;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInScene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    public int ChildCount => _children.Count;
    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name) => new(Scene, name, this);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the own active flag; activation and deactivation run through the subtree in tree order.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Engine.Runner.RefreshActivation(this);
    }

    internal bool ShouldBeActive => _activeSelf && !IsDestroyed && (Parent?.ActiveInScene ?? Scene.IsLive);

    /// <summary>Adds a component. <paramref name="configure"/> runs before the component's first lifecycle call.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T { Object = this };
        configure?.Invoke(component);
        _components.Add(component);
        component.IsAttached = true;
        Engine.Runner.RefreshLive(component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (!component.IsRemoved && component is T match)
                return match;
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInScene && Scene.IsLive)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, in tree order.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var found = new List<T>();
        CollectComponents(found);
        return found;
    }

    private void CollectComponents<T>(List<T> found) where T : class
    {
        foreach (var component in _components)
            if (!component.IsRemoved && component is T match)
                found.Add(match);
        foreach (var child in _children)
            child.CollectComponents(found);
    }

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            var found = child.FindDescendant(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the scene root), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var position = Node.Position;
        var rotation = Node.Rotation;
        Detach();
        Node.Touch();
        if (parent is null)
            Scene.AddRoot(this);
        else
        {
            if (parent.Scene != Scene)
                MoveToScene(parent.Scene);
            Attach(parent, parent._children.Count);
        }
        Node.Rotation = rotation;
        Node.Position = position;
        Engine.Runner.RefreshActivation(this);
    }

    /// <summary>Keeps this root object (and its subtree) alive across scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Parent is not null)
            throw new InvalidOperationException($"Only a root object can be kept across scene loads ('{Name}' has a parent).");
        if (Scene == Engine.Survivors)
            return;
        Scene.RemoveRoot(this);
        MoveToScene(Engine.Survivors);
        Engine.Survivors.AddRoot(this);
    }

    /// <summary>Destroys the object (and its subtree) at the end of the current frame.</summary>
    public void Destroy() => Engine.Runner.QueueDestroy(this);

    /// <summary>Destroys the object (and its subtree) at once.</summary>
    public void DestroyNow() => Engine.Runner.DestroyNow(this);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void Detach()
    {
        if (Parent is null)
            Scene.RemoveRoot(this);
        else
            Parent._children.Remove(this);
        Parent = null;
    }

    private void Attach(SceneObject parent, int index)
    {
        Parent = parent;
        parent._children.Insert(index, this);
        Node.Touch();
    }

    private void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in _children)
            child.MoveToScene(scene);
    }

    public override string ToString() => $"{Name} ({Tag})";
}

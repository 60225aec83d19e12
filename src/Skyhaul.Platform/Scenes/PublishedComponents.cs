namespace Skyhaul.Platform.Scenes;

/// <summary>
/// The components one engine's game publishes for the others to find by type (its ad manager, a run's controller):
/// one a type, the latest published, for as long as its object stands.
/// </summary>
/// <remarks>
/// The game reads them through static properties of the component types. Those ask <see cref="Find{T}"/>, which
/// answers from the engine last at work on the calling thread: the one constructed there last, or running a frame, or
/// calling a component. So two engines in one process (tests side by side, or one after another on a pooled thread)
/// never see each other's, and a component that knows its engine asks <see cref="Get{T}"/> of it directly.
/// </remarks>
public sealed class PublishedComponents
{
    [ThreadStatic]
    private static PublishedComponents? _current;

    private readonly Dictionary<Type, Component> _byType = [];

    /// <summary>Publishes <paramref name="component"/> as the one of type <typeparamref name="T"/>, replacing any before it.</summary>
    public void Publish<T>(T component) where T : Component => _byType[typeof(T)] = component;

    /// <summary>The published component of type <typeparamref name="T"/>, or null when none was or its object is destroyed.</summary>
    public T? Get<T>() where T : Component =>
        _byType.TryGetValue(typeof(T), out var component) && !component.Object.IsDestroyed ? (T)component : null;

    /// <summary><see cref="Get{T}"/> of the engine last at work on this thread; null when there is none.</summary>
    public static T? Find<T>() where T : Component => _current?.Get<T>();

    internal void MakeCurrent() => _current = this;

    /// <summary>An engine going away stops answering for its thread.</summary>
    internal void Retire()
    {
        if (_current == this)
            _current = null;
        _byType.Clear();
    }
}

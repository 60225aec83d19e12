using System.Collections.Concurrent;
using System.Reflection;

namespace Skyhaul.Platform.Scenes;

/// <summary>Which per-step and per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed record ComponentCallbacks(bool HasStep, bool HasFrame, bool HasAfterFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentCallbacks(
        Overrides(t, "OnStep"),
        Overrides(t, "OnFrame"),
        Overrides(t, "OnAfterFrame")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}

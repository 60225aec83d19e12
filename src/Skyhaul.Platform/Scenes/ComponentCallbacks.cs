/*
 * Sorts component types for the call lists of ComponentRunner by asking reflection which class
 * declares each callback, and caches the answer by type.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Skyhaul.Platform.Scenes;

/// <summary>Which per-step and per-frame callbacks a component type overrides, found once per type.</summary>
internal sealed record ComponentCallbacks(bool HasStep, bool HasFrame, bool HasAfterFrame)
{
    public const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new ComponentCallbacks(
            Overrides(type, "OnStep"),
            Overrides(type, "OnFrame"),
            Overrides(type, "OnAfterFrame")));

    /// <summary>
    /// GetMethod returns the most derived version, so an override inherited from a class between
    /// Component and the type counts too. Component must declare a parameterless method of each
    /// name, or the lookup yields null and throws here.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}

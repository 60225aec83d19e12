using System.Collections;
using System.Reflection;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>
/// Finds the references a scene's builder left unset: every public field and settable property of every component
/// whose type is something of the game's own (a scene object, a node, a component, a clip, a level's data, ...), or a
/// list of those, that is null, holds a null, is empty, or points to a destroyed object or into another scene; and every public event (a
/// button's click) that nothing handles.
/// </summary>
/// <remarks>
/// The game's components read such references through <c>?.</c>, so a builder that forgets one gives no fault, only
/// a sound, a panel or a camera that silently never appears. Plain data held in a field (a level's checkpoints and
/// end point, the on-screen pedals behind a drive input) is walked a few levels down, as the component reads it. The
/// objects kept across loads (the services) are walked with the scene that made them.
/// </remarks>
public static class SceneWiring
{
    /// <summary>How deep plain data is followed (a drive input that combines the pedals' input with the keys').</summary>
    private const int DataDepth = 3;

    private static readonly Assembly[] GameAssemblies =
    [
        typeof(Component).Assembly,
        typeof(Game.Play.HudCameraScript).Assembly,
        typeof(GameCatalog).Assembly,
    ];

    public static List<WiringHole> FindHoles(Scene scene)
    {
        var holes = new List<WiringHole>();
        var kept = scene.Engine.Survivors;
        foreach (var obj in scene.AllObjects().Concat(kept.AllObjects()))
        {
            var path = PathOf(obj);
            foreach (var component in obj.Components)
            {
                void Hole(string member, string missing) =>
                    holes.Add(new WiringHole(scene.Name, path, component, member, missing));
                foreach (var (name, type, value) in References(component, readOnlyToo: false))
                    Check(name, type, value, Hole, DataDepth, [scene, kept]);
                foreach (var name in UnhandledEvents(component))
                    Hole(name, "without a handler");
            }
        }
        return holes;
    }

    private static void Check(string name, Type type, object? value, Action<string, string> hole, int depth, Scene[] scenes)
    {
        if (value is null)
        {
            hole(name, "null");
            return;
        }
        if (ElementType(type) is { } element)
        {
            var index = 0;
            foreach (var item in (IEnumerable)value)
                Check($"{name}[{index++}]", element, item, hole, depth, scenes);
            if (index == 0)
                hole(name, "empty");
        }
        else if (ObjectOf(value) is { } obj)
        {
            if (obj.IsDestroyed)
                hole(name, "destroyed");
            else if (!scenes.Contains(obj.Scene))
                hole(name, $"in another scene ({obj.Scene.Name})");
        }
        else if (depth > 0 && IsPlainData(value.GetType()))
        {
            foreach (var (field, fieldType, fieldValue) in References(value, readOnlyToo: true))
                Check($"{name}.{field}", fieldType, fieldValue, hole, depth - 1, scenes);
        }
    }

    /// <summary>
    /// The public instance fields and settable properties of <paramref name="owner"/> that hold the game's own
    /// references; for plain data, its read-only ones too (it is given them when it is made).
    /// </summary>
    private static IEnumerable<(string Name, Type Type, object? Value)> References(object owner, bool readOnlyToo)
    {
        var type = owner.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if ((readOnlyToo || !field.IsInitOnly) && IsReference(field.FieldType))
                yield return (field.Name, field.FieldType, field.GetValue(owner));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if ((readOnlyToo ? property.CanRead : property.SetMethod is { IsPublic: true }) && property.GetIndexParameters().Length == 0 && IsReference(property.PropertyType))
                yield return (property.Name, property.PropertyType, property.GetValue(owner));
    }

    /// <summary>The public events of <paramref name="component"/> (a button's click, a toggle's change) that nothing handles.</summary>
    private static IEnumerable<string> UnhandledEvents(Component component)
    {
        foreach (var declared in component.GetType().GetEvents(BindingFlags.Public | BindingFlags.Instance))
        {
            var handlers = declared.DeclaringType!.GetField(declared.Name, BindingFlags.NonPublic | BindingFlags.Instance);
            if (handlers is not null && handlers.GetValue(component) is null)
                yield return declared.Name;
        }
    }

    private static bool IsReference(Type type) => IsOwn(ElementType(type) ?? type);

    private static bool IsOwn(Type type) => !type.IsValueType && GameAssemblies.Contains(type.Assembly);

    /// <summary>A plain class of the game (not a component, object or node), whose references are walked in turn.</summary>
    private static bool IsPlainData(Type type) =>
        IsOwn(type) && !typeof(Component).IsAssignableFrom(type) && type != typeof(SceneObject) && type != typeof(Node);

    private static SceneObject? ObjectOf(object value) => value switch
    {
        SceneObject obj => obj,
        Component component => component.Object,
        Node node => node.Owner,
        _ => null,
    };

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && type.GetGenericArguments() is [var element] && typeof(IEnumerable).IsAssignableFrom(type))
            return element;
        return null;
    }

    private static string PathOf(SceneObject obj) => obj.Parent is { } parent ? $"{PathOf(parent)}/{obj.Name}" : obj.Name;
}

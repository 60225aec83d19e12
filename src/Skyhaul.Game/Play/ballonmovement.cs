using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>Holds the objects that entering a balloon shows: entry k belongs to balloon "c{k+1}b{k+1}".</summary>
public sealed class ballonmovement : Component
{
    /// <summary>The component published for the scene.</summary>
    /// <remarks>One per game thread: the game runs on one thread, and tests run several games side by side.</remarks>
    [ThreadStatic]
    public static ballonmovement? instance;

    /// <summary>The published holder when it is one of <paramref name="caller"/>'s game and still stands.</summary>
    internal static ballonmovement? Of(Component caller) =>
        instance is { Object.IsDestroyed: false } holder && holder.Engine == caller.Engine ? holder : null;

    public SceneObject[] ballons = [];

    protected override void OnCreated() => instance = this;
}

using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>Holds the objects that entering a balloon shows: entry k belongs to balloon "c{k+1}b{k+1}".</summary>
public sealed class ballonmovement : Component
{
    /// <summary>The component published for the scene.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static ballonmovement? instance => PublishedComponents.Find<ballonmovement>();

    /// <summary>The published holder when it is one of <paramref name="caller"/>'s game and still stands.</summary>
    internal static ballonmovement? Of(Component caller) => caller.Engine.Published.Get<ballonmovement>();

    public SceneObject[] ballons = [];

    protected override void OnCreated() => Engine.Published.Publish(this);
}

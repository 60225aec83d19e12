using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>Publishes a speed value set in the scene.</summary>
public sealed class ForceValue : Component
{
    /// <summary>The component published for the scene.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static ForceValue? instance => PublishedComponents.Find<ForceValue>();

    public float speed;

    protected override void OnCreated() => Engine.Published.Publish(this);
}

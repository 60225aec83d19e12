using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>Publishes a speed value set in the scene.</summary>
public sealed class ForceValue : Component
{
    /// <summary>The component published for the scene.</summary>
    /// <remarks>One per game thread: the game runs on one thread, and tests run several games side by side.</remarks>
    [ThreadStatic]
    public static ForceValue? instance;

    public float speed;

    protected override void OnCreated() => instance = this;
}

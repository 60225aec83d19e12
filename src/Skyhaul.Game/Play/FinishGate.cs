using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>The playground's finish: the driven vehicle passing through it completes the free drive.</summary>
/// <remarks>Only the vehicle the controller follows counts; traffic and knocked-about props pass through freely.</remarks>
public sealed class FinishGate : Component
{
    public FreeModeGameManager? manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (manager?.target is not { } driven)
            return;
        var body = other.AttachedBody?.Object ?? other.Object;
        if (ReferenceEquals(body, driven))
            manager.LevelComplete();
    }
}

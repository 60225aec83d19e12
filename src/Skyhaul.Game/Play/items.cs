using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>A trigger that frees a football entering it, so that physics moves it.</summary>
public sealed class items : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Object;
        if (!entered.CompareTag(Tags.Football))
            return;
        if (entered.GetComponent<RigidBody>() is { } own)
            own.IsKinematic = false;
        if (entered.GetComponentInChildren<RigidBody>() is { } first)
            first.IsKinematic = false;
    }
}

using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Testing;

/// <summary>Counts the times the vehicle's body (its only collider: the wheels are rays) hits something solid.</summary>
public sealed class BodyContactProbe : Component
{
    public int Contacts { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.OtherCollider.IsTrigger)
            Contacts++;
    }
}

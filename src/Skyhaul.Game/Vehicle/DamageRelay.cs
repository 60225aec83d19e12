using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// On a vehicle's root: hands every collision of the vehicle to the body's <see cref="MeshDamage"/>, so a hit taken by
/// another collider (the box round standing-out tyres) dents the body too.
/// </summary>
/// <remarks>
/// Physics reports a pair's first touch once, whichever collider made it; a hit on the body's own collider reaches
/// the body first and the root after it, and the damage takes that report once, as the body's.
/// </remarks>
public sealed class DamageRelay : Component
{
    public MeshDamage? damage;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (damage is { IsLive: true })
            damage.TakeStandInCollision(collision);
    }
}

using System.Numerics;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// A boost pad's trigger, turned to face along the road: a driven vehicle that rolls onto it heading that way gains
/// <see cref="strength"/> m/s along it at once, in the physics step it touched (so a replay repeats it), and the pad's whoosh plays.
/// </summary>
public sealed class BoostPad : Component
{
    /// <summary>Speed added, m/s.</summary>
    public float strength;

    public AudioSource? whoosh;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedBody is not { IsKinematic: false } body || body.GetComponent<DriveController>() is null
            || Vector3.Dot(body.Velocity, Node.Forward) <= 0f)
            return;
        body.Velocity += Node.Forward * strength;
        whoosh?.Play();
    }
}

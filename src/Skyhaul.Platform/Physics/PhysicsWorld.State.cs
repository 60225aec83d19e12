using Skyhaul.Platform.Replays;

namespace Skyhaul.Platform.Physics;

// The world's state as a hash, for telling two simulations apart at a step.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Adds every body's pose, velocities and sleep to <paramref name="hasher"/>, in the order the bodies went live (the
    /// scene's build order, so the same in every run of it).
    /// </summary>
    public void AddStateTo(ref StateHasher hasher)
    {
        hasher.Add(_bodies.Count);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            hasher.Add(body.BodyNode.Position);
            hasher.Add(body.BodyNode.Rotation);
            hasher.Add(body.Velocity);
            hasher.Add(body.AngularVelocity);
            hasher.Add(body.IsSleeping);
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

// Nodes and bodies following each other around a step.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic node moved further than this in one step jumps there instead of sweeping.</summary>
    private const float KinematicJump = 10f;

    private readonly List<RigidBody> _pushed = [];

    /// <summary>Before the step: bodies whose nodes were moved take the new pose; kinematic bodies head for theirs.</summary>
    /// <remarks>A node's world stamp tells whether anyone moved it (or an ancestor) since the body last synced with it.</remarks>
    private void PushPoses(float stepSeconds)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.DampingDirty)
                body.ApplyDamping(stepSeconds);
            var stamp = body.BodyNode.WorldStamp;
            var moved = stamp != body.SyncedStamp;
            if (body.IsKinematic)
            {
                SteerKinematic(body, body.Body!, stamp, moved, stepSeconds);
                _triggers.NoteMoving(body);
            }
            else if (moved)
                body.PlaceBodyAtNode();
        }
        foreach (ref var entry in CollectionsMarshal.AsSpan(_statics))
        {
            var stamp = entry.Node.WorldStamp;
            if (stamp == entry.Stamp)
                continue;
            entry.Stamp = stamp;
            entry.Body.Position = entry.Node.Position;
            entry.Body.Orientation = entry.Node.Rotation;
        }
    }

    /// <summary>Gives a kinematic body the velocities that carry it to its node's pose over the coming step.</summary>
    private static void SteerKinematic(RigidBody body, JRigidBody jitterBody, long stamp, bool moved, float stepSeconds)
    {
        if (!moved)
        {
            if (jitterBody.Velocity != JVector.Zero || jitterBody.AngularVelocity != JVector.Zero)
            {
                jitterBody.Velocity = JVector.Zero;
                jitterBody.AngularVelocity = JVector.Zero;
            }
            return;
        }
        body.SyncedStamp = stamp;
        var node = body.BodyNode;
        var rotation = node.Rotation;
        var target = node.Position + Vector3.Transform(body.CenterOfMassLocal, rotation);
        var offset = target - (Vector3)jitterBody.Position;
        if (offset.Length() > KinematicJump)
        {
            body.PlaceBodyAtNode();
            jitterBody.Velocity = JVector.Zero;
            jitterBody.AngularVelocity = JVector.Zero;
            return;
        }
        jitterBody.Velocity = offset / stepSeconds;
        jitterBody.AngularVelocity = TurnRate(jitterBody.Orientation, rotation, stepSeconds);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(Quaternion.Normalize(from)));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-6f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / seconds);
    }

    /// <summary>Lists a body whose queued forces act through the coming step.</summary>
    internal void QueueForces(RigidBody body)
    {
        if (body.ForcesQueued || body.Body is null)
            return;
        body.ForcesQueued = true;
        _pushed.Add(body);
    }

    /// <summary>
    /// Applies each queued force a substep's worth at a time, as Jitter applies gravity, so that a body held up by a
    /// force (a vehicle on its springs) rests with no velocity left over at the end of the step. The velocities are
    /// written into the body's data: through the body's setters each write would also refresh its broadphase entry
    /// (continuous collision). A pushed body is kept awake (<see cref="KeepPushedAwake"/>).
    /// </summary>
    private void SpreadForces(TimeStep step)
    {
        var seconds = step.SubstepDt;
        for (var i = 0; i < _pushed.Count; i++)
        {
            var body = _pushed[i];
            if (body.IsKinematic || body.Body is not { } jitterBody)
                continue;
            JVector impulse = body.PendingForce * seconds;
            JVector angularImpulse = body.PendingTorque * seconds;
            ref var data = ref jitterBody.Data;
            data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
            data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
        }
    }

    /// <summary>
    /// Wakes the bodies pushed this step, or restarts their rest timers: a body held still by a force is at rest to
    /// Jitter, and asleep it would not fall when the force stops. Bodies that never sleep (vehicles) need neither.
    /// </summary>
    private void KeepPushedAwake()
    {
        for (var i = 0; i < _pushed.Count; i++)
            if (_pushed[i] is { IsKinematic: false, CanSleep: true, Body: { } body })
                body.SetActivationState(true);
    }

    private void ClearPushed()
    {
        for (var i = 0; i < _pushed.Count; i++)
        {
            _pushed[i].ClearPendingForces();
            _pushed[i].ForcesQueued = false;
        }
        _pushed.Clear();
    }

    /// <summary>After the step: nodes of moving dynamic bodies take their bodies' poses; sleeping ones are not visited.</summary>
    private void PullPoses(World world)
    {
        var active = world.RigidBodies.Active;
        for (var i = 0; i < active.Length; i++)
        {
            var jitterBody = active[i];
            if (jitterBody.Tag is not RigidBody body || body.IsKinematic)
                continue;
            Quaternion rotation = jitterBody.Orientation;
            Vector3 center = jitterBody.Position;
            var node = body.BodyNode;
            node.SetPositionAndRotation(center - Vector3.Transform(body.CenterOfMassLocal, rotation), rotation);
            // This move is the body's own: only a later one by someone else counts.
            body.SyncedStamp = node.WorldStamp;
            _triggers.NoteMoving(body);
        }
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using Skyhaul.Platform.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

// What the physics world keeps on a body, and how the settings reach the Jitter body.
public sealed partial class RigidBody
{
    internal JRigidBody? Body { get; set; }
    internal int PhysicsId { get; set; }
    internal bool Queued { get; set; }
    internal bool MassDirty { get; set; }
    internal bool DampingDirty { get; set; } = true;
    internal readonly List<Collider> Colliders = [];

    /// <summary>Centre of mass in the node's unscaled frame: where the Jitter body sits relative to the node.</summary>
    internal Vector3 CenterOfMassLocal { get; set; }

    /// <summary>The object's node, kept at hand for the per-step pose checks.</summary>
    internal Node BodyNode => _node ??= Node;

    /// <summary>The node's world stamp when the body and the node last agreed on the pose.</summary>
    internal long SyncedStamp { get; set; }

    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }

    internal bool ForcesQueued { get; set; }

    /// <summary>True while the body is listed among those the triggers check after the coming step.</summary>
    internal bool MovingListed { get; set; }

    private void QueueForces()
    {
        if (IsLive)
            Engine.Physics.QueueForces(this);
    }

    internal void ClearPendingForces()
    {
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    /// <summary>Applies the settings kept while the body was out of the world.</summary>
    internal void Configure(JRigidBody body)
    {
        body.Tag = this;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.Friction = _friction;
        body.Restitution = _bounciness;
        ApplySleep(body);
        ApplyMotionType(body);
        if (_freezeRotation)
            body.AllowedMotion = MotionAxes.Linear;
        DampingDirty = true;
    }

    /// <summary>Puts the Jitter body at the node's pose and remembers that pose as synced.</summary>
    internal void PlaceBodyAtNode()
    {
        var body = Body!;
        var node = BodyNode;
        var rotation = node.Rotation;
        body.Position = node.Position + Vector3.Transform(CenterOfMassLocal, rotation);
        body.Orientation = rotation;
        SyncedStamp = node.WorldStamp;
        Engine.Physics.NoteMoving(this);
    }

    /// <summary>Jitter damps per step; turns the per-second drag rates into per-step factors.</summary>
    internal void ApplyDamping(float stepSeconds)
    {
        DampingDirty = false;
        Body!.Damping = (1f - MathF.Exp(-_linearDrag * stepSeconds), 1f - MathF.Exp(-_angularDrag * stepSeconds));
    }

    /// <summary>The settings to restore when the body re-enters the world.</summary>
    internal void KeepVelocities()
    {
        if (Body is not { } body)
            return;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
    }

    private void ApplyMotionType(JRigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        body.SetActivationState(true);
    }

    private void ApplySleep(JRigidBody body) => body.DeactivationTime = _canSleep ? TimeSpan.FromSeconds(1) : NeverSleep;

    private void MarkMassDirty()
    {
        if (Body is not null)
            Engine.Physics.Invalidate(this);
    }
}

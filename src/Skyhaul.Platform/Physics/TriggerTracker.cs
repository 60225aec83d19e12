using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Finds which bodies overlap each trigger after a step and reports the new ones. Triggers are not in Jitter's world
/// (so they never push and rays pass through them).
/// </summary>
/// <remarks>
/// Only a body that moved can newly overlap a trigger that stayed put, and after a step few bodies have moved (the
/// ones awake, kinematic ones, and any put somewhere): a trigger that stayed put is tested against those alone, and
/// keeps the sleeping bodies it held. A trigger that moved (one carried by a body, or whose node was moved) is queried
/// against the world's tree at its node's pose, which also sees sleeping and kinematic bodies.
/// </remarks>
internal sealed class TriggerTracker
{
    /// <summary>Slack on a moving shape's box, in metres.</summary>
    private const float Margin = 0.1f;

    private readonly List<Collider> _triggers = [];
    private readonly List<RigidBody> _moving = [];
    private readonly List<MovingShape> _movingShapes = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<RigidBody> _found = [];
    private readonly List<Collider> _foundColliders = [];
    private readonly List<Collider> _owned = [];

    public int Count => _triggers.Count;

    public void Add(Collider trigger)
    {
        trigger.TriggerStamp = null;
        _triggers.Add(trigger);
    }

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>Lists a body whose pose may have changed since the last detection.</summary>
    public void NoteMoving(RigidBody body)
    {
        if (body.MovingListed)
            return;
        body.MovingListed = true;
        _moving.Add(body);
    }

    /// <summary>Calls <paramref name="action"/> for each trigger that speaks for <paramref name="body"/>; it may remove them.</summary>
    public void ForEachOwnedBy(RigidBody body, Action<Collider> action)
    {
        _owned.Clear();
        foreach (var trigger in _triggers)
            if (trigger.AttachedBody == body)
                _owned.Add(trigger);
        foreach (var trigger in _owned)
            action(trigger);
        _owned.Clear();
    }

    public void Detect(World world, PhysicsWorld physics, EnterQueue enters, float stepSeconds)
    {
        GatherMovingShapes(stepSeconds);
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var shape = trigger.TriggerShape!;
            var node = trigger.Node;
            JVector position = node.Position;
            JQuaternion orientation = node.Rotation;
            shape.CalculateBoundingBox(orientation, position, out var box);
            _found.Clear();
            _foundColliders.Clear();
            var stamp = node.WorldStamp;
            var moved = trigger.AttachedBody is not null || trigger.TriggerStamp != stamp;
            trigger.TriggerStamp = stamp;
            if (moved)
                QueryTree(world, physics, trigger, box, position, orientation);
            else
                TestMoving(physics, trigger, box, position, orientation);
            var inside = trigger.Inside!;
            for (var i = 0; i < _found.Count; i++)
            {
                if (inside.Contains(_found[i]))
                    continue;
                enters.AddTrigger(trigger, _foundColliders[i]);
                enters.AddTrigger(_foundColliders[i], trigger);
            }
            if (moved)
                inside.Clear();
            else
                inside.RemoveAll(static body => body.MovingListed || body.Body is null);
            inside.AddRange(_found);
        }
        for (var i = 0; i < _moving.Count; i++)
            _moving[i].MovingListed = false;
        _moving.Clear();
    }

    /// <summary>
    /// The bounds of the solid shapes of the bodies that moved, for all triggers: Jitter's own boxes from the step,
    /// widened by how far the body can have gone or turned since they were taken (a convex hull's exact box costs a
    /// support search over all its points).
    /// </summary>
    private void GatherMovingShapes(float stepSeconds)
    {
        _movingShapes.Clear();
        for (var i = 0; i < _moving.Count; i++)
        {
            var body = _moving[i];
            if (body.Body is not { } jitterBody)
                continue;
            var speed = jitterBody.Velocity.Length();
            var spin = jitterBody.AngularVelocity.Length();
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var shapes = colliders[c].Shapes;
                for (var s = 0; s < shapes.Count; s++)
                {
                    var box = shapes[s].WorldBoundingBox;
                    var reach = (speed + spin * 0.5f * (box.Max - box.Min).Length()) * stepSeconds + Margin;
                    var widen = new JVector(reach, reach, reach);
                    _movingShapes.Add(new MovingShape(body, shapes[s], new JBoundingBox(box.Min - widen, box.Max + widen)));
                }
            }
        }
    }

    private void QueryTree(World world, PhysicsWorld physics, Collider trigger, in JBoundingBox box, in JVector position, in JQuaternion orientation)
    {
        _candidates.Clear();
        world.DynamicTree.Query(_candidates, box);
        foreach (var candidate in _candidates)
        {
            if (candidate is not RigidBodyShape { RigidBody: { Tag: RigidBody body } } solid
                || body == trigger.AttachedBody || _found.Contains(body))
                continue;
            TestShape(physics, trigger, body, solid, position, orientation);
        }
    }

    private void TestMoving(PhysicsWorld physics, Collider trigger, in JBoundingBox box, in JVector position, in JQuaternion orientation)
    {
        for (var i = 0; i < _movingShapes.Count; i++)
        {
            var (body, solid, bounds) = _movingShapes[i];
            if (body == trigger.AttachedBody || !Overlap(box, bounds) || _found.Contains(body))
                continue;
            TestShape(physics, trigger, body, solid, position, orientation);
        }
    }

    private void TestShape(PhysicsWorld physics, Collider trigger, RigidBody body, RigidBodyShape solid, in JVector position, in JQuaternion orientation)
    {
        var other = solid.RigidBody;
        if (!NarrowPhase.Overlap(trigger.TriggerShape!, solid, orientation, other.Orientation, position, other.Position))
            return;
        if (!physics.TryGetCollider(solid.ShapeId, out var collider))
            return;
        _found.Add(body);
        _foundColliders.Add(collider);
    }

    private static bool Overlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private readonly record struct MovingShape(RigidBody Body, RigidBodyShape Shape, JBoundingBox Bounds);
}

using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Finds which bodies overlap each trigger after a step and reports the new ones. Triggers are not in Jitter's world
/// (so they never push and rays pass through them); each is queried against the world's tree at its node's pose, which
/// also sees sleeping and kinematic bodies.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<RigidBody> _found = [];
    private readonly List<Collider> _foundColliders = [];
    private readonly List<Collider> _owned = [];

    public int Count => _triggers.Count;

    public void Add(Collider trigger) => _triggers.Add(trigger);

    public void Remove(Collider trigger) => _triggers.Remove(trigger);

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

    public void Detect(World world, PhysicsWorld physics, EnterQueue enters)
    {
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var shape = trigger.TriggerShape!;
            JVector position = trigger.Node.Position;
            JQuaternion orientation = trigger.Node.Rotation;
            shape.CalculateBoundingBox(orientation, position, out var box);
            _candidates.Clear();
            world.DynamicTree.Query(_candidates, box);
            _found.Clear();
            _foundColliders.Clear();
            foreach (var candidate in _candidates)
            {
                if (candidate is not RigidBodyShape { RigidBody: { Tag: RigidBody body } other } solid
                    || body == trigger.AttachedBody || _found.Contains(body))
                    continue;
                if (!NarrowPhase.Overlap(shape, solid, orientation, other.Orientation, position, other.Position))
                    continue;
                if (!physics.TryGetCollider(solid.ShapeId, out var collider))
                    continue;
                _found.Add(body);
                _foundColliders.Add(collider);
            }
            var inside = trigger.Inside!;
            for (var i = 0; i < _found.Count; i++)
            {
                if (inside.Contains(_found[i]))
                    continue;
                enters.AddTrigger(trigger, _foundColliders[i]);
                enters.AddTrigger(_foundColliders[i], trigger);
            }
            inside.Clear();
            inside.AddRange(_found);
        }
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Physics;

// Putting bodies and colliders into the world and taking them out. Arrivals wait in queues until the next step or
// raycast, so that a scene built in any order (a collider before its body, a node placed after its collider was added)
// is placed as it stands; departures take effect at once.
public sealed partial class PhysicsWorld
{
    private const float StaticFriction = 0.5f;

    private readonly List<RigidBody> _bodies = [];
    private readonly List<StaticPose> _statics = [];

    /// <summary>Static colliders on static geometry (see <see cref="MeshRenderer.IsStatic"/>): never checked for moves.</summary>
    private readonly List<StaticPose> _fixedStatics = [];
    private readonly List<RigidBody> _queuedBodies = [];
    private readonly List<Collider> _queuedColliders = [];
    private readonly List<RigidBody> _massQueue = [];
    private readonly Dictionary<ulong, Collider> _shapeColliders = [];
    private readonly List<RigidBodyShape> _shapeScratch = [];
    private int _lastId;

    internal void Attach(RigidBody body)
    {
        if (body.PhysicsId == 0)
            body.PhysicsId = ++_lastId;
        _ = Jitter;
        if (!body.Queued)
        {
            body.Queued = true;
            _queuedBodies.Add(body);
        }
    }

    internal void Detach(RigidBody body)
    {
        if (body.Body is not { } jitterBody)
            return;
        body.KeepVelocities();
        while (body.Colliders.Count > 0)
            Requeue(body.Colliders[^1]);
        _triggers.ForEachOwnedBy(body, Requeue);
        Jitter.Remove(jitterBody);
        body.Body = null;
        _pushed.Remove(body);
        body.ForcesQueued = false;
        body.MassDirty = false;
        _bodies.Remove(body);
    }

    internal void Attach(Collider collider)
    {
        if (collider.PhysicsId == 0)
            collider.PhysicsId = ++_lastId;
        _ = Jitter;
        Enqueue(collider);
    }

    internal void Detach(Collider collider) => Unplace(collider);

    /// <summary>Builds the collider again at the next step or raycast.</summary>
    internal void Invalidate(Collider collider) => Enqueue(collider);

    /// <summary>Recomputes the body's mass, inertia and centre of mass at the next step or raycast.</summary>
    internal void Invalidate(RigidBody body)
    {
        if (body.Body is null || body.MassDirty)
            return;
        body.MassDirty = true;
        _massQueue.Add(body);
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => _shapeColliders.TryGetValue(shapeId, out collider!);

    /// <summary>Places everything that arrived or changed since the last call.</summary>
    private void Flush()
    {
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0 && _massQueue.Count == 0)
            return;
        for (var i = 0; i < _queuedBodies.Count; i++)
        {
            var body = _queuedBodies[i];
            body.Queued = false;
            if (body.IsLive && body.Body is null)
                CreateBody(body);
        }
        _queuedBodies.Clear();
        for (var i = 0; i < _queuedColliders.Count; i++)
        {
            var collider = _queuedColliders[i];
            collider.Queued = false;
            if (!collider.IsLive)
                continue;
            Unplace(collider);
            Place(collider);
        }
        _queuedColliders.Clear();
        for (var i = 0; i < _massQueue.Count; i++)
        {
            var body = _massQueue[i];
            if (!body.MassDirty)
                continue;
            body.MassDirty = false;
            if (body.Body is not null)
                RecomputeMass(body);
        }
        _massQueue.Clear();
    }

    private void CreateBody(RigidBody body)
    {
        var jitterBody = Jitter.CreateRigidBody();
        body.Body = jitterBody;
        body.CenterOfMassLocal = body.CenterOfMass ?? Vector3.Zero;
        body.Configure(jitterBody);
        body.PlaceBodyAtNode();
        jitterBody.BeginCollide += _contacts.OnBegin;
        jitterBody.EndCollide += _contacts.OnEnd;
        _bodies.Add(body);
        if (body.PendingForce != Vector3.Zero || body.PendingTorque != Vector3.Zero)
            QueueForces(body);
        // Colliders that went live before their body was placed were placed as static: they move over now.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>())
            if (collider.IsLive)
                Enqueue(collider);
        Invalidate(body);
    }

    private void Place(Collider collider)
    {
        var owner = FindBody(collider.Object);
        _shapeScratch.Clear();
        if (collider.IsTrigger)
            PlaceTrigger(collider, owner);
        else if (owner is not null)
            PlaceOnBody(collider, owner);
        else
            PlaceStatic(collider);
    }

    private void PlaceTrigger(Collider collider, RigidBody? owner)
    {
        collider.CreateShapes(ShapePlacement.Standalone(ShapePlacement.ScaleOf(collider.Node.WorldMatrix)), _shapeScratch);
        if (_shapeScratch.Count == 0)
            return;
        collider.TriggerShape = _shapeScratch[0];
        collider.AttachedBody = owner;
        // Room for a few bodies at once, so that the first one to come in does not grow the list in play.
        collider.Inside ??= new List<RigidBody>(4);
        collider.Inside.Clear();
        collider.Placed = true;
        _triggers.Add(collider);
    }

    private void PlaceOnBody(Collider collider, RigidBody owner)
    {
        var bodyNode = owner.Node;
        var toBody = Quaternion.Inverse(bodyNode.Rotation);
        var node = collider.Node;
        var placement = new ShapePlacement(
            ShapePlacement.ScaleOf(node.WorldMatrix),
            Quaternion.Normalize(toBody * node.Rotation),
            Vector3.Transform(node.Position - bodyNode.Position, toBody),
            OnBody: true);
        collider.CreateShapes(placement, _shapeScratch);
        if (_shapeScratch.Count == 0)
            return;
        var jitterBody = owner.Body!;
        foreach (var shape in _shapeScratch)
        {
            var moved = (TransformedShape)shape;
            Vector3 offset = moved.Translation;
            collider.PlacedOffsets.Add(offset);
            moved.Translation = offset - owner.CenterOfMassLocal;
            jitterBody.AddShape(moved, MassInertiaUpdateMode.Preserve);
            Register(collider, moved);
        }
        collider.AttachedBody = owner;
        collider.Placed = true;
        owner.Colliders.Add(collider);
        Invalidate(owner);
    }

    private void PlaceStatic(Collider collider)
    {
        collider.CreateShapes(ShapePlacement.Standalone(ShapePlacement.ScaleOf(collider.Node.WorldMatrix)), _shapeScratch);
        if (_shapeScratch.Count == 0)
            return;
        var jitterBody = Jitter.CreateRigidBody();
        jitterBody.Tag = collider;
        jitterBody.Friction = StaticFriction;
        // Static, in place and asleep before its shapes go in. A static body is otherwise left awake, and the broadphase
        // then refits every one of its shapes (each track triangle) every step.
        jitterBody.MotionType = MotionType.Static;
        var node = collider.Node;
        var pose = new StaticPose(collider, node, jitterBody) { Stamp = node.WorldStamp };
        jitterBody.Position = node.Position;
        jitterBody.Orientation = node.Rotation;
        jitterBody.SetActivationState(false);
        jitterBody.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (var shape in _shapeScratch)
            Register(collider, shape);
        collider.OwnBody = jitterBody;
        collider.Placed = true;
        (collider.GetComponent<MeshRenderer>() is { IsStatic: true } ? _fixedStatics : _statics).Add(pose);
    }

    private void Register(Collider collider, RigidBodyShape shape)
    {
        collider.Shapes.Add(shape);
        _shapeColliders[shape.ShapeId] = collider;
    }

    private void Unplace(Collider collider)
    {
        if (!collider.Placed)
            return;
        collider.Placed = false;
        _contacts.Forget(collider);
        foreach (var shape in collider.Shapes)
            _shapeColliders.Remove(shape.ShapeId);
        if (collider.TriggerShape is not null)
        {
            _triggers.Remove(collider);
            collider.TriggerShape = null;
        }
        else if (collider.OwnBody is { } own)
        {
            Jitter.Remove(own);
            collider.OwnBody = null;
            RemoveStatic(collider);
        }
        else if (collider.AttachedBody is { Body: { } jitterBody } body)
        {
            foreach (var shape in collider.Shapes)
                jitterBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            Invalidate(body);
        }
        collider.Shapes.Clear();
        collider.PlacedOffsets.Clear();
        collider.AttachedBody = null;
    }

    private void RemoveStatic(Collider collider)
    {
        var list = _statics.FindIndex(entry => entry.Collider == collider) >= 0 ? _statics : _fixedStatics;
        var index = list.FindIndex(entry => entry.Collider == collider);
        // Order does not matter here: swap the last one in.
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private void Requeue(Collider collider)
    {
        Unplace(collider);
        if (collider.IsLive)
            Enqueue(collider);
    }

    private void Enqueue(Collider collider)
    {
        if (collider.Queued)
            return;
        collider.Queued = true;
        _queuedColliders.Add(collider);
    }

    /// <summary>The nearest body in the world on the object or an ancestor.</summary>
    private static RigidBody? FindBody(SceneObject obj)
    {
        for (var current = obj; current is not null; current = current.Parent)
            if (current.GetComponent<RigidBody>() is { IsLive: true, Body: not null } body)
                return body;
        return null;
    }

    /// <summary>
    /// Puts the body's origin at its centre of mass (given, or that of its shapes), keeping the node where it is, and
    /// sets the inertia about it from the shapes, scaled to the body's mass.
    /// </summary>
    private static void RecomputeMass(RigidBody body)
    {
        var jitterBody = body.Body!;
        var total = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in body.Colliders)
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out _, out var center, out var mass);
                weighted += ((Vector3)center + body.CenterOfMassLocal) * mass;
                total += mass;
            }
        var centerOfMass = body.CenterOfMass ?? (total > 0f ? weighted / total : Vector3.Zero);
        foreach (var collider in body.Colliders)
            for (var i = 0; i < collider.Shapes.Count; i++)
                ((TransformedShape)collider.Shapes[i]).Translation = collider.PlacedOffsets[i] - centerOfMass;
        body.CenterOfMassLocal = centerOfMass;
        if (jitterBody.Shapes.Count > 0)
            jitterBody.SetMassInertia();
        jitterBody.SetMassInertia(body.Mass);
        body.PlaceBodyAtNode();
    }
}

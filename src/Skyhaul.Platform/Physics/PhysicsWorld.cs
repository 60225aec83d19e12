using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// The engine's physics: a Jitter2 world holding the live rigid bodies and colliders of every scene, stepped once per
/// fixed step after the per-step calls. Single-threaded, so a run repeats exactly.
/// </summary>
/// <remarks>
/// <para>One step: colliders and bodies that became live are placed; bodies take their nodes' poses where something
/// moved the nodes; wheel work runs (<see cref="IPhysicsStepHook"/>); the world steps with <see cref="Substeps"/>
/// substeps, queued forces acting through each of them; nodes of the bodies awake take their bodies' poses; triggers are
/// checked against the bodies that moved; then the enter callbacks of the step are delivered.</para>
/// <para>Enter callbacks. When a body's solid collider begins to overlap a trigger, the trigger's object and the body's
/// object each get "trigger enter" with the other side's collider (the body's side is given the trigger; the trigger's
/// side is given the body's collider). When two solid colliders begin to touch, both sides get "collision enter" with
/// the other object, the other side's velocity relative to theirs at the first contact point, and the contact points
/// with normals facing them. A collider on a child of a body's object speaks for that body: its own object and the
/// body's object both receive. A beginning is reported once per pair: per trigger and body, and per pair of bodies (or
/// static colliders); touching through a second collider of the same body, or through a collider that replaced another
/// between two steps, is no new beginning. Static colliders never enter triggers.</para>
/// </remarks>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    public const int DefaultSubsteps = 4;

    private readonly Engine _engine;
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers = new();
    private readonly EnterQueue _enters = new();
    private readonly List<IPhysicsStepHook> _hooks = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substeps = DefaultSubsteps;
    private RigidBody? _rayIgnore;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _contacts = new ContactTracker(this);
        _rayFilter = AcceptForRay;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>Solver substeps per fixed step: more keeps stacks and fast vehicles steadier at a higher cost.</summary>
    public int Substeps
    {
        get => _substeps;
        set
        {
            _substeps = Math.Max(value, 1);
            if (_world is not null)
                _world.SubstepCount = _substeps;
        }
    }

    /// <summary>Bodies in the world (dynamic and kinematic).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Solid colliders that belong to no body.</summary>
    public int StaticColliderCount => _statics.Count + _fixedStatics.Count;

    public int TriggerCount => _triggers.Count;

    /// <summary>Jitter's world, created when the first body or collider arrives.</summary>
    internal World Jitter => _world ??= CreateWorld();

    /// <summary>One fixed step of <paramref name="stepSeconds"/>; the engine calls it (not while the time scale is 0).</summary>
    public void Step(float stepSeconds)
    {
        if (_world is null)
            return;
        Flush();
        PushPoses(stepSeconds);
        for (var i = 0; i < _hooks.Count; i++)
            _hooks[i].BeforePhysicsStep(stepSeconds);
        KeepPushedAwake();
        _world.Step(stepSeconds, multiThread: false);
        ClearPushed();
        PullPoses(_world);
        for (var i = 0; i < _hooks.Count; i++)
            _hooks[i].AfterPhysicsStep();
        _contacts.EndStep(_enters);
        _triggers.Detect(_world, this, _enters, stepSeconds);
        _enters.Deliver(_engine);
    }

    /// <summary>The first solid collider along a ray (triggers are not hit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, ignore: null);

    /// <summary>The first solid collider along a ray that does not belong to <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore)
    {
        hit = default;
        if (_world is null || !(maxDistance > 0f) || direction.LengthSquared() < 1e-12f)
            return false;
        Flush();
        var unit = Vector3.Normalize(direction);
        _rayIgnore = ignore;
        var found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out var proxy, out var normal, out var distance);
        _rayIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetCollider(shape.ShapeId, out var collider))
            return false;
        Vector3 surface = normal;
        hit = new RaycastHit(collider.Object, collider, origin + unit * distance, surface.LengthSquared() > 0f ? Vector3.Normalize(surface) : -unit, distance);
        return true;
    }

    private World CreateWorld()
    {
        var world = new World { Gravity = _gravity, SubstepCount = _substeps, SolveMode = SolveMode.Deterministic };
        world.DynamicTree.Filter = PairCanTouch;
        world.PreSubStep += SpreadForces;
        return world;
    }

    /// <summary>
    /// Keeps pairs that can never make a contact out of the broadphase's pair set: two shapes of one body, and two
    /// shapes of which neither is dynamic (track pieces against each other, traffic against the road it runs on).
    /// The set is walked whole every step, and the broadphase would otherwise hold every touching pair of track
    /// triangles for its first seconds and every road triangle under each traffic car.
    /// </summary>
    private static bool PairCanTouch(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && (a is not RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic } || b is not RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic });

    /// <summary>
    /// A body that became dynamic pairs again with what it overlaps now: the broadphase skipped those pairs while it
    /// was kinematic, and adds pairs only when a shape leaves its box.
    /// </summary>
    internal void PairAgain(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var shape in body.Shapes)
            Jitter.DynamicTree.Update(shape);
    }

    /// <summary>Lists a body whose pose changed, for the triggers to check after the coming step.</summary>
    internal void NoteMoving(RigidBody body) => _triggers.NoteMoving(body);

    internal void AddHook(IPhysicsStepHook hook) => _hooks.Add(hook);

    internal void RemoveHook(IPhysicsStepHook hook) => _hooks.Remove(hook);

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        _rayIgnore is null || proxy is not RigidBodyShape { RigidBody: { } body } || !ReferenceEquals(body.Tag, _rayIgnore);

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
    }
}

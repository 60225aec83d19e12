using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact events into one collision enter per beginning of contact between two owners
/// (a body, or a static collider). A pair that touched at the end of the previous step does not begin again, even when
/// its shape pairs changed in between (a collider rebuilt from a dented mesh).
/// </summary>
/// <remarks>
/// Jitter reports a contact's start during the step, before the solver runs: the contact points and the velocities are
/// captured then, so the relative velocity is the one of the impact. Removing a shape or body ends its contacts without
/// an event, so the world tells the tracker through <see cref="Forget"/>.
/// </remarks>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<(ulong, ulong), ShapePair> _shapePairs = [];
    private readonly Dictionary<long, ContactPair> _pairs = [];

    /// <summary>Pairs that began or lost a shape pair since the last step ended: the only ones with anything to age.</summary>
    private readonly List<ContactPair> _changed = [];

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        OnBegin = Begin;
        OnEnd = End;
    }

    public Action<Arbiter> OnBegin { get; }
    public Action<Arbiter> OnEnd { get; }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        // Both bodies of a pair raise the event; the first one counts.
        if (_shapePairs.ContainsKey(key))
            return;
        if (!_world.TryGetCollider(key.Key1, out var first) || !_world.TryGetCollider(key.Key2, out var second))
            return;
        if (JitterBodyOf(first) != arbiter.Body1)
            (first, second) = (second, first);
        var pairKey = PairKey(first, second);
        if (!_pairs.TryGetValue(pairKey, out var pair))
        {
            pair = new ContactPair { Key = pairKey };
            _pairs.Add(pairKey, pair);
        }
        pair.ShapePairs++;
        MarkChanged(pair);
        _shapePairs.Add(key, new ShapePair(pair, first, second));
        if (!pair.TouchedLastStep && !pair.BeganThisStep)
        {
            pair.BeganThisStep = true;
            Capture(pair, arbiter, first, second);
        }
    }

    private void End(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (_shapePairs.Remove((data.Key.Key1, data.Key.Key2), out var shapePair))
            Lose(shapePair.Pair);
    }

    private void Lose(ContactPair pair)
    {
        pair.ShapePairs--;
        MarkChanged(pair);
    }

    private void MarkChanged(ContactPair pair)
    {
        if (pair.Changed)
            return;
        pair.Changed = true;
        _changed.Add(pair);
    }

    /// <summary>Drops the contacts of a collider that leaves the world.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, shapePair) in _shapePairs)
        {
            if (shapePair.First != collider && shapePair.Second != collider)
                continue;
            Lose(shapePair.Pair);
            _shapePairs.Remove(key);
        }
    }

    /// <summary>Queues the beginnings of this step and ages the pairs that changed; resting contacts are not visited.</summary>
    public void EndStep(EnterQueue enters)
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var pair = _changed[i];
            pair.Changed = false;
            if (pair.BeganThisStep && !pair.TouchedLastStep && pair.First.Placed && pair.Second.Placed)
                Report(pair, enters);
            pair.BeganThisStep = false;
            pair.TouchedLastStep = pair.ShapePairs > 0;
            if (!pair.TouchedLastStep)
                _pairs.Remove(pair.Key);
        }
        _changed.Clear();
    }

    private static void Report(ContactPair pair, EnterQueue enters)
    {
        var towardsSecond = pair.Points;
        var towardsFirst = new ContactPoint[towardsSecond.Length];
        for (var i = 0; i < towardsSecond.Length; i++)
            towardsFirst[i] = towardsSecond[i] with { Normal = -towardsSecond[i].Normal };
        enters.AddCollision(pair.First, new Collision(pair.Second.Object, pair.Second, pair.SecondRelativeToFirst, towardsFirst));
        enters.AddCollision(pair.Second, new Collision(pair.First.Object, pair.First, -pair.SecondRelativeToFirst, towardsSecond));
    }

    private static void Capture(ContactPair pair, Arbiter arbiter, Collider first, Collider second)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        Vector3 origin1 = body1.Position;
        var count = 0;
        Span<ContactPoint> points = stackalloc ContactPoint[4];
        for (var k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0)
                continue;
            ref var contact = ref ContactAt(ref data, k);
            points[count++] = new ContactPoint(origin1 + (Vector3)contact.RelativePosition1, Vector3.Normalize(contact.Normal));
        }
        pair.First = first;
        pair.Second = second;
        pair.Points = points[..count].ToArray();
        var at = count > 0 ? points[0].Point : ((Vector3)body1.Position + (Vector3)body2.Position) * 0.5f;
        pair.SecondRelativeToFirst = PointVelocity(body2, at) - PointVelocity(body1, at);
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static Vector3 PointVelocity(JRigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    private static JRigidBody? JitterBodyOf(Collider collider) => collider.OwnBody ?? collider.AttachedBody?.Body;

    /// <summary>Identifies the two owners, whatever their order.</summary>
    private static long PairKey(Collider first, Collider second)
    {
        var a = OwnerId(first);
        var b = OwnerId(second);
        return a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    private static int OwnerId(Collider collider) => collider.AttachedBody?.PhysicsId ?? collider.PhysicsId;

    private readonly record struct ShapePair(ContactPair Pair, Collider First, Collider Second);
}

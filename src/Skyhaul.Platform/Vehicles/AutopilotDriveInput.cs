using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// Drives through a list of target points in order: steers for a point a little way along the route, and picks the
/// fastest speed at which the vehicle can still slow down in time for every bend ahead, from its own grip and brakes.
/// A point already driven past counts as reached. A vehicle stuck against something backs off and tries again. Used by
/// tests that prove a level can be driven, and by the demo.
/// </summary>
public sealed class AutopilotDriveInput : IDriveInput
{
    /// <summary>A cruise speed that leaves the vehicle's own top speed as the only limit on the straights.</summary>
    public const float FlatOut = float.PositiveInfinity;

    private const float StuckSeconds = 1.5f;
    private const float BackOffSeconds = 1.2f;

    /// <summary>Share of the vehicle's cornering grip, and of its braking, that the autopilot plans with.</summary>
    private const float CorneringMargin = 0.7f;
    private const float BrakingMargin = 0.55f;

    /// <summary>How far ahead along the route the speed plan looks, metres.</summary>
    private const float PlanDistance = 220f;

    /// <summary>Longest stretch of route over which one bend's radius is judged, metres (sparse routes turn at their points).</summary>
    private const float BendSpan = 16f;

    /// <summary>A point counts as passed only at about its height (a road can run under or over itself).</summary>
    private const float PassedHeight = 5f;

    private readonly List<Vector3> _targets = [];
    private readonly List<Vector3> _ups = [];
    private float _stuck;
    private float _backingOff;

    /// <param name="targets">The points to drive through, in order.</param>
    /// <param name="loop">After the last point, carry on with the first.</param>
    /// <param name="ups">The road's normal at each point, for a road that leaves the level (loops, corkscrews, walls):
    /// distances and bends are then judged along the road's surface. Without them they are judged in plan view.</param>
    public AutopilotDriveInput(IEnumerable<Vector3> targets, bool loop = false, IEnumerable<Vector3>? ups = null) => SetTargets(targets, loop, ups);

    public IReadOnlyList<Vector3> Targets => _targets;

    /// <summary>After the last point, carry on with the first one.</summary>
    public bool Loop { get; private set; }

    /// <summary>A target counts as reached within this distance, measured across the ground (height ignored).</summary>
    public float ArriveRadius { get; set; } = 4f;

    /// <summary>The most the autopilot drives at, m/s; <see cref="FlatOut"/> for the vehicle's own top speed.</summary>
    public float CruiseSpeed { get; set; } = 22f;

    /// <summary>
    /// Judge the first bend ahead from the route's own points rather than from where the vehicle is, so that a vehicle
    /// weaving about the line (driven by keys) is not slowed for bends of its own making.
    /// </summary>
    public bool PlanFromRoute { get; set; }

    public const float DefaultLookAhead = 0.55f;

    /// <summary>How far along the route the steering aims, in seconds at the current speed: further is calmer, and what a
    /// driver whose hands lag needs.</summary>
    public float LookAheadSeconds { get; set; } = DefaultLookAhead;

    public int TargetIndex { get; private set; }
    public int TargetsReached { get; private set; }
    public int Laps { get; private set; }

    /// <summary>True once the last point of a route that does not loop has been reached; the vehicle then brakes.</summary>
    public bool Finished => !Loop && TargetIndex >= _targets.Count;

    public void SetTargets(IEnumerable<Vector3> targets, bool loop = false, IEnumerable<Vector3>? ups = null)
    {
        _targets.Clear();
        _targets.AddRange(targets);
        _ups.Clear();
        _ups.AddRange(ups ?? []);
        if (_ups.Count != 0 && _ups.Count != _targets.Count)
            throw new ArgumentException($"{_ups.Count} road normals for {_targets.Count} points", nameof(ups));
        Loop = loop;
        TargetIndex = 0;
        TargetsReached = 0;
        Laps = 0;
        _stuck = 0f;
        _backingOff = 0f;
    }

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var position = vehicle.Node.Position;
        while (!Finished && _targets.Count > 0 && (Across(_targets[TargetIndex] - position, TargetIndex).Length() < ArriveRadius || Passed(position)))
            Advance();
        if (Finished || _targets.Count == 0)
            return new DriveCommand(0f, 0f, 1f);

        var tuning = vehicle.Tuning;
        var speed = vehicle.ForwardSpeed;
        var steer = SteerFor(vehicle, position, MathF.Max(speed, 0f));
        if (_backingOff > 0f)
        {
            _backingOff -= stepSeconds;
            return new DriveCommand(-1f, -steer);
        }

        var desired = PlannedSpeed(vehicle, position, MathF.Min(CruiseSpeed, tuning.TopSpeed * 1.05f));
        var throttle = desired >= tuning.TopSpeed ? 1f : Math.Clamp((desired - speed) * 0.5f, -1f, 1f);
        _stuck = throttle > 0.3f && MathF.Abs(speed) < 0.4f ? _stuck + stepSeconds : 0f;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0f;
            _backingOff = BackOffSeconds;
        }
        if (speed > desired + 0.5f)
            return new DriveCommand(0f, steer, Math.Clamp((speed - desired) * 0.3f, 0f, 1f));
        return new DriveCommand(MathF.Max(throttle, 0f), steer);
    }

    /// <summary>Pure pursuit: the turning rate that arcs the vehicle onto a point a speed-dependent distance along the route.</summary>
    private float SteerFor(DriveController vehicle, Vector3 position, float speed)
    {
        var reach = Math.Clamp(speed * LookAheadSeconds, 6f, 24f * LookAheadSeconds / DefaultLookAhead);
        var aim = PointAlong(position, reach);
        var local = vehicle.Node.InverseTransformDirection(aim - position);
        var angle = MathF.Atan2(local.X, -local.Z);
        var distance = MathF.Max(_ups.Count == 0 ? AcrossGround(aim - position).Length() : new Vector2(local.X, local.Z).Length(), 1f);
        var rate = 2f * MathF.Max(speed, 4f) * MathF.Sin(angle) / distance;
        var full = vehicle.FullLockTurnRate;
        return full > 1e-3f ? Math.Clamp(rate / full, -1f, 1f) : MathF.Sign(angle);
    }

    /// <summary>The fastest speed from which every bend within reach can still be slowed for.</summary>
    private float PlannedSpeed(DriveController vehicle, Vector3 position, float cruise)
    {
        var tuning = vehicle.Tuning;
        var gravity = vehicle.Engine.Physics.Gravity.Length();
        var lateral = tuning.CorneringG * gravity * CorneringMargin;
        var braking = MathF.Min(tuning.BrakeForce / tuning.Mass, tuning.Grip * gravity) * BrakingMargin;
        var desired = cruise;
        var distance = Across(_targets[TargetIndex] - position, TargetIndex).Length();
        for (var k = 0; distance < PlanDistance && Target(k + 1) is { } next; k++)
        {
            var here = Target(k)!.Value;
            // Along a surface that curves under the car, the car's own place (above the road) would make a bend of every step.
            var fromRoute = PlanFromRoute || _ups.Count > 0;
            var before = k > 0 ? Target(k - 1)!.Value : fromRoute && TargetIndex > 0 ? _targets[TargetIndex - 1] : position;
            var bend = _ups.Count == 0 ? BendRadius(before, here, next) : SurfaceBendRadius(before, here, next, TargetIndex + k, lateral / gravity);
            var allowed = MathF.Sqrt(lateral * bend);
            desired = MathF.Min(desired, MathF.Sqrt(allowed * allowed + 2f * braking * MathF.Max(distance - ArriveRadius, 0f)));
            distance += Across(next - here, TargetIndex + k + 1).Length();
        }
        return desired;
    }

    private static float BendRadius(Vector3 before, Vector3 at, Vector3 after)
    {
        var a = AcrossGround(at - before);
        var b = AcrossGround(after - at);
        var turn = AngleBetween(a, b);
        return turn < 1e-3f ? float.PositiveInfinity : MathF.Min(MathF.Min(a.Length(), b.Length()), BendSpan) / turn;
    }

    /// <summary>
    /// The bend's radius as its grip sees it on a road whose normals are known: the turn across the road's surface,
    /// less what the road curving up into the car gives back (it presses the tyres harder, so they hold more), so that a
    /// loop or a wall needs no slowing for and a banked bend is taken faster than a level one. The bend runs from
    /// <paramref name="before"/> through <paramref name="at"/>, the route's point <paramref name="index"/>, to
    /// <paramref name="after"/>; <paramref name="grip"/> is the grip the plan counts on, in g.
    /// </summary>
    private float SurfaceBendRadius(Vector3 before, Vector3 at, Vector3 after, int index, float grip)
    {
        var (into, outOf) = (at - before, after - at);
        var (a, b) = (Across(into, index), Across(outOf, index));
        var turn = AngleBetween(a, b);
        var across = turn < 1e-3f ? 0f : turn / MathF.Min(MathF.Min(a.Length(), b.Length()), BendSpan);
        var (lengthIn, lengthOut) = (into.Length(), outOf.Length());
        if (lengthIn < 1e-3f || lengthOut < 1e-3f)
            return float.PositiveInfinity;
        var pressing = Vector3.Dot(outOf / lengthOut - into / lengthIn, _ups[index % _ups.Count]) / (0.5f * (lengthIn + lengthOut));
        var net = across - grip * MathF.Max(pressing, 0f);
        return net < 1e-4f ? float.PositiveInfinity : 1f / net;
    }

    /// <summary>The point <paramref name="reach"/> metres along the route from the current target, or the route's last point.</summary>
    private Vector3 PointAlong(Vector3 position, float reach)
    {
        var from = position;
        for (var k = 0; Target(k) is { } point; k++)
        {
            var leg = Across(point - from, TargetIndex + k).Length();
            if (leg >= reach)
                return from + (point - from) * (reach / leg);
            reach -= leg;
            from = point;
            if (k > _targets.Count)
                break;
        }
        return from;
    }

    /// <summary>The vehicle is beyond the current target along the leg that leads to it.</summary>
    private bool Passed(Vector3 position)
    {
        if (TargetIndex == 0 && !Loop)
            return false;
        var target = _targets[TargetIndex];
        var previous = _targets[(TargetIndex - 1 + _targets.Count) % _targets.Count];
        var leg = Across(target - previous, TargetIndex);
        var beyond = Across(position - target, TargetIndex);
        return leg.LengthSquared() > 1e-6f && Vector3.Dot(beyond, leg) > 0f && beyond.Length() < 2f * ArriveRadius + leg.Length()
            && MathF.Abs(_ups.Count == 0 ? position.Y - target.Y : Vector3.Dot(position - target, _ups[TargetIndex])) < PassedHeight;
    }

    private void Advance()
    {
        TargetsReached++;
        TargetIndex++;
        if (TargetIndex >= _targets.Count && Loop)
        {
            TargetIndex = 0;
            Laps++;
        }
    }

    /// <summary>The target <paramref name="ahead"/> points after the current one, or null past the end of an open route.</summary>
    private Vector3? Target(int ahead)
    {
        var index = TargetIndex + ahead;
        if (index < _targets.Count)
            return _targets[index];
        return Loop && _targets.Count > 1 ? _targets[index % _targets.Count] : null;
    }

    private static Vector3 AcrossGround(Vector3 v) => v with { Y = 0f };

    /// <summary><paramref name="v"/> laid on the road at point <paramref name="index"/>: across the ground, or along the surface where the road's normals are known.</summary>
    private Vector3 Across(Vector3 v, int index)
    {
        if (_ups.Count == 0)
            return AcrossGround(v);
        var up = _ups[index % _ups.Count];
        return v - up * Vector3.Dot(v, up);
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        return lengths < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f));
    }
}

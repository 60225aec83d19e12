/*
 * Models a car's suspension, tyres and drag on a plain Jitter2 body, as a yardstick for the
 * engine's own vehicle step. Drive first finds each wheel's ground contact and load, then evens
 * the loads across each axle, and last turns them into forces on the body. It only queues those
 * forces, so it has to be called before the world steps. The per-wheel arrays carry results from
 * one pass to the next within a call.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// A car in bare Jitter2 that does the wheel work the engine's drive controller does each step: four suspension rays
/// along its up axis, then the same suspension and tyre sums (<see cref="WheelForces"/>) turned into forces on its body
/// through Jitter's own accumulator. Its commands and steering come from the engine's car it follows.
/// </summary>
internal sealed class BareCar(RigidBody body, Vector3 centerOffset, VehicleTuning tuning)
{
    /// <summary>
    /// Lets a ray pass through the car's own shapes, which it could otherwise hit before the road.
    /// Kept in a field so that no delegate is created for each ray.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _skipSelf = proxy => proxy is not RigidBodyShape { RigidBody: var owner } || owner != body;
    /// <summary>
    /// These arrays are reused to avoid allocating in each step. A wheel off the ground keeps old
    /// values in them, so the others may be read only where _grounded is true.
    /// </summary>
    private readonly float[] _compression = new float[DriveController.WheelCount];
    private readonly float[] _load = new float[DriveController.WheelCount];
    private readonly bool[] _grounded = new bool[DriveController.WheelCount];
    private readonly Vector3[] _mount = new Vector3[DriveController.WheelCount];
    private readonly Vector3[] _contact = new Vector3[DriveController.WheelCount];
    private readonly Vector3[] _normal = new Vector3[DriveController.WheelCount];

    public RigidBody Body { get; } = body;

    /// <summary>The body's centre of mass in the car's own axes.</summary>
    public Vector3 CenterOffset { get; } = centerOffset;

    /// <summary>Casts the wheel rays and queues the wheels' forces for the coming step.</summary>
    public void Drive(World world, DriveCommand command, float steerDegrees, float gravity, float dt)
    {
        // The written-out types convert Jitter's vectors to System.Numerics; var would keep
        // Jitter's own.
        Quaternion rotation = Body.Orientation;
        Vector3 center = Body.Position;
        Vector3 velocity = Body.Velocity;
        Vector3 spin = Body.AngularVelocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        // The body's position is its centre of mass, while the wheel mounts are measured from the
        // car's origin, so the turned offset is taken off first.
        var origin = center - Vector3.Transform(CenterOffset, rotation);
        var reach = tuning.SuspensionTravel + tuning.WheelRadius;
        // Looks further by the distance the car sinks in one step: at 10 m/s and 0.02 s that is
        // 0.2 m. A rising car keeps the plain reach.
        var look = reach + MathF.Max(-Vector3.Dot(velocity, up), 0f) * dt;
        var grounded = 0;
        var quarter = tuning.Mass / DriveController.WheelCount;
        var (springRate, damperRate) = (tuning.SpringRate(gravity), tuning.DamperRate(gravity));
        for (var i = 0; i < DriveController.WheelCount; i++)
        {
            _mount[i] = origin + Vector3.Transform(tuning.WheelMount(i), rotation);
            // A hit on a wall or too steep a face leaves the wheel ungrounded, as a miss does.
            _grounded[i] = world.DynamicTree.RayCast(_mount[i], -up, look, _skipSelf, null, out _, out var normal, out var distance)
                && Vector3.Dot(Vector3.Normalize(normal), up) > WheelForces.MinGroundFacing;
            if (!_grounded[i])
                continue;
            grounded++;
            // Negative when the ground was found only in the extra look: a reach of 0.6 and a
            // distance of 0.7 give -0.1.
            _compression[i] = reach - distance;
            _contact[i] = _mount[i] - up * distance;
            _normal[i] = Vector3.Normalize(normal);
            // Speed of the mount towards the ground, body spin included; positive while the spring
            // is being pressed.
            var closing = -Vector3.Dot(velocity + Vector3.Cross(spin, _mount[i] - center), up);
            _load[i] = WheelForces.SuspensionLoad(tuning, springRate, damperRate, quarter, _compression[i], closing, 0f, dt);
        }
        // Wheels 0 and 1 share one axle, 2 and 3 the other. With one of a pair in the air there is
        // no load to shift.
        for (var axle = 0; axle < DriveController.WheelCount; axle += 2)
            if (_grounded[axle] && _grounded[axle + 1])
                (_load[axle], _load[axle + 1]) = WheelForces.AntiRoll(tuning, _load[axle], _load[axle + 1], _compression[axle], _compression[axle + 1]);

        var forwardSpeed = Vector3.Dot(velocity, forward);
        // Rolling backwards counts as standing still when the gear and force are chosen.
        var driveForce = command.Throttle > 0f ? tuning.DriveForce(MathF.Max(forwardSpeed, 0f), tuning.BestGear(MathF.Max(forwardSpeed, 0f))) * command.Throttle : 0f;
        var driven = 0;
        // Counted before any force is applied, because the drive force is split among the driven
        // wheels on the ground: 6000 N gives two wheels 3000 N each, or a single one all of it.
        for (var i = 0; i < DriveController.WheelCount; i++)
            if (_grounded[i] && WheelForces.IsDriven(tuning, i))
                driven++;
        // Unlike the fixed quarter above, this share grows as wheels lift: 1200 kg on three wheels
        // is 400 kg each.
        var wheelMass = grounded > 0 ? tuning.Mass / grounded : 0f;
        // The minus sign makes positive degrees turn right, since a positive turn about up swings
        // -Z to the left.
        var steer = Quaternion.CreateFromAxisAngle(up, -steerDegrees * MathF.PI / 180f);
        for (var i = 0; i < DriveController.WheelCount; i++)
        {
            if (!_grounded[i])
                continue;
            var front = i < 2;
            var (along, side) = WheelForces.TyreAxes(front ? Vector3.Transform(forward, steer) : forward, _normal[i]);
            var slide = velocity + Vector3.Cross(spin, _contact[i] - center);
            var isDriven = WheelForces.IsDriven(tuning, i);
            var work = new TyreWork(front, isDriven, _load[i], isDriven && driven > 0 ? driveForce / driven : 0f, command.Brake,
                command.Handbrake && !front, 1f);
            var (alongImpulse, sideImpulse) = WheelForces.TyreImpulses(tuning, work, Vector3.Dot(slide, along), Vector3.Dot(slide, side), wheelMass, dt);
            // Raises the point of attack from the road towards the height of the centre of mass: 0
            // leaves it at the contact, 1 puts it level with the centre, where side forces no
            // longer roll the car.
            var tyreAt = _contact[i] + up * (Vector3.Dot(center - _contact[i], up) * tuning.TyreForceHeight);
            Body.AddForce(up * _load[i], _mount[i]);
            // The tyre sums give impulses, but the accumulator takes forces, hence the division:
            // 10 N·s over 0.02 s is 500 N.
            Body.AddForce((along * alongImpulse + side * sideImpulse) / dt, tyreAt);
        }
        // Drag grows with the square of speed and acts in the air too. With no point given it
        // pushes at the centre of mass and adds no spin.
        Body.AddForce(-velocity * (tuning.Drag(gravity) * velocity.Length()));
    }
}

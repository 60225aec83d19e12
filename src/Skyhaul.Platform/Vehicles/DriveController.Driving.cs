using System.Numerics;
using Skyhaul.Platform.Physics;

namespace Skyhaul.Platform.Vehicles;

// One physics step of driving: sense the ground under each wheel, work out every wheel's forces from the same state,
// then apply them all.
public sealed partial class DriveController
{
    private const float IdlePitch = 0.8f;
    private const float ReversePower = 0.6f;

    /// <summary>Stopped with Down held this long, the vehicle starts to reverse (a brake to a stop does not back away at once).</summary>
    private const float ReverseDelay = 0.35f;

    /// <summary>Below this speed a braked vehicle on its wheels is held by static friction.</summary>
    private const float HoldSpeed = 0.6f;

    /// <summary>Seconds for the rear tyres to grip again once the handbrake is let go.</summary>
    private const float GripReturnSeconds = 0.15f;

    private float _drag;
    private float _reverseHeld;
    private float _rearGrip = 1f;

    /// <summary>The gear the engine is in (0 the first); the reverse gear counts as the first.</summary>
    public int Gear { get; private set; }

    private void Drive(RigidBody body, DriveCommand command, float dt)
    {
        LastCommand = command;
        var t = _tuning;
        var rotation = Node.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var velocity = body.Velocity;
        _velocityBefore = velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();
        var turnRate = TargetTurnRate(command, dt);
        Steer(turnRate, dt);
        SenseGround(body, rotation, up, dt);

        var gravity = Engine.Physics.Gravity.Length();
        var downforce = t.Downforce * ForwardSpeed * ForwardSpeed;
        SetLoads(body, up, t.SpringRate(gravity), t.DamperRate(gravity), downforce / WheelCount, dt);
        var (driveForce, brake) = Pedals(command, dt);
        _rearGrip = command.Handbrake ? t.HandbrakeGrip : MathF.Min(1f, _rearGrip + (1f - t.HandbrakeGrip) * dt / GripReturnSeconds);
        var holding = (brake > 0.05f || command.Handbrake) && driveForce == 0f && Speed < HoldSpeed && GroundedWheels >= 3;
        var driven = 0;
        foreach (var wheel in _wheels)
            if (wheel.Grounded && IsDriven(wheel))
                driven++;

        var center = body.WorldCenterOfMass;
        var wheelMass = GroundedWheels > 0 ? body.Mass / GroundedWheels : 0f;
        var steerRotation = Quaternion.CreateFromAxisAngle(up, -SteerAngle * MathF.PI / 180f);
        Span<Vector3> tyre = stackalloc Vector3[WheelCount];
        Span<Vector3> tyreAt = stackalloc Vector3[WheelCount];
        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded)
                continue;
            var heading = wheel.IsFront ? Vector3.Transform(forward, steerRotation) : forward;
            var (along, side) = WheelForces.TyreAxes(heading, wheel.ContactNormal);
            var slide = body.GetPointVelocity(wheel.ContactPoint);
            var alongSpeed = Vector3.Dot(slide, along);
            var sideSpeed = Vector3.Dot(slide, side);
            var isDriven = IsDriven(wheel);
            var work = new TyreWork(wheel.IsFront, isDriven, wheel.Load, isDriven && driven > 0 ? driveForce / driven : 0f, brake,
                command.Handbrake && !wheel.IsFront, _rearGrip);
            var (alongImpulse, sideImpulse) = holding ? (0f, 0f) : WheelForces.TyreImpulses(t, work, alongSpeed, sideSpeed, wheelMass, dt);
            tyre[wheel.Index] = along * alongImpulse + side * sideImpulse;
            tyreAt[wheel.Index] = wheel.ContactPoint + up * (Vector3.Dot(center - wheel.ContactPoint, up) * t.TyreForceHeight);
            wheel.SpinRate = (command.Handbrake && !wheel.IsFront) || holding ? 0f : alongSpeed / t.WheelRadius;
        }

        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded)
            {
                if (wheel.Catching)
                    body.AddForce(up * wheel.Load, wheel.Mount);
                SpinFreely(wheel, command.Throttle, dt);
                continue;
            }
            // Forces act through the step's substeps, as gravity does; the tyre's impulse becomes the force that delivers it.
            var tyreForce = tyre[wheel.Index] / dt;
            body.AddForce(up * wheel.Load, wheel.Mount);
            body.AddForce(tyreForce, tyreAt[wheel.Index]);
            if (_groundBodies[wheel.Index] is { IsKinematic: false } ground)
                ground.AddForce(-(up * wheel.Load + tyreForce), wheel.ContactPoint);
            wheel.SpinAngle = WrapAngle(wheel.SpinAngle - wheel.SpinRate * dt);
        }

        if (holding)
            HoldStill(body, gravity, dt);
        var air = -velocity * (_drag * Speed) - up * downforce;
        body.AddForce(air);
        if (GroundedWheels >= 2)
            SteerBody(body, command, turnRate, up, forward, right, dt);
        var pressed = MathF.Abs(command.Throttle) > 0.1f;
        _throttleFromTakeOff = GroundedWheels > 0 ? pressed : _throttleFromTakeOff && pressed;
        // Resting on its body (on its roof, on its side, on a rail) the car is not flying: steering it there would spin it.
        if (GroundedWheels == 0 && !body.IsTouching)
            ControlInAir(body, command, up, forward, right, dt);
        UpdateEnginePitch(command.Throttle, dt);
    }

    /// <summary>
    /// Casts each wheel's ray. A falling vehicle looks one step further, so that its suspension starts to catch a
    /// landing on the step before the tyre touches (its compression is then below zero), and further still when it
    /// falls too fast for its travel to stop it gently: that wheel only pushes, it neither grips nor counts as grounded.
    /// </summary>
    private void SenseGround(RigidBody body, Quaternion rotation, Vector3 up, float dt)
    {
        var reach = _tuning.SuspensionTravel + _tuning.WheelRadius;
        var look = reach + MathF.Max(-Vector3.Dot(body.Velocity, up), 0f) * dt;
        var gravity = Engine.Physics.Gravity.Length();
        var physics = Engine.Physics;
        var position = Node.Position;
        GroundedWheels = 0;
        foreach (var wheel in _wheels)
        {
            wheel.Mount = position + Vector3.Transform(_tuning.WheelMount(wheel.Index), rotation);
            // Each corner by its own closing speed: a car landing nose first swings its tail down faster than it falls.
            var closing = -Vector3.Dot(body.GetPointVelocity(wheel.Mount), up);
            var catchLook = look + WheelForces.CatchDistance(_tuning, closing, gravity);
            // On a surface that curves under the car, the springs close at the rate the wheel's ray shortens: the car
            // turns with the road, so its front mount rises along its own up as the road rises to meet it, and a closing
            // taken from the mount's motion alone would let the front springs sag and the rear stiffen.
            wheel.LastCompression = wheel.Grounded && wheel.OnCurvedSurface ? wheel.Compression : null;
            var found = physics.Raycast(wheel.Mount, -up, catchLook, out var hit, body) && IsGround(hit, up);
            wheel.Grounded = found && hit.Distance <= look;
            wheel.Catching = found && !wheel.Grounded;
            _groundBodies[wheel.Index] = wheel.Grounded ? hit.Body : null;
            wheel.Compression = found ? reach - hit.Distance : 0f;
            wheel.OnCurvedSurface = found && hit.Collider.CurvesUnderWheels;
            wheel.Load = 0f;
            if (!wheel.Grounded)
                continue;
            GroundedWheels++;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = hit.Normal;
        }
    }

    /// <summary>
    /// A tyre stands only on what faces up to it. A rail's side is no road: a ray that meets it (the car leaning on the
    /// rail tilts its rays into the face) would push that side up the face and roll the car over the rail.
    /// </summary>
    private static bool IsGround(RaycastHit hit, Vector3 up) => Vector3.Dot(hit.Normal, up) > WheelForces.MinGroundFacing;

    /// <summary>Spring, damper and anti-roll push of each grounded wheel.</summary>
    private void SetLoads(RigidBody body, Vector3 up, float springRate, float damperRate, float pressed, float dt)
    {
        var quarter = body.Mass / WheelCount;
        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded && !wheel.Catching)
                continue;
            var closing = wheel.Grounded && wheel.OnCurvedSurface && wheel.LastCompression is { } last
                ? (wheel.Compression - last) / dt
                : -Vector3.Dot(body.GetPointVelocity(wheel.Mount), up);
            wheel.Load = WheelForces.SuspensionLoad(_tuning, springRate, damperRate, quarter, wheel.Compression, closing, pressed, dt);
        }
        for (var axle = 0; axle < WheelCount; axle += 2)
        {
            var (left, right) = (_wheels[axle], _wheels[axle + 1]);
            if (left.Grounded && right.Grounded)
                (left.Load, right.Load) = WheelForces.AntiRoll(_tuning, left.Load, right.Load, left.Compression, right.Compression);
        }
    }

    /// <summary>
    /// Engine force (negative in reverse) and brake from the command: pulling back while rolling forward brakes, and
    /// keeps braking for a moment at a stop before the vehicle backs away.
    /// </summary>
    private (float Drive, float Brake) Pedals(DriveCommand command, float dt)
    {
        var t = _tuning;
        var brake = command.Brake;
        var throttle = command.Throttle;
        _reverseHeld = throttle < 0f && ForwardSpeed < 1f ? _reverseHeld + dt : 0f;
        if (throttle > 0f)
        {
            if (ForwardSpeed < -1f)
                return (0f, MathF.Max(brake, throttle));
            Gear = t.BestGear(MathF.Max(ForwardSpeed, 0f));
            return (t.DriveForce(MathF.Max(ForwardSpeed, 0f), Gear) * throttle, brake);
        }
        if (throttle < 0f)
        {
            if (ForwardSpeed > 1f || (_reverseHeld < ReverseDelay && ForwardSpeed > -0.3f))
                return (0f, MathF.Max(brake, -throttle));
            Gear = 0;
            return (-t.EngineForce * ReversePower * -throttle * Math.Clamp(4f * (1f + ForwardSpeed / t.ReverseSpeed), 0f, 1f), brake);
        }
        return (0f, brake);
    }

    /// <summary>Static friction: a braked vehicle at rest takes the slope's pull and its last bit of motion from its tyres.</summary>
    private void HoldStill(RigidBody body, float gravity, float dt)
    {
        var normal = Vector3.Zero;
        var load = 0f;
        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded)
                continue;
            normal += wheel.ContactNormal;
            load += wheel.Load;
        }
        normal = Vector3.Normalize(normal);
        var pull = Engine.Physics.Gravity + body.Velocity / dt;
        var along = pull - normal * Vector3.Dot(pull, normal);
        var force = -along * body.Mass;
        var limit = _tuning.Grip * MathF.Max(load, body.Mass * gravity * 0.5f);
        if (force.Length() > limit)
            force *= limit / force.Length();
        body.AddForce(force);
        body.AngularVelocity -= normal * Vector3.Dot(body.AngularVelocity, normal);
    }

    private void SpinFreely(Wheel wheel, float throttle, float dt)
    {
        var target = IsDriven(wheel) ? throttle * _tuning.TopSpeed / _tuning.WheelRadius : 0f;
        wheel.SpinRate = float.Lerp(wheel.SpinRate, target, MathF.Min(1f, (IsDriven(wheel) ? 2f : 0.5f) * dt));
        wheel.SpinAngle = WrapAngle(wheel.SpinAngle - wheel.SpinRate * dt);
    }

    /// <summary>Pitch follows the engine's revs in its gear: it climbs through each gear and drops at the shift.</summary>
    private void UpdateEnginePitch(float throttle, float dt)
    {
        var speed = 0f;
        foreach (var wheel in _wheels)
            if (IsDriven(wheel))
                speed += MathF.Abs(wheel.SpinRate) * _tuning.WheelRadius;
        speed /= DrivenWheelCount;
        if (throttle >= 0f && speed > 0.5f)
            Gear = _tuning.BestGear(speed);
        var revs = Math.Clamp(speed / _tuning.GearReach(Gear), 0f, 1f);
        var target = speed < 0.5f
            ? IdlePitch + 0.15f * MathF.Abs(throttle)
            : IdlePitch + 0.2f * Gear / MathF.Max(_tuning.Gears - 1, 1) + revs;
        EnginePitch = Math.Clamp(EnginePitch + (target - EnginePitch) * MathF.Min(1f, 8f * dt), IdlePitch, 2f);
    }

    private bool IsDriven(Wheel wheel) => WheelForces.IsDriven(_tuning, wheel.Index);

    private int DrivenWheelCount => WheelForces.DrivenWheelCount(_tuning);

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);
}

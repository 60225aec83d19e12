using System.Numerics;
using Skyhaul.Platform.Physics;

namespace Skyhaul.Platform.Vehicles;

// One physics step of driving: sense the ground under each wheel, work out every wheel's forces from the same state,
// then apply them all.
public sealed partial class DriveController
{
    private const float IdlePitch = 0.8f;
    private const int Gears = 5;

    /// <summary>Slip angle (radians) up to which a tyre grips fully.</summary>
    private const float PeakSlip = 0.14f;

    /// <summary>Share of a wheel's sideways sliding the tyre cancels per step, below its grip limit.</summary>
    private const float LateralResponse = 0.9f;

    private const float RollingResistance = 0.015f;
    private const float EngineBraking = 600f;
    private const float ReversePower = 0.6f;

    /// <summary>The dampers resist at most this suspension speed (m/s): hitting a kink at speed is a push, not a kick.</summary>
    private const float MaxDamperSpeed = 3f;

    /// <summary>Spring rate, as a multiple of the normal one, once the suspension is pushed in beyond its travel.</summary>
    private const float BumpStop = 5f;

    private void Drive(RigidBody body, DriveCommand command, float dt)
    {
        LastCommand = command;
        var t = _tuning;
        var rotation = Node.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        Speed = velocity.Length();
        Steer(command.Steer, dt);
        SenseGround(body, rotation, up);

        var gravity = Engine.Physics.Gravity.Length();
        SetLoads(body, up, t.SpringRate(gravity), t.DamperRate(gravity));
        var (driveForce, brake) = Pedals(command);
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
            var along = Vector3.Normalize(heading - wheel.ContactNormal * Vector3.Dot(heading, wheel.ContactNormal));
            var side = Vector3.Normalize(Vector3.Cross(along, wheel.ContactNormal));
            var slide = body.GetPointVelocity(wheel.ContactPoint);
            var alongSpeed = Vector3.Dot(slide, along);
            var sideSpeed = Vector3.Dot(slide, side);
            var drive = IsDriven(wheel) && driven > 0 ? driveForce / driven : 0f;
            var (alongImpulse, sideImpulse) = TyreImpulses(wheel, command.Handbrake, alongSpeed, sideSpeed, wheelMass, drive, brake, dt);
            tyre[wheel.Index] = along * alongImpulse + side * sideImpulse;
            tyreAt[wheel.Index] = wheel.ContactPoint + up * (Vector3.Dot(center - wheel.ContactPoint, up) * t.TyreForceHeight);
            wheel.SpinRate = command.Handbrake && !wheel.IsFront ? 0f : alongSpeed / t.WheelRadius;
        }

        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded)
            {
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

        var air = -velocity * (t.Drag * Speed);
        if (GroundedWheels > 0)
            air -= up * (t.Downforce * ForwardSpeed * ForwardSpeed);
        body.AddForce(air);
        if (GroundedWheels == 0)
            ControlInAir(body, command, up, right, dt);
        UpdateEnginePitch(command.Throttle, dt);
    }

    private void SenseGround(RigidBody body, Quaternion rotation, Vector3 up)
    {
        var reach = _tuning.SuspensionTravel + _tuning.WheelRadius;
        var physics = Engine.Physics;
        var position = Node.Position;
        GroundedWheels = 0;
        foreach (var wheel in _wheels)
        {
            wheel.Mount = position + Vector3.Transform(_tuning.WheelMount(wheel.Index), rotation);
            wheel.Grounded = physics.Raycast(wheel.Mount, -up, reach, out var hit, body);
            _groundBodies[wheel.Index] = wheel.Grounded ? hit.Body : null;
            if (!wheel.Grounded)
            {
                wheel.Compression = 0f;
                wheel.Load = 0f;
                continue;
            }
            GroundedWheels++;
            wheel.HitDistance = hit.Distance;
            wheel.Compression = reach - hit.Distance;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = hit.Normal;
        }
    }

    /// <summary>Spring, damper and anti-roll push of each grounded wheel.</summary>
    private void SetLoads(RigidBody body, Vector3 up, float springRate, float damperRate)
    {
        var travel = _tuning.SuspensionTravel;
        foreach (var wheel in _wheels)
        {
            if (!wheel.Grounded)
                continue;
            var closing = Math.Clamp(-Vector3.Dot(body.GetPointVelocity(wheel.Mount), up), -MaxDamperSpeed, MaxDamperSpeed);
            var spring = springRate * wheel.Compression;
            if (wheel.Compression > travel)
                spring += BumpStop * springRate * (wheel.Compression - travel);
            wheel.Load = MathF.Max(spring + damperRate * closing, 0f);
        }
        for (var axle = 0; axle < WheelCount; axle += 2)
        {
            var (left, right) = (_wheels[axle], _wheels[axle + 1]);
            if (!left.Grounded || !right.Grounded)
                continue;
            var roll = (left.Compression - right.Compression) * _tuning.AntiRoll;
            left.Load = MathF.Max(left.Load + roll, 0f);
            right.Load = MathF.Max(right.Load - roll, 0f);
        }
    }

    /// <summary>Engine force (negative in reverse) and brake from the command: pulling back while rolling forward brakes.</summary>
    private (float Drive, float Brake) Pedals(DriveCommand command)
    {
        var t = _tuning;
        var brake = command.Brake;
        var throttle = command.Throttle;
        if (throttle > 0f)
        {
            if (ForwardSpeed < -1f)
                return (0f, MathF.Max(brake, throttle));
            return (t.EngineForce * throttle * Fade(ForwardSpeed / t.TopSpeed), brake);
        }
        if (throttle < 0f)
        {
            if (ForwardSpeed > 1f)
                return (0f, MathF.Max(brake, -throttle));
            return (-t.EngineForce * ReversePower * -throttle * Fade(-ForwardSpeed / t.ReverseSpeed), brake);
        }
        return (0f, brake);
    }

    /// <summary>Full force up to three quarters of the speed limit, then fading to none at it.</summary>
    private static float Fade(float speedRatio) => Math.Clamp(4f * (1f - speedRatio), 0f, 1f);

    private (float Along, float Side) TyreImpulses(Wheel wheel, bool handbrake, float alongSpeed, float sideSpeed,
        float wheelMass, float drive, float brake, float dt)
    {
        var t = _tuning;
        var limit = t.Grip * wheel.Load * dt;
        var slip = MathF.Atan2(MathF.Abs(sideSpeed), MathF.Abs(alongSpeed) + 1f);
        var grip = slip <= PeakSlip ? 1f : float.Lerp(1f, t.SlideGrip, Math.Clamp((slip - PeakSlip) / 0.6f, 0f, 1f));
        var locked = handbrake && !wheel.IsFront;
        if (locked)
            grip *= t.HandbrakeGrip;
        var sideImpulse = Math.Clamp(-sideSpeed * wheelMass * LateralResponse, -limit * grip, limit * grip);

        var stopping = t.BrakeForce * brake * (wheel.IsFront ? 0.3f : 0.2f) + RollingResistance * wheel.Load;
        if (locked)
            stopping = MathF.Max(stopping, t.BrakeForce * 0.5f);
        if (drive == 0f && IsDriven(wheel))
            stopping += EngineBraking / DrivenWheelCount;
        var alongImpulse = drive * dt - MathF.Sign(alongSpeed) * MathF.Min(stopping * dt, MathF.Abs(alongSpeed) * wheelMass);

        // Cornering keeps its grip first; driving and braking get what is left, never less than a third.
        var alongLimit = MathF.Sqrt(MathF.Max(limit * limit - sideImpulse * sideImpulse, limit * limit / 9f));
        return (Math.Clamp(alongImpulse, -alongLimit, alongLimit), sideImpulse);
    }

    private void Steer(float steer, float dt)
    {
        var t = _tuning;
        var speedRatio = Math.Clamp(Speed / t.TopSpeed, 0f, 1f);
        var target = steer * float.Lerp(t.SteerAngle, t.HighSpeedSteerAngle, speedRatio);
        var step = t.SteerSpeed * dt;
        SteerAngle += Math.Clamp(target - SteerAngle, -step, step);
    }

    /// <summary>
    /// Steer yaws and throttle pitches the vehicle a little; a damped spring on pitch and roll turns it back level, so
    /// that it lands on its wheels.
    /// </summary>
    private void ControlInAir(RigidBody body, DriveCommand command, Vector3 up, Vector3 right, float dt)
    {
        var t = _tuning;
        var spin = body.AngularVelocity;
        var tumble = spin - up * Vector3.Dot(spin, up);
        var turn = -up * (command.Steer * t.AirControl * dt) - right * (command.Throttle * t.AirControl * 0.5f * dt);
        var level = Vector3.Cross(up, Vector3.UnitY) * (t.AirLeveling * dt) - tumble * MathF.Min(t.AirSteadying * dt, 1f);
        body.AngularVelocity = spin + turn + level;
    }

    private void SpinFreely(Wheel wheel, float throttle, float dt)
    {
        var target = IsDriven(wheel) ? throttle * _tuning.TopSpeed / _tuning.WheelRadius : 0f;
        wheel.SpinRate = float.Lerp(wheel.SpinRate, target, MathF.Min(1f, (IsDriven(wheel) ? 2f : 0.5f) * dt));
        wheel.SpinAngle = WrapAngle(wheel.SpinAngle - wheel.SpinRate * dt);
    }

    private void UpdateEnginePitch(float throttle, float dt)
    {
        var speed = 0f;
        foreach (var wheel in _wheels)
            if (IsDriven(wheel))
                speed += MathF.Abs(wheel.SpinRate) * _tuning.WheelRadius;
        var ratio = Math.Clamp(speed / DrivenWheelCount / _tuning.TopSpeed, 0f, 1f);
        var gear = Math.Min((int)(ratio * Gears), Gears - 1);
        var inGear = ratio * Gears - gear;
        var target = ratio < 0.02f
            ? IdlePitch + 0.15f * MathF.Abs(throttle)
            : IdlePitch + 0.2f * gear / (Gears - 1) + inGear;
        EnginePitch = Math.Clamp(EnginePitch + (target - EnginePitch) * MathF.Min(1f, 8f * dt), IdlePitch, 2f);
    }

    private bool IsDriven(Wheel wheel) => _tuning.DriveWheels switch
    {
        DriveWheels.Front => wheel.IsFront,
        DriveWheels.Rear => !wheel.IsFront,
        _ => true,
    };

    private int DrivenWheelCount => _tuning.DriveWheels == DriveWheels.All ? 4 : 2;

    private static float WrapAngle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);
}

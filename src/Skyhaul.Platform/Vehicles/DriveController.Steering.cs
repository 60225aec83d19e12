using System.Numerics;
using Skyhaul.Platform.Physics;

namespace Skyhaul.Platform.Vehicles;

// Steering asks for a turning rate, not a wheel angle: the front wheels turn as far as that rate needs, and the body is
// helped towards it, so the car answers the same at 10 m/s and at 40. A slide past a few degrees is eased back, a
// handbrake slide is held to a drift, and in the air the car noses along its flight path.
public sealed partial class DriveController
{
    private const float RadToDeg = 180f / MathF.PI;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>How fast the body is brought to the asked turning rate, per second, and at most how hard (rad/s²).</summary>
    private const float TurnGain = 12f;
    private const float TurnAuthority = 10f;

    /// <summary>Seconds of held steering over which the turn-in rate falls back to the grip's, and seconds centred to get it back.</summary>
    private const float TurnInSeconds = 1.1f;
    private const float TurnInRecovery = 0.4f;

    /// <summary>Sideslip (radians) past which, with the wheels straight, the car's spin is eased away.</summary>
    private const float SlideAssistSlip = 0.14f;
    private const float SlideAssistGain = 5f;

    /// <summary>Below this speed the tyres alone turn the car.</summary>
    private const float AssistSpeed = 3f;

    /// <summary>Extra turning asked for just after the throttle is lifted, as a share, fading over half a second.</summary>
    private const float LiftOffRotation = 0.3f;

    /// <summary>A wall hit keeps this share of the speed along the wall and bounces back this share of the speed into it.</summary>
    private const float WallKeep = 0.85f;
    private const float WallBounce = 0.2f;

    private const float WallTurnSeconds = 0.3f;

    /// <summary>Speed into a wall (m/s) from which a hit bounces the car, and the angle (radians) it leaves a wall at.</summary>
    private const float HardHit = 2f;
    private const float WallLeaveAngle = 0.05f;

    /// <summary>The most yaw rate steering asks for in the air, rad/s.</summary>
    private const float AirTurnRate = 2f;

    /// <summary>How far (radians) steering in the air may turn the nose off the flight path, and how fast a nose past it is brought back, per second.</summary>
    private const float AirSlipLimit = 0.35f;
    private const float AirSlipReturn = 4f;

    /// <summary>Below this speed over the ground (m/s) a flight has no path to keep to.</summary>
    private const float AirPathSpeed = 3f;

    /// <summary>How far along its flight path a car in the air looks for where it will land, metres.</summary>
    private const float LandingLookAhead = 60f;

    private Vector3 _alongWall;
    private float _wallTurnLeft;
    private Vector3 _velocityBefore;
    private float _liftOff;
    private float _turnIn = 1f;
    private float _lastThrottle;

    /// <summary>
    /// The throttle (or brake) has been held since the wheels left the road: it drove the car off the lip and does not
    /// pitch it in the air, or every car held flat out over a jump would land on its nose. Let go and pressed again in
    /// the air, it pitches.
    /// </summary>
    private bool _throttleFromTakeOff;

    /// <summary>The turning rate full lock asks for at the present speed, radians per second.</summary>
    public float FullLockTurnRate { get; private set; }

    /// <summary>The turning rate (rad/s, positive to the right) the driver asks for with this step's steering.</summary>
    private float TargetTurnRate(DriveCommand command, float dt)
    {
        if (_lastThrottle - command.Throttle > 0.3f && ForwardSpeed > 8f)
            _liftOff = 1f;
        _liftOff = MathF.Max(_liftOff - 2f * dt, 0f);
        _lastThrottle = command.Throttle;

        var t = _tuning;
        var speed = MathF.Abs(ForwardSpeed);
        var wheels = speed * MathF.Tan(t.SteerAngle * DegToRad) / t.WheelBase;
        // Turning in, the car may rotate faster than its grip can hold (a stab of the wheel turns it); held on, the
        // asked rate falls back to what the tyres can keep up with, so a held key does not scrub the car into a slide.
        var steering = MathF.Abs(command.Steer);
        _turnIn = steering > 0.3f ? MathF.Max(_turnIn - dt / TurnInSeconds, 0f) : steering < 0.1f ? MathF.Min(_turnIn + dt / TurnInRecovery, 1f) : _turnIn;
        var grip = t.CorneringG * Engine.Physics.Gravity.Length() / MathF.Max(speed, 1f);
        var turnIn = MathF.Max(grip, t.MinTurnRate * DegToRad);
        FullLockTurnRate = MathF.Min(wheels, float.Lerp(grip, turnIn, _turnIn));
        var rate = command.Steer * FullLockTurnRate * (1f + LiftOffRotation * _liftOff);
        return ForwardSpeed < -0.5f ? -rate : rate;
    }

    /// <summary>Turns the front wheels towards the angle the turning rate needs, plus the slip a tyre works at.</summary>
    private void Steer(float turnRate, float dt)
    {
        var t = _tuning;
        var speed = MathF.Max(MathF.Abs(ForwardSpeed), 1f);
        var lockAngle = float.Lerp(t.SteerAngle, t.HighSpeedSteerAngle, Math.Clamp(Speed / t.TopSpeed, 0f, 1f));
        var needed = MathF.Atan(t.WheelBase * MathF.Abs(turnRate) / speed) * RadToDeg;
        var working = needed > 0.01f ? WheelForces.PeakSlip * RadToDeg * 0.6f : 0f;
        var target = MathF.Sign(LastCommand.Steer) * MathF.Min(lockAngle, needed + working) * MathF.Min(MathF.Abs(LastCommand.Steer) * 4f, 1f);
        var step = t.SteerSpeed * dt;
        SteerAngle += Math.Clamp(target - SteerAngle, -step, step);
    }

    /// <summary>Helps the body towards the asked turning rate; eases a slide out with the wheels straight; holds a handbrake drift.</summary>
    private void SteerBody(RigidBody body, DriveCommand command, float turnRate, Vector3 up, Vector3 forward, Vector3 right, float dt)
    {
        var speed = MathF.Abs(ForwardSpeed);
        if (TurnAlongWall(body, up, forward, dt) || speed < AssistSpeed)
            return;
        var velocity = body.Velocity;
        var rate = -Vector3.Dot(body.AngularVelocity, up);
        var slip = MathF.Atan2(MathF.Abs(Vector3.Dot(velocity, right)), speed);
        var share = GroundedWheels / (float)WheelCount;
        float change;
        if (command.Handbrake)
        {
            var drift = command.Steer * _tuning.DriftTurnRate * DegToRad * (ForwardSpeed < 0f ? -1f : 1f);
            change = (drift - rate) * TurnGain * dt;
        }
        else if (MathF.Abs(command.Steer) > 0.05f)
            change = (turnRate - rate) * TurnGain * dt;
        else if (slip > SlideAssistSlip)
            change = -rate * MathF.Min(SlideAssistGain * dt, 1f);
        else
            return;
        var most = TurnAuthority * dt * share;
        body.AngularVelocity -= up * Math.Clamp(change * share, -most, most);
    }

    /// <summary>
    /// Steer turns the nose and a throttle pressed in the air pitches the vehicle a little; a damped spring turns it to
    /// match the ground it is flying towards (nose down for a landing ramp), so that it lands on its wheels.
    /// </summary>
    private void ControlInAir(RigidBody body, DriveCommand command, Vector3 up, Vector3 forward, Vector3 right, float dt)
    {
        var t = _tuning;
        var spin = body.AngularVelocity;
        var tumble = spin - up * Vector3.Dot(spin, up);
        var wanted = LandingNormal(body);
        var most = t.AirControl * dt;
        var rate = -Vector3.Dot(spin, up);
        var yaw = Math.Clamp(AirYawRate(body.Velocity, command.Steer, rate, forward, right) - rate, -most, most);
        var pitch = _throttleFromTakeOff ? 0f : command.Throttle;
        var turn = -up * yaw - right * (pitch * t.AirControl * 0.5f * dt);
        var level = Vector3.Cross(up, wanted) * (t.AirLeveling * dt) - tumble * MathF.Min(t.AirSteadying * dt, 1f);
        body.AngularVelocity = spin + turn + level;
    }

    /// <summary>
    /// The yaw rate (rad/s, positive to the right) for the car in the air, turning at <paramref name="rate"/>: steering
    /// asks for a turn of the nose, never a spin, and whatever turns it stops with the nose a little off the flight path,
    /// so that the car lands running the way it flies.
    /// </summary>
    private static float AirYawRate(Vector3 velocity, float steer, float rate, Vector3 forward, Vector3 right)
    {
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, right);
        if (MathF.Abs(steer) > 0.05f)
            rate = steer * AirTurnRate;
        if (along * along + across * across < AirPathSpeed * AirPathSpeed)
            return rate;
        // Positive with the nose to the right of the path.
        var slip = MathF.Atan2(-across, MathF.Abs(along));
        if (slip > AirSlipLimit)
            return MathF.Min(rate, (AirSlipLimit - slip) * AirSlipReturn);
        if (slip < -AirSlipLimit)
            return MathF.Max(rate, (-AirSlipLimit - slip) * AirSlipReturn);
        return rate;
    }

    /// <summary>
    /// The way up the car should face to land: the ground's where the flight path meets it within reach, else tipped a
    /// little along the flight path.
    /// </summary>
    private Vector3 LandingNormal(RigidBody body)
    {
        var velocity = body.Velocity;
        if (velocity.LengthSquared() > 1f
            && Engine.Physics.Raycast(body.WorldCenterOfMass, velocity, LandingLookAhead, out var hit, body) && hit.Normal.Y > 0.5f)
            return hit.Normal;
        var across = velocity with { Y = 0f };
        if (across.Length() < 3f)
            return Vector3.UnitY;
        var pitch = Math.Clamp(MathF.Atan2(velocity.Y, across.Length()), -0.5f, 0.5f) * 0.5f;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.Normalize(across), Vector3.UnitY));
        return Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(side, pitch));
    }

    /// <summary>A wall or rail met at an angle turns the car along it and lets it slide on with most of its speed; head on, it bounces back a little.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        // Loose props are pushed about by the physics alone; only fixed things (rails, walls) turn the car.
        if (Body is not { IsLive: true, IsKinematic: false } body || collision.Contacts.Count == 0
            || collision.OtherCollider.AttachedBody is { IsKinematic: false })
            return;
        var normal = Vector3.Zero;
        foreach (var contact in collision.Contacts)
            normal += contact.Normal;
        normal.Y = 0f;
        if (normal.LengthSquared() < 1e-6f || MathF.Abs(collision.Contacts[0].Normal.Y) > 0.6f)
            return;
        normal = Vector3.Normalize(normal);
        // The contact has already stopped the car dead; what counts is how it came in.
        var before = _velocityBefore;
        var into = Vector3.Dot(before, normal);
        if (into > 0f)
            return;
        var along = before - normal * into;
        along.Y = 0f;
        if (into < -HardHit)
        {
            var after = along * WallKeep - normal * (into * WallBounce);
            body.Velocity = after with { Y = body.Velocity.Y };
        }
        if (along.Length() < 2f)
            return;
        // Run on along the wall, turned a touch away from it, so that a car drifting onto a rail leaves it again
        // instead of scraping along it.
        var away = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sign(Vector3.Cross(along, normal).Y) * WallLeaveAngle);
        _alongWall = Vector3.Normalize(Vector3.Transform(along, away));
        // Backing along the wall, the tail leads: the nose is turned the other way.
        if (Vector3.Dot(Node.Forward with { Y = 0f }, _alongWall) < 0f)
            _alongWall = -_alongWall;
        _wallTurnLeft = WallTurnSeconds;
    }

    /// <summary>Just after a glancing wall hit, turns the car to run along the wall.</summary>
    private bool TurnAlongWall(RigidBody body, Vector3 up, Vector3 forward, float dt)
    {
        if (_wallTurnLeft <= 0f)
            return false;
        _wallTurnLeft -= dt;
        var flat = forward with { Y = 0f };
        var angle = MathF.Atan2(Vector3.Cross(flat, _alongWall).Y, Vector3.Dot(flat, _alongWall));
        var wanted = Math.Clamp(angle / WallTurnSeconds * 2f, -4f, 4f);
        body.AngularVelocity += up * (wanted - Vector3.Dot(body.AngularVelocity, up));
        return true;
    }
}

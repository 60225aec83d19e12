using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// Drives a vehicle: four raycast wheels with springs and dampers hold up the <see cref="RigidBody"/> on the same object,
/// tyres grip with a slip curve, the engine pulls through its gears and the brakes stop it, steering asks for a turning
/// rate, the handbrake lets the rear slide, and in the air the car turns to meet its landing. Commands come from
/// <see cref="DriveInput"/> once per physics step.
/// </summary>
/// <remarks>
/// The game only switches this component on and off. Disabled, it takes no driving input at all (no throttle, brake,
/// steering or handbrake), but the wheels keep holding the vehicle up and their tyres keep their grip, so the vehicle
/// rolls to a stop under physics; enabled again, the driver drives on. On a kinematic body it does nothing. The body's
/// mass and centre of mass come from <see cref="Tuning"/>; the body never sleeps and sweeps its motion (fast and thin
/// track pieces).
/// </remarks>
public sealed partial class DriveController : Component, IPhysicsStepHook
{
    public const int WheelCount = 4;

    /// <summary>Share of its radius by which a wheel may be drawn tucked up above its mount, into the arch, when the springs bottom out.</summary>
    private const float TuckIn = 0.6f;

    private readonly Wheel[] _wheels = [new(0), new(1), new(2), new(3)];
    private readonly SceneObject?[] _wheelVisuals = new SceneObject?[WheelCount];

    /// <summary>The body each wheel stands on, if it stands on one: it takes the wheel's push back.</summary>
    private readonly RigidBody?[] _groundBodies = new RigidBody?[WheelCount];
    private VehicleTuning _tuning = VehicleTuning.Default;
    private RigidBody? _body;

    public VehicleTuning Tuning
    {
        get => _tuning;
        set
        {
            _tuning = value;
            ApplyTuning();
        }
    }

    /// <summary>Where commands come from; the keyboard unless set. Null drives with no input.</summary>
    public IDriveInput? DriveInput { get; set; } = new KeyboardDriveInput();

    /// <summary>The rigid body on this object, which the wheels carry.</summary>
    public RigidBody? Body => _body is { IsRemoved: false } ? _body : _body = GetComponent<RigidBody>();

    /// <summary>Speed of the vehicle, m/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the vehicle's forward axis, m/s (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Pitch for the engine loop, 0.8 at idle to 2 at the top of each gear, from the driven wheels' speed.</summary>
    public float EnginePitch { get; private set; } = IdlePitch;

    /// <summary>Front wheel angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    public int GroundedWheels { get; private set; }
    public bool IsGrounded => GroundedWheels > 0;

    /// <summary>The command used in the last step (none while disabled).</summary>
    public DriveCommand LastCommand { get; private set; }

    /// <summary>Puts the wheel object <paramref name="visual"/> (a child of this object) where wheel <paramref name="index"/> is, each step.</summary>
    /// <remarks>Wheels in order: front left, front right, rear left, rear right.</remarks>
    public void SetWheelVisual(int index, SceneObject? visual)
    {
        _wheelVisuals[index] = visual;
        PoseWheelVisuals();
    }

    public SceneObject? GetWheelVisual(int index) => _wheelVisuals[index];

    public WheelState GetWheel(int index)
    {
        var wheel = _wheels[index];
        return new WheelState(wheel.Grounded, wheel.Grounded ? wheel.Compression : 0f, WheelCenter(wheel), wheel.SpinAngle,
            wheel.IsFront ? SteerAngle : 0f, wheel.ContactPoint);
    }

    /// <summary>Puts the vehicle at a pose, standing still with straight wheels.</summary>
    public void Reset(Vector3 position, Quaternion rotation)
    {
        if (Body is { } body)
        {
            body.MoveTo(position, rotation);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else
            Node.SetPositionAndRotation(position, rotation);
        SteerAngle = 0f;
        Speed = 0f;
        ForwardSpeed = 0f;
        foreach (var wheel in _wheels)
            wheel.Reset();
        PoseWheelVisuals();
    }

    protected override void OnCreated()
    {
        Engine.Physics.AddHook(this);
        ApplyTuning();
        PoseWheelVisuals();
    }

    protected override void OnDestroyed() => Engine.Physics.RemoveHook(this);

    void IPhysicsStepHook.BeforePhysicsStep(float stepSeconds)
    {
        if (!Object.ActiveInScene || Body is not { IsLive: true, IsInWorld: true } body)
            return;
        if (body.IsKinematic)
            StandStill(stepSeconds);
        else
            Drive(body, IsLive && DriveInput is { } input ? input.Read(this, stepSeconds).Clamped() : DriveCommand.None, stepSeconds);
    }

    /// <summary>The wheels are drawn where the road is after the step, so that none is drawn sunk into it.</summary>
    /// <remarks>
    /// A fresh ray each: the ground the step's rays found, extended as a plane to the body's new pose, would put a wheel
    /// that crossed onto a rising surface during the step (the foot of a ramp) into it.
    /// </remarks>
    void IPhysicsStepHook.AfterPhysicsStep()
    {
        if (!Object.ActiveInScene || Body is not { IsLive: true, IsInWorld: true } body)
            return;
        var rotation = Node.Rotation;
        var position = Node.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var reach = _tuning.SuspensionTravel + _tuning.WheelRadius;
        var physics = Engine.Physics;
        foreach (var wheel in _wheels)
        {
            var mount = position + Vector3.Transform(_tuning.WheelMount(wheel.Index), rotation);
            wheel.Drop = physics.Raycast(mount, -up, reach, out var hit, body) && IsGround(hit, up)
                ? Math.Clamp(hit.Distance - _tuning.WheelRadius, -_tuning.WheelRadius * TuckIn, _tuning.SuspensionTravel)
                : _tuning.SuspensionTravel;
        }
        PoseWheelVisuals();
    }

    private void ApplyTuning()
    {
        if (!WasCreated || Body is not { } body)
            return;
        body.Mass = _tuning.Mass;
        _drag = _tuning.Drag(Engine.Physics.Gravity.Length());
        body.CenterOfMass = new Vector3(0f, _tuning.CenterOfMassHeight, 0f);
        body.CanSleep = false;
        body.ContinuousCollision = true;
        body.LinearDrag = 0f;
        body.AngularDrag = 0.1f;
    }

    private void StandStill(float stepSeconds)
    {
        LastCommand = DriveCommand.None;
        Speed = 0f;
        ForwardSpeed = 0f;
        foreach (var wheel in _wheels)
            wheel.SpinRate = 0f;
        UpdateEnginePitch(0f, stepSeconds);
    }

    private void PoseWheelVisuals()
    {
        for (var i = 0; i < WheelCount; i++)
        {
            if (_wheelVisuals[i] is not { } visual)
                continue;
            var wheel = _wheels[i];
            var steer = wheel.IsFront ? SteerAngle : 0f;
            visual.Node.LocalPosition = WheelCenter(wheel);
            visual.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -steer * MathF.PI / 180f)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle);
        }
    }

    /// <summary>The wheel centre in the vehicle's axes: on the ground after the last step, else hanging at full travel.</summary>
    private Vector3 WheelCenter(Wheel wheel) => _tuning.WheelMount(wheel.Index) - Vector3.UnitY * MathF.Min(wheel.Drop, _tuning.SuspensionTravel);
}

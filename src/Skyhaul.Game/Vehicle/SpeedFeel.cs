using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Makes speed show in the driving camera: the view widens as the followed car nears its top speed, leans into turns
/// and nods down when the car lands. Sits on the follow camera's object after its <see cref="SmoothFollowCSharp"/>, so
/// it tilts the view the follow step has just aimed.
/// </summary>
/// <remarks>
/// The lean is a roll and a pitch applied in the camera's own axes after the follow step's look: the yaw the follow
/// step reads back next frame stays its own, and its distance, height and dampings keep their meaning. Everything is
/// eased, so a change of speed or a hard landing never jumps the view. In the seat view (<see cref="outside"/> off) the
/// view eases back to its base width and does not lean: the seat already moves with the car.
/// </remarks>
public sealed class SpeedFeel : Component
{
    /// <summary>How much wider the view is at the car's top speed, degrees.</summary>
    public const float MaxWidening = 12f;

    /// <summary>Rate at which the width eases towards the one the speed asks for, per second.</summary>
    public const float WidthEasing = 2.5f;

    /// <summary>Most the view rolls into a turn, degrees.</summary>
    public const float MaxRoll = 4f;

    /// <summary>Roll per m/s² of turning (yaw rate × speed): 1 g of turning leans about 3.5°.</summary>
    public const float RollPerTurning = 0.35f;

    /// <summary>Rate at which the roll eases towards the turn's, per second.</summary>
    public const float RollEasing = 4f;

    /// <summary>Most the view nods down on a landing, degrees.</summary>
    public const float MaxDip = 5f;

    /// <summary>Downward nod speed, degrees a second, per m/s of fall a landing stops.</summary>
    public const float DipKick = 6f;

    // The nod's spring: about 1.2 swings a second, well damped so it settles in one.
    private const float DipFrequency = 7.5f;
    private const float DipDampingRatio = 0.65f;
    private const float DipSubstep = 1f / 120f;

    /// <summary>Top speed assumed for a target that is no driven car, m/s.</summary>
    private const float FallbackTopSpeed = 36f;

    private const float Deg = MathF.PI / 180f;

    public SmoothFollowCSharp? follow;

    /// <summary>The camera whose field of view widens.</summary>
    public Camera? view;

    /// <summary>Whether the view is outside the car (chase or far): off in the seat view.</summary>
    public bool outside = true;

    private float _baseFieldOfView;
    private float _widening;
    private float _roll;
    private float _dip;
    private float _dipSpeed;
    private float? _lastVerticalSpeed;

    /// <summary>The roll now applied, degrees, positive to the left.</summary>
    public float Roll => _roll;

    /// <summary>The nod now applied, degrees, positive down.</summary>
    public float Dip => _dip;

    /// <summary>How much wider than its base the view now is, degrees.</summary>
    public float Widening => _widening;

    protected override void OnCreated() => _baseFieldOfView = view?.FieldOfView ?? 0f;

    protected override void OnFrame()
    {
        if (follow is not { Enabled: true, target: { IsDestroyed: false } car })
        {
            // Held or without a car: the view stays as the follow camera left it, at its base width.
            _lastVerticalSpeed = null;
            Feel(Time.DeltaTime, 0f, 0f, 0f, FallbackTopSpeed, 0f);
            ApplyWidth();
            return;
        }
        var body = car.GetComponent<RigidBody>();
        var velocity = body?.Velocity ?? Vector3.Zero;
        var yawRate = body?.AngularVelocity.Y ?? 0f;
        var topSpeed = car.GetComponent<DriveController>()?.Tuning.TopSpeed ?? FallbackTopSpeed;
        var fallStopped = _lastVerticalSpeed is { } last ? FallStopped(last, velocity.Y) : 0f;
        _lastVerticalSpeed = velocity.Y;
        Feel(Time.DeltaTime, velocity.Length(), yawRate, fallStopped, topSpeed, outside ? 1f : 0f);
        ApplyWidth();
        if (outside)
            Node.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_dip * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _roll * Deg);
    }

    /// <summary>
    /// Advances the feel by <paramref name="deltaTime"/>: the car moves at <paramref name="speed"/> (m/s), turns at
    /// <paramref name="yawRate"/> (rad/s about up, positive to the left), and <paramref name="fallStopped"/> m/s of its
    /// fall was stopped since the last frame. <paramref name="share"/> scales how much of the feel is wanted (0 for none).
    /// </summary>
    internal void Feel(float deltaTime, float speed, float yawRate, float fallStopped, float topSpeed, float share)
    {
        _widening = Ease(_widening, share * WantedWidening(speed, topSpeed), WidthEasing, deltaTime);
        _roll = Ease(_roll, share * WantedRoll(speed, yawRate), RollEasing, deltaTime);
        _dipSpeed += share * DipKick * fallStopped;
        for (var left = deltaTime; left > 0f; left -= DipSubstep)
        {
            var step = MathF.Min(left, DipSubstep);
            _dipSpeed += (-DipFrequency * DipFrequency * _dip - 2f * DipDampingRatio * DipFrequency * _dipSpeed) * step;
            _dip = Math.Clamp(_dip + _dipSpeed * step, -MaxDip, MaxDip);
        }
    }

    /// <summary>The widening the speed asks for: none at rest, <see cref="MaxWidening"/> at top speed and beyond.</summary>
    internal static float WantedWidening(float speed, float topSpeed) =>
        topSpeed > 0f ? MaxWidening * Math.Clamp(speed / topSpeed, 0f, 1f) : 0f;

    /// <summary>The roll a turn asks for: into the turn, as far as its sideways pull, within <see cref="MaxRoll"/>.</summary>
    internal static float WantedRoll(float speed, float yawRate) => Math.Clamp(RollPerTurning * yawRate * speed, -MaxRoll, MaxRoll);

    /// <summary>How much of a downward speed <paramref name="before"/> is gone in <paramref name="after"/>: a ramp's
    /// climb from level is no landing.</summary>
    internal static float FallStopped(float before, float after) => Math.Clamp(after - before, 0f, Math.Max(0f, -before));

    private void ApplyWidth()
    {
        if (view is not null)
            view.FieldOfView = _baseFieldOfView + _widening;
    }

    private static float Ease(float current, float wanted, float rate, float deltaTime) =>
        current + (wanted - current) * (1f - MathF.Exp(-rate * deltaTime));
}

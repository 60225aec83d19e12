using System.Numerics;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// What a vehicle's ride sounds like apart from its engine: the tyres squeal as they slide (with the sideways slip, and
/// under the handbrake), the air rushes louder with speed, the body scrapes while it drags along a rail or the road,
/// and a landing thumps as hard as the vehicle came down.
/// </summary>
/// <remarks>Touch-downs are caught right after the physics step in which the wheels find the ground again.</remarks>
public sealed class RideSound : Component, IPhysicsStepHook
{
    /// <summary>Sideways slip (radians) up to which a tyre grips quietly, and past which the squeal is at its loudest.</summary>
    private const float QuietSlip = 0.12f;
    private const float LoudSlip = 0.45f;

    /// <summary>Slower than this nothing slides or scrapes to be heard.</summary>
    private const float SoundingSpeed = 2f;

    /// <summary>A drop at this speed (m/s) or harder thumps at full volume; a hop under a quarter second makes none.</summary>
    private const float FullThumpSpeed = 9f;
    private const float LeastAirSeconds = 0.25f;

    private float _stepSeconds;
    private float _airSeconds;
    private float _fallSpeed;

    public DriveController? Controller { get; set; }
    public AudioSource? Squeal { get; set; }
    public AudioSource? Wind { get; set; }
    public AudioSource? Scrape { get; set; }

    /// <summary>Plays the landing thump.</summary>
    public AudioSource? Thump { get; set; }
    public AudioClip? LandingClip { get; set; }

    /// <summary>The top speed of the vehicle, where the wind is at its loudest.</summary>
    public float TopSpeed { get; set; } = 40f;

    /// <summary>How hard the tyres slide, 0 (gripping) to 1.</summary>
    public float Slide { get; private set; }

    protected override void OnCreated() => Engine.Physics.AddHook(this);

    protected override void OnDestroyed() => Engine.Physics.RemoveHook(this);

    void IPhysicsStepHook.BeforePhysicsStep(float stepSeconds) => _stepSeconds = stepSeconds;

    void IPhysicsStepHook.AfterPhysicsStep()
    {
        if (!IsLive || Controller?.Body is not { } body)
            return;
        if (!Controller.IsGrounded)
        {
            _airSeconds += _stepSeconds;
            // The fastest fall of the flight: the springs start to catch the car before its wheels count as down.
            _fallSpeed = MathF.Max(_fallSpeed, -body.Velocity.Y);
            return;
        }
        if (_airSeconds >= LeastAirSeconds && _fallSpeed > 1f && LandingClip is { } clip && Thump is { } thump)
        {
            var volume = Math.Clamp(_fallSpeed / FullThumpSpeed, 0.15f, 1f);
            thump.PlayOneShot(clip, volume);
        }
        _airSeconds = 0f;
        _fallSpeed = 0f;
    }

    protected override void OnFrame()
    {
        if (Controller?.Body is not { } body)
            return;
        var dt = Time.DeltaTime;
        var speed = Controller.Speed;
        var moving = Math.Clamp((speed - SoundingSpeed) / SoundingSpeed, 0f, 1f);
        var slide = Controller.GroundedWheels >= 2 ? SlideOf(body, Controller) * moving : 0f;
        Slide += (slide - Slide) * MathF.Min(1f, 15f * dt);
        if (Squeal is { } squeal)
        {
            squeal.Volume = 0.5f * Slide;
            squeal.Pitch = 0.9f + 0.25f * Slide;
        }
        var rush = Math.Clamp(speed / TopSpeed, 0f, 1.2f);
        if (Wind is { } wind)
        {
            wind.Volume = 0.3f * rush * rush;
            wind.Pitch = 0.7f + 0.6f * rush;
        }
        if (Scrape is { } scrape)
        {
            var target = body.IsTouching ? 0.45f * moving * Math.Clamp(speed / 15f, 0.3f, 1f) : 0f;
            scrape.Volume += (target - scrape.Volume) * MathF.Min(1f, 20f * dt);
            scrape.Pitch = 0.8f + 0.4f * Math.Clamp(speed / 20f, 0f, 1f);
        }
    }

    // The tyres slide past their grip sideways, or the handbrake drags the locked rear wheels along.
    private static float SlideOf(RigidBody body, DriveController controller)
    {
        var velocity = body.Velocity;
        var rotation = controller.Node.Rotation;
        var along = MathF.Abs(Vector3.Dot(velocity, Vector3.Transform(-Vector3.UnitZ, rotation)));
        var across = MathF.Abs(Vector3.Dot(velocity, Vector3.Transform(Vector3.UnitX, rotation)));
        var sideways = Math.Clamp((MathF.Atan2(across, along) - QuietSlip) / (LoudSlip - QuietSlip), 0f, 1f);
        var locked = controller.LastCommand.Handbrake ? Math.Clamp(controller.Speed / 12f, 0.5f, 1f) : 0f;
        return MathF.Max(sideways, locked);
    }
}

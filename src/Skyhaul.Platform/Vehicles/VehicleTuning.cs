using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// How a vehicle is built and how it handles. Lengths in metres, forces in newtons, speeds in m/s, angles in degrees.
/// The vehicle's node sits on the ground between its wheels: +Y up, −Z forward.
/// </summary>
public sealed record VehicleTuning
{
    public static readonly VehicleTuning Default = new();

    public float Mass { get; init; } = 1200f;

    /// <summary>Height of the centre of mass above the ground, midway between the wheels (low keeps it on its wheels).</summary>
    public float CenterOfMassHeight { get; init; } = 0.5f;

    /// <summary>Driving force at the wheels at full throttle, until near the top speed.</summary>
    public float EngineForce { get; init; } = 9000f;

    public float TopSpeed { get; init; } = 36f;
    public float ReverseSpeed { get; init; } = 9f;
    public DriveWheels DriveWheels { get; init; } = DriveWheels.Rear;

    /// <summary>Braking force of all wheels together at full brake.</summary>
    public float BrakeForce { get; init; } = 16000f;

    /// <summary>Tyre friction coefficient: how much sideways and driving force the tyres take per unit of load.</summary>
    public float Grip { get; init; } = 1.3f;

    /// <summary>Grip left when a tyre slides well past its peak slip angle (0..1).</summary>
    public float SlideGrip { get; init; } = 0.75f;

    /// <summary>Sideways grip of the rear tyres with the handbrake on (0..1).</summary>
    public float HandbrakeGrip { get; init; } = 0.4f;

    /// <summary>Front wheel angle at full lock when slow, and at top speed.</summary>
    public float SteerAngle { get; init; } = 34f;
    public float HighSpeedSteerAngle { get; init; } = 9f;

    /// <summary>How fast the front wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerSpeed { get; init; } = 180f;

    public float WheelRadius { get; init; } = 0.36f;
    public float WheelWidth { get; init; } = 0.26f;

    /// <summary>Distance between the front and rear axles.</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Distance between the left and right wheels.</summary>
    public float TrackWidth { get; init; } = 1.6f;

    /// <summary>Suspension length from the wheel mount to the wheel centre, fully extended.</summary>
    public float SuspensionTravel { get; init; } = 0.32f;

    /// <summary>How far the springs are compressed when the vehicle stands still (sets the spring rate).</summary>
    public float RestCompression { get; init; } = 0.12f;

    /// <summary>0 bounces freely, 1 is critically damped.</summary>
    public float DampingRatio { get; init; } = 0.8f;

    /// <summary>Extra spring force per metre of compression difference across an axle, against body roll.</summary>
    public float AntiRoll { get; init; } = 9000f;

    /// <summary>Height between tyre contact and centre of mass at which tyre forces act (1 = at the centre of mass).</summary>
    public float TyreForceHeight { get; init; } = 0.8f;

    /// <summary>Air resistance, newtons per (m/s)².</summary>
    public float Drag { get; init; } = 0.9f;

    /// <summary>Push onto the ground at speed, newtons per (m/s)² (keeps the vehicle on elevated tracks).</summary>
    public float Downforce { get; init; } = 2.5f;

    /// <summary>How fast the player can turn the vehicle in the air, radians per second squared.</summary>
    public float AirControl { get; init; } = 3f;

    /// <summary>How strongly the vehicle turns back level in the air, radians per second squared per radian of tilt.</summary>
    public float AirLeveling { get; init; } = 6f;

    /// <summary>How fast pitching and rolling die away in the air, per second.</summary>
    public float AirSteadying { get; init; } = 3f;

    /// <summary>Spring rate of one wheel so that a quarter of the weight compresses it by <see cref="RestCompression"/>.</summary>
    public float SpringRate(float gravity) => Mass * gravity / 4f / RestCompression;

    /// <summary>Damper rate of one wheel for <see cref="DampingRatio"/>.</summary>
    public float DamperRate(float gravity) => 2f * DampingRatio * MathF.Sqrt(SpringRate(gravity) * Mass / 4f);

    /// <summary>Height of the wheel mounts above the ground when the vehicle stands still.</summary>
    public float MountHeight => SuspensionTravel + WheelRadius - RestCompression;

    /// <summary>Where wheel <paramref name="index"/> (front left, front right, rear left, rear right) is mounted, in the vehicle's own axes.</summary>
    public Vector3 WheelMount(int index)
    {
        var x = (index % 2 == 0 ? -0.5f : 0.5f) * TrackWidth;
        var z = (index < 2 ? -0.5f : 0.5f) * WheelBase;
        return new Vector3(x, MountHeight, z);
    }
}

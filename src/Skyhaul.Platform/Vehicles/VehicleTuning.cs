using System.Numerics;
using Skyhaul.Platform.Mathematics;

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

    /// <summary>Driving force at the wheels at full throttle at the torque peak in first gear.</summary>
    public float EngineForce { get; init; } = 12000f;

    /// <summary>The engine's torque at idle, at its peak and at the red line, as shares of the peak (0..1), and where the
    /// peak sits between idle and the red line (0..1): a truck pulls from low down, a sports engine wants revs.</summary>
    public float TorqueAtIdle { get; init; } = 0.6f;
    public float TorquePeakAt { get; init; } = 0.55f;
    public float TorqueAtRedLine { get; init; } = 0.75f;

    /// <summary>Forward gears, shifted by themselves; the first reaches this share of the top speed at the red line.</summary>
    public int Gears { get; init; } = 5;
    public float FirstGearReach { get; init; } = 0.3f;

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

    /// <summary>Front wheel angle at full lock when slow, and the most the wheels turn at top speed.</summary>
    public float SteerAngle { get; init; } = 34f;
    public float HighSpeedSteerAngle { get; init; } = 12f;

    /// <summary>Sideways acceleration, in g, that full lock asks for once the speed makes the wheels' own angle too much.</summary>
    public float CorneringG { get; init; } = 1.3f;

    /// <summary>The least turning rate that full lock asks for at any speed as the wheel is turned in, degrees per second
    /// (steering never goes on rails); held on, the rate eases back to what <see cref="CorneringG"/> allows.</summary>
    public float MinTurnRate { get; init; } = 50f;

    /// <summary>Turning rate the car may reach in a handbrake slide, degrees per second.</summary>
    public float DriftTurnRate { get; init; } = 110f;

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
    public float AntiRoll { get; init; } = 5000f;

    /// <summary>Height between tyre contact and centre of mass at which tyre forces act (1 = at the centre of mass).</summary>
    public float TyreForceHeight { get; init; } = 0.55f;

    /// <summary>Push along the vehicle's down axis at speed, newtons per (m/s)²: on the road it keeps the vehicle on
    /// elevated tracks, in the air it brings a fast car down from a jump sooner, as a wing does.</summary>
    public float Downforce { get; init; } = 2.5f;

    /// <summary>How fast the player can turn the vehicle in the air, radians per second squared.</summary>
    public float AirControl { get; init; } = 3f;

    /// <summary>How strongly the vehicle turns in the air towards its flight path (nose down as it falls), radians per second squared per radian of tilt.</summary>
    public float AirLeveling { get; init; } = 6f;

    /// <summary>How fast pitching and rolling die away in the air, per second.</summary>
    public float AirSteadying { get; init; } = 3f;

    /// <summary>Spring rate of one wheel so that a quarter of the weight compresses it by <see cref="RestCompression"/>.</summary>
    public float SpringRate(float gravity) => Mass * gravity / 4f / RestCompression;

    /// <summary>Damper rate of one wheel for <see cref="DampingRatio"/>.</summary>
    public float DamperRate(float gravity) => 2f * DampingRatio * MathF.Sqrt(SpringRate(gravity) * Mass / 4f);

    /// <summary>Top speed of gear <paramref name="gear"/> (0 the first) at the red line; the gears are spaced evenly in ratio.</summary>
    public float GearReach(int gear) =>
        Gears <= 1 ? TopSpeed * RedLineMargin : TopSpeed * RedLineMargin * MathF.Pow(FirstGearReach, 1f - (float)gear / (Gears - 1));

    /// <summary>Share of the engine's peak torque at <paramref name="revs"/> (0 idle, 1 the red line); none past the limiter.</summary>
    public float Torque(float revs)
    {
        if (revs <= TorquePeakAt)
            return float.Lerp(TorqueAtIdle, 1f, Easing.Smooth(revs / TorquePeakAt));
        if (revs <= 1f)
            return float.Lerp(1f, TorqueAtRedLine, (revs - TorquePeakAt) / (1f - TorquePeakAt));
        return TorqueAtRedLine * Math.Clamp(1f - (revs - 1f) / 0.04f, 0f, 1f);
    }

    /// <summary>Driving force at full throttle at <paramref name="speed"/> in <paramref name="gear"/>.</summary>
    public float DriveForce(float speed, int gear)
    {
        var reach = GearReach(gear);
        // Below the clutch's bite the first gear slips and pulls as at its bite.
        var revs = MathF.Max(speed / reach, gear == 0 ? 0.2f : 0f);
        return EngineForce * Torque(revs) * GearReach(0) / reach;
    }

    /// <summary>The gear that pulls hardest at <paramref name="speed"/>.</summary>
    public int BestGear(float speed)
    {
        var best = 0;
        for (var gear = 1; gear < Gears; gear++)
            if (DriveForce(speed, gear) > DriveForce(speed, best))
                best = gear;
        return best;
    }

    /// <summary>
    /// Air resistance, newtons per (m/s)², that balances the top gear's pull at <see cref="TopSpeed"/>: the vehicle
    /// closes on its top speed ever more slowly instead of hitting a wall.
    /// </summary>
    public float Drag(float gravity) =>
        MathF.Max(DriveForce(TopSpeed, Gears - 1) - RollingResistance * Mass * gravity, 0f) / (TopSpeed * TopSpeed);

    /// <summary>Share of a wheel's load that rolling costs.</summary>
    public const float RollingResistance = 0.015f;

    /// <summary>The top gear runs out this far beyond the top speed, so that drag, not the limiter, sets the top speed.</summary>
    private const float RedLineMargin = 1.1f;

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

using System.Numerics;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// The sums of one raycast wheel, free of any world: how hard its suspension pushes and what its tyre does, from what
/// its ray found and how the vehicle moves there. The drive controller calls them every step for every wheel.
/// </summary>
public static class WheelForces
{
    /// <summary>Least cosine between a surface's normal and the vehicle's up for a tyre to stand on it (about 55°).</summary>
    public const float MinGroundFacing = 0.57f;

    /// <summary>Slip angle (radians) up to which a tyre's grip keeps rising.</summary>
    public const float PeakSlip = 0.14f;

    /// <summary>How quickly grip falls away past the peak (radians of slip for two thirds of the way to sliding grip).</summary>
    private const float SlipFalloff = 0.45f;

    /// <summary>Share of a wheel's sideways sliding the tyre cancels per step, below its grip limit.</summary>
    private const float LateralResponse = 0.9f;

    /// <summary>The engine's drag on the driven wheels with the throttle shut, newtons in all.</summary>
    private const float EngineBraking = 600f;

    /// <summary>The dampers push back harder when the suspension extends than when it is pushed in, so a landing does not bounce.</summary>
    private const float ReboundDamping = 1.2f;

    /// <summary>Share of the travel at which the bump stop is met, and the least share of travel a landing is stopped in.</summary>
    private const float BumpStopAt = 0.92f;
    private const float MinStroke = 0.08f;

    /// <summary>
    /// How hard, beyond holding the vehicle up, a landing is planned to be slowed, in g: with a landing stretched over
    /// this the driver feels under 5 g, and what the plan misses (the car pitching, the catch starting within a step)
    /// still stays under the 6 g a player's back takes. The most the dampers push in any case, in the vehicle's weights.
    /// </summary>
    public const float LandingDeceleration = 3.5f;
    private const float MostPush = 5f;

    /// <summary>
    /// The springs stiffen from this share of the travel on (a progressive spring), so that at full travel they hold
    /// <see cref="FullTravelPush"/> times the wheel's weight share: a kicker taken flat out presses the car into its
    /// springs at over 5 g, which a linear spring meets only once the body is on the road.
    /// </summary>
    private const float StiffeningFrom = 0.4f;
    private const float FullTravelPush = 7f;

    /// <summary>Stiffness past the full travel, in spring rates: the travel ends at a hard stop.</summary>
    private const float TravelEndRate = 5f;

    /// <summary>
    /// Spring and damper push of a wheel along the vehicle's up axis, newtons, never below 0. Closing in, the push is at
    /// least what stops the closing, against gravity, before the bump stop (so a landing is caught evenly and without a
    /// bounce before the body reaches the road), and the damper never pushes harder than a landing should. A wheel
    /// still short of the ground (compression below 0) is catching a landing that its travel alone could not stop
    /// gently: only that catch pushes.
    /// </summary>
    /// <param name="tuning">The vehicle, for its suspension travel and how far a spring is pressed at rest.</param>
    /// <param name="springRate">Spring stiffness, newtons per metre of compression (before the spring stiffens).</param>
    /// <param name="damperRate">Damping, newtons per m/s of closing speed (less while the wheel drops away).</param>
    /// <param name="compression">How far the suspension is pushed in, metres (below 0 when the ground is still a way off).</param>
    /// <param name="closing">Speed at which the mount nears the ground, m/s.</param>
    /// <param name="quarterMass">The share of the vehicle's mass on one wheel.</param>
    /// <param name="pressed">What presses the wheel's corner down beyond its weight (its share of the downforce), newtons.</param>
    /// <param name="dt">The physics step, seconds.</param>
    public static float SuspensionLoad(VehicleTuning tuning, float springRate, float damperRate, float quarterMass,
        float compression, float closing, float pressed, float dt)
    {
        var weight = springRate * tuning.RestCompression;
        var damper = damperRate * closing * (closing < 0f ? ReboundDamping : 1f);
        var spring = SpringPush(tuning, springRate, compression);
        var load = compression < 0f ? 0f : spring + damper;
        if (closing > 0f)
        {
            var left = MathF.Max(BumpStopAt * tuning.SuspensionTravel - compression, MinStroke * tuning.SuspensionTravel);
            var held = weight + pressed;
            // Never more than stops the closing within this step: the stop must not throw the car back up. Short of the
            // ground the catch holds the car up too, which on the ground the spring does.
            var stop = MathF.Min((compression < 0f ? held : 0f) + quarterMass * closing * closing / (2f * left), quarterMass * closing / dt);
            // The damper may give what the stop asks on top of holding the car up: short of that, the stop's later
            // steps would ask ever more of the last of the travel.
            var most = MathF.Max(MathF.Max(stop + held, spring), MostPush * weight);
            load = compression < 0f ? stop : Math.Clamp(load, stop, most);
        }
        return MathF.Max(load, 0f);
    }

    /// <summary>The spring alone at <paramref name="compression"/>: linear, then rising with the square of the travel past <see cref="StiffeningFrom"/>.</summary>
    private static float SpringPush(VehicleTuning tuning, float springRate, float compression)
    {
        var travel = tuning.SuspensionTravel;
        var from = StiffeningFrom * travel;
        var linear = springRate * compression;
        if (compression <= from)
            return linear;
        var extra = MathF.Max(FullTravelPush * springRate * tuning.RestCompression - springRate * travel, 0f);
        var past = (compression - from) / (travel - from);
        var beyond = MathF.Max(compression - travel, 0f) * springRate * TravelEndRate;
        return linear + extra * past * past + beyond;
    }

    /// <summary>
    /// How far short of touching a wheel closing on the ground at <paramref name="closing"/> m/s starts to catch it, so
    /// that its travel and this together stop it at <see cref="LandingDeceleration"/>; 0 when the travel alone will do.
    /// </summary>
    public static float CatchDistance(VehicleTuning tuning, float closing, float gravity) =>
        closing <= 0f ? 0f : MathF.Max(closing * closing / (2f * LandingDeceleration * gravity) - BumpStopAt * tuning.SuspensionTravel, 0f);

    /// <summary>An axle's loads with its anti-roll bar, both wheels grounded: the more compressed side pushes harder.</summary>
    public static (float Left, float Right) AntiRoll(VehicleTuning tuning, float leftLoad, float rightLoad,
        float leftCompression, float rightCompression)
    {
        var roll = (leftCompression - rightCompression) * tuning.AntiRoll;
        return (MathF.Max(leftLoad + roll, 0f), MathF.Max(rightLoad - roll, 0f));
    }

    /// <summary>The tyre's rolling and sideways directions on ground with <paramref name="normal"/>, for a wheel pointing along <paramref name="heading"/>.</summary>
    public static (Vector3 Along, Vector3 Side) TyreAxes(Vector3 heading, Vector3 normal)
    {
        var along = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        return (along, Vector3.Normalize(Vector3.Cross(along, normal)));
    }

    /// <summary>
    /// The tyre's impulses for one step along its rolling and sideways directions: sideways grip follows a slip curve,
    /// the drive and brakes get what grip cornering leaves (never less than a third), and a shut throttle drags the
    /// driven wheels.
    /// </summary>
    /// <param name="tuning">The vehicle, for its grip, sliding grip, brake force and driven wheels.</param>
    /// <param name="wheel">Which tyre and how it is worked this step.</param>
    /// <param name="alongSpeed">The ground's speed past the tyre along its rolling direction, m/s.</param>
    /// <param name="sideSpeed">The same sideways, m/s.</param>
    /// <param name="wheelMass">The share of the vehicle's mass the tyre moves.</param>
    /// <param name="dt">The physics step, seconds.</param>
    public static (float Along, float Side) TyreImpulses(VehicleTuning tuning, in TyreWork wheel, float alongSpeed,
        float sideSpeed, float wheelMass, float dt)
    {
        var limit = tuning.Grip * wheel.Load * dt;
        var slip = MathF.Atan2(MathF.Abs(sideSpeed), MathF.Abs(alongSpeed) + 1f);
        // Past its peak a tyre lets go gradually, towards its sliding grip, never all at once.
        var grip = slip <= PeakSlip ? 1f : tuning.SlideGrip + (1f - tuning.SlideGrip) * MathF.Exp(-(slip - PeakSlip) / SlipFalloff);
        if (!wheel.IsFront)
            grip *= wheel.RearGrip;
        var sideImpulse = Math.Clamp(-sideSpeed * wheelMass * LateralResponse, -limit * grip, limit * grip);

        var stopping = tuning.BrakeForce * wheel.Brake * (wheel.IsFront ? 0.3f : 0.2f) + VehicleTuning.RollingResistance * wheel.Load;
        if (wheel.Locked)
            stopping = MathF.Max(stopping, tuning.BrakeForce * 0.5f);
        if (wheel.Drive == 0f && wheel.IsDriven)
            stopping += EngineBraking / DrivenWheelCount(tuning);
        var alongImpulse = wheel.Drive * dt - MathF.Sign(alongSpeed) * MathF.Min(stopping * dt, MathF.Abs(alongSpeed) * wheelMass);

        var alongLimit = MathF.Sqrt(MathF.Max(limit * limit - sideImpulse * sideImpulse, limit * limit / 9f));
        return (Math.Clamp(alongImpulse, -alongLimit, alongLimit), sideImpulse);
    }

    /// <summary>Whether the engine turns wheel <paramref name="index"/> (front left, front right, rear left, rear right).</summary>
    public static bool IsDriven(VehicleTuning tuning, int index) => tuning.DriveWheels switch
    {
        DriveWheels.Front => index < 2,
        DriveWheels.Rear => index >= 2,
        _ => true,
    };

    public static int DrivenWheelCount(VehicleTuning tuning) => tuning.DriveWheels == DriveWheels.All ? 4 : 2;
}

/*
 * Holds the fixed table of garage vehicles and answers how many there are and what each costs. The
 * table is filled once, when the class is initialised, and callers pick entries by index.
 * VehicleFactory.Build takes one entry and draws the whole vehicle from it: the style picks the
 * body and the engine sound, the tuning sets the handling and wheel sizes, and the two colours
 * paint body and wheels. DrivingWarmup drives entry 0, so a change to that entry also changes what
 * the warm-up run exercises.
 */
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Vehicles;

/// <summary>
/// The six vehicles in garage order: index 0 is every player's first vehicle, indices 1 to 5 are bought with coins.
/// Other lists that are indexed by the chosen vehicle follow this order.
/// </summary>
public static class VehicleCatalog
{
    /// <summary>
    /// The two colours are positional and share a type, so swapping them still compiles: Paint
    /// comes first, then Accent. A tuning value an entry leaves out, such as Gears for Pebble,
    /// keeps VehicleTuning's own default, so changing a default alters those entries too. Wheel
    /// sizes and suspension also shape the collider VehicleFactory puts round protruding tyres: for
    /// Big Stomp its floor would be 0.5 - 0.16 + 0.05 = 0.39 and its top 2 * 0.75 = 1.5. Keep that
    /// floor below the top, or the box's height turns negative.
    /// </summary>
    public static readonly IReadOnlyList<VehicleDefinition> All =
    [
        new("Pebble", 0, VehicleStyle.Compact, Rgba.FromHex(0x4FB3E8), Rgba.FromHex(0xF2F2F2), new VehicleTuning
        {
            Mass = 1000f, EngineForce = 10000f, TopSpeed = 35f, TorqueAtIdle = 0.55f, TorquePeakAt = 0.6f, TorqueAtRedLine = 0.8f, CorneringG = 1.35f, DriveWheels = DriveWheels.Front, BrakeForce = 14000f,
            Grip = 1.35f, SteerAngle = 36f, MinTurnRate = 50f,
            WheelRadius = 0.32f, WheelWidth = 0.22f, WheelBase = 2.4f, TrackWidth = 1.5f,
            SuspensionTravel = 0.3f, RestCompression = 0.11f, CenterOfMassHeight = 0.5f,
        }),
        new("Roarer", 400, VehicleStyle.Muscle, Rgba.FromHex(0xD9342B), Rgba.FromHex(0x1E1E1E), new VehicleTuning
        {
            Mass = 1500f, EngineForce = 17000f, TopSpeed = 40f, TorqueAtIdle = 0.8f, TorquePeakAt = 0.4f, TorqueAtRedLine = 0.7f, Gears = 4, CorneringG = 1.3f, DriveWheels = DriveWheels.Rear, BrakeForce = 17000f,
            Grip = 1.28f, SlideGrip = 0.7f, HandbrakeGrip = 0.3f, SteerAngle = 32f, MinTurnRate = 42f, DriftTurnRate = 120f,
            WheelRadius = 0.37f, WheelWidth = 0.3f, WheelBase = 2.8f, TrackWidth = 1.62f,
            SuspensionTravel = 0.3f, RestCompression = 0.12f, CenterOfMassHeight = 0.48f,
        }),
        new("Workhorse", 900, VehicleStyle.Pickup, Rgba.FromHex(0x3C8D4F), Rgba.FromHex(0xC9C9C9), new VehicleTuning
        {
            Mass = 1800f, EngineForce = 19000f, TopSpeed = 36f, TorqueAtIdle = 0.85f, TorquePeakAt = 0.3f, TorqueAtRedLine = 0.6f, Gears = 4, CorneringG = 1.2f, DriveWheels = DriveWheels.All, BrakeForce = 20000f,
            Grip = 1.3f, SteerAngle = 32f, DriftTurnRate = 95f,
            WheelRadius = 0.42f, WheelWidth = 0.3f, WheelBase = 3.0f, TrackWidth = 1.72f,
            SuspensionTravel = 0.38f, RestCompression = 0.15f, DampingRatio = 0.7f, CenterOfMassHeight = 0.65f,
        }),
        new("Streak", 1600, VehicleStyle.Sports, Rgba.FromHex(0xF5C518), Rgba.FromHex(0x222222), new VehicleTuning
        {
            Mass = 1250f, EngineForce = 18500f, TopSpeed = 45f, TorqueAtIdle = 0.45f, TorquePeakAt = 0.7f, TorqueAtRedLine = 0.85f, Gears = 6, FirstGearReach = 0.25f, CorneringG = 1.5f, DriveWheels = DriveWheels.Rear, BrakeForce = 19000f,
            Grip = 1.5f, SteerAngle = 30f, MinTurnRate = 54f, Downforce = 4f,
            WheelRadius = 0.34f, WheelWidth = 0.3f, WheelBase = 2.6f, TrackWidth = 1.66f,
            SuspensionTravel = 0.26f, RestCompression = 0.09f, DampingRatio = 0.9f, AntiRoll = 4500f,
            CenterOfMassHeight = 0.4f,
        }),
        new("Dune Hopper", 2600, VehicleStyle.Buggy, Rgba.FromHex(0xF07F1E), Rgba.FromHex(0x2B2B2B), new VehicleTuning
        {
            Mass = 800f, EngineForce = 9000f, TopSpeed = 37f, TorqueAtIdle = 0.6f, TorquePeakAt = 0.5f, TorqueAtRedLine = 0.75f, CorneringG = 1.4f, DriveWheels = DriveWheels.All, BrakeForce = 12000f,
            Grip = 1.45f, SteerAngle = 38f, MinTurnRate = 58f, DriftTurnRate = 125f, AirControl = 4.5f,
            WheelRadius = 0.43f, WheelWidth = 0.32f, WheelBase = 2.3f, TrackWidth = 1.7f,
            SuspensionTravel = 0.45f, RestCompression = 0.16f, DampingRatio = 0.6f, CenterOfMassHeight = 0.6f,
        }),
        new("Big Stomp", 4000, VehicleStyle.MonsterTruck, Rgba.FromHex(0x6A3FB5), Rgba.FromHex(0x9AE64B), new VehicleTuning
        {
            Mass = 2600f, EngineForce = 27000f, TopSpeed = 34f, TorqueAtIdle = 0.9f, TorquePeakAt = 0.25f, TorqueAtRedLine = 0.55f, Gears = 4, FirstGearReach = 0.35f, CorneringG = 1.15f, DriveWheels = DriveWheels.All, BrakeForce = 26000f,
            Grip = 1.4f, SteerAngle = 34f, DriftTurnRate = 90f, AntiRoll = 3500f, AirControl = 2.5f,
            WheelRadius = 0.75f, WheelWidth = 0.55f, WheelBase = 3.0f, TrackWidth = 2.2f,
            SuspensionTravel = 0.5f, RestCompression = 0.16f, DampingRatio = 0.6f, CenterOfMassHeight = 1.0f,
        }),
    ];

    /// <summary>
    /// Valid indices run from 0 to Count - 1, here 0 to 5. Check an index against this rather than
    /// against PriceOf, whose 0 can mean either the free first vehicle or an index outside the
    /// list.
    /// </summary>
    public static int Count => All.Count;

    /// <summary>The price of the vehicle at <paramref name="index"/>; 0 for the first one and outside the list.</summary>
    public static int PriceOf(int index) => index >= 0 && index < All.Count ? All[index].Price : 0;
}

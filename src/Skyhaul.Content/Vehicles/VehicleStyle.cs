namespace Skyhaul.Content.Vehicles;

/// <summary>The body shape a vehicle is built with.</summary>
public enum VehicleStyle
{
    Compact,
    Muscle,
    Pickup,
    Sports,
    Buggy,
    MonsterTruck,
}

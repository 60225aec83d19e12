namespace Skyhaul.Platform.Vehicles;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveWheels
{
    Rear,
    Front,
    All,
}

namespace Skyhaul.Platform.Vehicles;

/// <summary>What the driver asks of the vehicle for one physics step.</summary>
/// <param name="Throttle">−1 (reverse, or brake while rolling forward) to 1 (full throttle).</param>
/// <param name="Steer">−1 (full left) to 1 (full right).</param>
/// <param name="Brake">0 to 1.</param>
/// <param name="Handbrake">Locks the rear wheels and loosens their grip, for drifts.</param>
public readonly record struct DriveCommand(float Throttle, float Steer, float Brake = 0f, bool Handbrake = false)
{
    /// <summary>No input at all: the vehicle rolls freely.</summary>
    public static readonly DriveCommand None = default;

    /// <summary>The command with every axis held to its range (a sum of sources can overshoot).</summary>
    public DriveCommand Clamped() => new(
        Math.Clamp(float.IsFinite(Throttle) ? Throttle : 0f, -1f, 1f),
        Math.Clamp(float.IsFinite(Steer) ? Steer : 0f, -1f, 1f),
        Math.Clamp(float.IsFinite(Brake) ? Brake : 0f, 0f, 1f),
        Handbrake);
}

/*
 * Reads the sources in order each step and folds their commands into one; with no sources the
 * result is no input.
 */
namespace Skyhaul.Platform.Vehicles;

/// <summary>Several sources at once (keyboard and on-screen controls): axes add up, the strongest brake wins.</summary>
public sealed class CombinedDriveInput(params IDriveInput[] sources) : IDriveInput
{
    public IReadOnlyList<IDriveInput> Sources { get; } = sources;

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        float throttle = 0f, steer = 0f, brake = 0f;
        var handbrake = false;
        foreach (var source in Sources)
        {
            // Read even when another source already brakes: one like the autopilot advances its
            // timers here.
            var command = source.Read(vehicle, stepSeconds);
            throttle += command.Throttle;
            steer += command.Steer;
            brake = MathF.Max(brake, command.Brake);
            handbrake |= command.Handbrake;
        }
        // Clamped only after summing, so throttles 1, 1 and -1 give 1, not 0.
        return new DriveCommand(throttle, steer, brake, handbrake).Clamped();
    }
}

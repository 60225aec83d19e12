using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// Drives with the commands a run recorded, one per fixed step, counted from the step before which it was made; past
/// the end of the recording it gives no input.
/// </summary>
/// <remarks>Steps are counted by the engine's clock, so a step in which the vehicle took no input still uses up its command.</remarks>
public sealed class RecordedDriveInput(IReadOnlyList<StepInput> steps, long firstStep) : IDriveInput
{
    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var index = vehicle.Time.StepCount - 1 - firstStep;
        return index >= 0 && index < steps.Count ? steps[(int)index].Command : DriveCommand.None;
    }
}

using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// The player's keys and gamepad, through the bindings: by default arrows or WASD to drive and steer, Space for the
/// handbrake, the pad's triggers and left stick.
/// </summary>
public sealed class KeyboardDriveInput : IDriveInput
{
    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var input = vehicle.Input;
        var throttle = Axis(input, InputAction.Accelerate, InputAction.Brake);
        var steer = Axis(input, InputAction.SteerRight, InputAction.SteerLeft);
        return new DriveCommand(throttle, steer, 0f, input.IsHeld(InputAction.Handbrake)).Clamped();
    }

    private static float Axis(InputState input, InputAction positive, InputAction negative) =>
        input.Value(positive) - input.Value(negative);
}

using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// Arrows or WASD to drive and steer, Space for the handbrake; a gamepad adds its "Gamepad Throttle" and
/// "Gamepad Steer" axes (the desktop sets them when a pad is present).
/// </summary>
public sealed class KeyboardDriveInput : IDriveInput
{
    public const string ThrottleAxis = "Gamepad Throttle";
    public const string SteerAxis = "Gamepad Steer";

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var input = vehicle.Input;
        var throttle = Axis(input, Key.Up, Key.W, Key.Down, Key.S) + input.GetAxis(ThrottleAxis);
        var steer = Axis(input, Key.Right, Key.D, Key.Left, Key.A) + input.GetAxis(SteerAxis);
        return new DriveCommand(throttle, steer, 0f, input.IsHeld(Key.Space)).Clamped();
    }

    private static float Axis(InputState input, Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        var value = 0f;
        if (input.IsHeld(positive) || input.IsHeld(positiveAlt))
            value += 1f;
        if (input.IsHeld(negative) || input.IsHeld(negativeAlt))
            value -= 1f;
        return value;
    }
}

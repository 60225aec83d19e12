using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Vehicles;

/// <summary>
/// The on-screen driving controls: each button drives while it is held down under the pointer. Left and right steer,
/// accelerate drives forward, brake slows down and then reverses (as the down key does), handbrake locks the rear.
/// </summary>
/// <remarks>A hidden control is never held, so hiding the controls panel stops its input at once.</remarks>
public sealed class OnScreenDriveInput : IDriveInput
{
    public Button? Left { get; init; }
    public Button? Right { get; init; }
    public Button? Accelerate { get; init; }
    public Button? Brake { get; init; }
    public Button? Handbrake { get; init; }

    public DriveCommand Read(DriveController vehicle, float stepSeconds)
    {
        var throttle = Axis(Accelerate, Brake);
        var steer = Axis(Right, Left);
        return new DriveCommand(throttle, steer, 0f, IsHeld(Handbrake));
    }

    /// <summary>True while <paramref name="button"/> is live and held down with the pointer over it.</summary>
    public static bool IsHeld(Button? button) => button is { IsLive: true, State: ControlState.Pressed };

    private static float Axis(Button? positive, Button? negative) =>
        (IsHeld(positive) ? 1f : 0f) - (IsHeld(negative) ? 1f : 0f);
}

namespace Skyhaul.Platform.Input;

/// <summary>
/// The controls of a gamepad as the game names them, on the common layout (A at the bottom of the face buttons).
/// Triggers and stick directions read 0..1 like half a stick; buttons read 0 or 1.
/// </summary>
public enum PadControl
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    LeftTrigger, RightTrigger,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
    RightStickLeft, RightStickRight, RightStickUp, RightStickDown,
    LeftStickPress, RightStickPress,
}

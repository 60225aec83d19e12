using Raylib_cs;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>Which keyboard keys and gamepad buttons hold each of the game's keys (any one of them holds it).</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey From, Key To)[] Keyboard =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.C, Key.C), (KeyboardKey.F, Key.F), (KeyboardKey.H, Key.H), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N),
        (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.R, Key.R), (KeyboardKey.T, Key.T),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Kp3, Key.Digit3),
    ];

    /// <summary>
    /// The pad's d-pad steers menus like the arrows; A confirms, B goes back, X is the handbrake, Start pauses; the
    /// shoulders page like Page Up and Page Down (they browse the garage); in a run a click of the left stick goes back
    /// to the last checkpoint and a click of the right stick restarts at once.
    /// </summary>
    public static readonly (GamepadButton From, Key To)[] Gamepad =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.Space), (GamepadButton.RightFaceUp, Key.C),
        (GamepadButton.MiddleRight, Key.P), (GamepadButton.MiddleLeft, Key.R),
        (GamepadButton.LeftTrigger1, Key.PageUp), (GamepadButton.RightTrigger1, Key.PageDown),
        (GamepadButton.LeftThumb, Key.T), (GamepadButton.RightThumb, Key.Backspace),
    ];
}

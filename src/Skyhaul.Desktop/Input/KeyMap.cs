/*
 * Holds the two tables that DesktopInput goes through when it polls keys and pads. The gamepad
 * table is written out, while the keyboard table is built once by matching enum names and then
 * adding the keypad.
 */
using Raylib_cs;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>Which keyboard keys and gamepad buttons are which of the game's keys and pad controls.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Several keyboard keys may lead to one game key, but a From key must appear only once:
    /// DesktopInput makes a dictionary of it, which throws on duplicates.
    /// </summary>
    public static readonly (KeyboardKey From, Key To)[] Keyboard = MakeKeyboard();

    /// <summary>
    /// Buttons only; DesktopInput fills triggers and stick directions from the axes. It assigns
    /// each control in turn, so a second button for the same control would overwrite the first.
    /// </summary>
    public static readonly (GamepadButton From, PadControl To)[] Gamepad =
    [
        (GamepadButton.RightFaceDown, PadControl.A), (GamepadButton.RightFaceRight, PadControl.B),
        (GamepadButton.RightFaceLeft, PadControl.X), (GamepadButton.RightFaceUp, PadControl.Y),
        (GamepadButton.LeftTrigger1, PadControl.LeftBumper), (GamepadButton.RightTrigger1, PadControl.RightBumper),
        (GamepadButton.MiddleLeft, PadControl.Back), (GamepadButton.MiddleRight, PadControl.Start),
        (GamepadButton.LeftFaceUp, PadControl.DpadUp), (GamepadButton.LeftFaceDown, PadControl.DpadDown),
        (GamepadButton.LeftFaceLeft, PadControl.DpadLeft), (GamepadButton.LeftFaceRight, PadControl.DpadRight),
        (GamepadButton.LeftThumb, PadControl.LeftStickPress), (GamepadButton.RightThumb, PadControl.RightStickPress),
    ];

    private static (KeyboardKey, Key)[] MakeKeyboard()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Letters, digits and function keys share their names; the rest are listed.
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            var raylibName = name.StartsWith("Digit", StringComparison.Ordinal) ? DigitName(name[^1]) : name;
            // A game key with no keyboard key of the same name is skipped without an error. Digit7
            // is looked up as "Seven".
            if (Enum.TryParse<KeyboardKey>(raylibName, out var from))
                map.Add((from, key));
        }
        // These join the main keys rather than replace them: Enter counts as held while either
        // Enter key is down.
        map.AddRange(
        [
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Kp0, Key.Digit0), (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
            (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7),
            (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
        ]);
        return [.. map];
    }

    /// <summary>
    /// The last arm takes '9' and any other character.
    /// </summary>
    private static string DigitName(char digit) =>
        digit switch { '0' => "Zero", '1' => "One", '2' => "Two", '3' => "Three", '4' => "Four", '5' => "Five", '6' => "Six", '7' => "Seven", '8' => "Eight", _ => "Nine" };
}

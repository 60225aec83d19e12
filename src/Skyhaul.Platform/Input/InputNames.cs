/*
 * Turns a key or pad control into the short text that Bindings.Prompt puts together for the
 * player, using two stateless switches. The text is for display only: Bindings saves and loads the
 * enum names themselves, so wording changed here leaves saved settings readable.
 */
namespace Skyhaul.Platform.Input;

/// <summary>How keys and pad controls are written in prompts.</summary>
public static class InputNames
{
    /// <summary>
    /// Arms are tried from the top, so the guarded one sees only keys not listed above it: a name
    /// such as Digit7 loses its prefix and gives "7". Other keys show their enum name, as Key.W
    /// gives "W".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ when key.ToString() is var name && name.StartsWith("Digit", StringComparison.Ordinal) => name["Digit".Length..],
        _ => key.ToString(),
    };

    /// <summary>
    /// A control without an arm shows its enum name, so PadControl.X gives "X" and Start gives
    /// "Start".
    /// </summary>
    public static string Of(PadControl control) => control switch
    {
        PadControl.LeftBumper => "LB",
        PadControl.RightBumper => "RB",
        PadControl.LeftTrigger => "LT",
        PadControl.RightTrigger => "RT",
        PadControl.DpadUp => "D-pad up",
        PadControl.DpadDown => "D-pad down",
        PadControl.DpadLeft => "D-pad left",
        PadControl.DpadRight => "D-pad right",
        PadControl.LeftStickLeft => "LS left",
        PadControl.LeftStickRight => "LS right",
        PadControl.LeftStickUp => "LS up",
        PadControl.LeftStickDown => "LS down",
        PadControl.RightStickLeft => "RS left",
        PadControl.RightStickRight => "RS right",
        PadControl.RightStickUp => "RS up",
        PadControl.RightStickDown => "RS down",
        PadControl.LeftStickPress => "L3",
        PadControl.RightStickPress => "R3",
        _ => control.ToString(),
    };
}

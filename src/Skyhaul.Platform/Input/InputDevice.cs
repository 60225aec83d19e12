namespace Skyhaul.Platform.Input;

/// <summary>Which the player used last, so that prompts show its keys or buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}

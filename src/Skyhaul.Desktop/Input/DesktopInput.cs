using Raylib_cs;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad each frame and hands their state to the game's input before the
/// engine runs the frame.
/// </summary>
internal sealed class DesktopInput
{
    private const int Pad = 0;

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    public void Poll(InputState input)
    {
        Array.Clear(_held);
        foreach (var (from, to) in KeyMap.Keyboard)
            _held[(int)to] |= Raylib.IsKeyDown(from);

        var pad = Raylib.IsGamepadAvailable(Pad);
        if (pad)
            foreach (var (from, to) in KeyMap.Gamepad)
                _held[(int)to] |= Raylib.IsGamepadButtonDown(Pad, from);
        var steer = pad ? GamepadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)) : 0f;
        var throttle = pad ? GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)) : 0f;
        var brake = pad ? GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)) : 0f;
        input.SetAxis(GamepadAxes.Steer, steer);
        input.SetAxis(GamepadAxes.Throttle, throttle - brake);
        input.SetAxis(GamepadAxes.Brake, brake);

        for (var key = 0; key < _held.Length; key++)
            input.SetKey((Key)key, _held[key]);
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
    }
}

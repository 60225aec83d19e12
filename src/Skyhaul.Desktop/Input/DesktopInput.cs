using Raylib_cs;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the gamepad in use each frame and hands their state to the game's input before the
/// engine runs the frame. Pads may be plugged in and out while the game runs; the first one that moves is read.
/// </summary>
internal sealed class DesktopInput(DevLog log)
{
    private const int PadSlots = 4;

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly float[] _pad = new float[Enum.GetValues<PadControl>().Length];
    private readonly float[] _probe = new float[Enum.GetValues<PadControl>().Length];
    private readonly GamepadSelector _pads = new();

    public void Poll(InputState input)
    {
        Array.Clear(_held);
        foreach (var (from, to) in KeyMap.Keyboard)
            _held[(int)to] |= Raylib.IsKeyDown(from);
        for (var key = 0; key < _held.Length; key++)
            input.SetKey((Key)key, _held[key]);

        if (_pads.Update(PadSlots, slot => Raylib.IsGamepadAvailable(slot), Moved))
            log.Write(_pads.Active is { } slot ? $"Gamepad in use: {Raylib.GetGamepadName_(slot)}." : "The gamepad was unplugged.");
        Array.Clear(_pad);
        if (_pads.Active is { } active)
            Read(active, _pad);
        for (var control = 0; control < _pad.Length; control++)
            input.SetPad((PadControl)control, _pad[control]);

        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private static void Read(int slot, float[] pad)
    {
        foreach (var (from, to) in KeyMap.Gamepad)
            pad[(int)to] = Raylib.IsGamepadButtonDown(slot, from) ? 1f : 0f;
        pad[(int)PadControl.LeftTrigger] = GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftTrigger));
        pad[(int)PadControl.RightTrigger] = GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightTrigger));
        Stick(pad, Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), PadControl.LeftStickLeft, PadControl.LeftStickRight);
        Stick(pad, Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY), PadControl.LeftStickUp, PadControl.LeftStickDown);
        Stick(pad, Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightX), PadControl.RightStickLeft, PadControl.RightStickRight);
        Stick(pad, Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightY), PadControl.RightStickUp, PadControl.RightStickDown);
    }

    private static void Stick(float[] pad, float raw, PadControl negative, PadControl positive)
    {
        var value = GamepadAxes.Stick(raw);
        pad[(int)negative] = Math.Max(0f, -value);
        pad[(int)positive] = Math.Max(0f, value);
    }

    private bool Moved(int slot)
    {
        Read(slot, _probe);
        foreach (var value in _probe)
            if (value >= InputState.PadHeldThreshold)
                return true;
        return false;
    }
}

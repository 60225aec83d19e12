using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the gamepad in use each frame and hands every press and release, and every typed
/// character, to the game's input, in order, before the engine runs the frame. Taps shorter than a frame are kept: keys
/// and characters through the window library's queues of them, the left mouse button through the X listener where there
/// is one. Pads may be plugged in and out while the game runs; the first one that moves is read.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private const int PadSlots = 4;

    private static readonly Dictionary<KeyboardKey, Key> KeyboardToGame = KeyMap.Keyboard.ToDictionary(m => m.From, m => m.To);

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Key> _pressed = [];
    private readonly KeyReporter _keys = new();
    private readonly List<(bool Down, Vector2? Position)> _buttonChanges = [];
    private readonly DevLog _log;
    private readonly X11ButtonListener? _buttons;
    private readonly float[] _pad = new float[Enum.GetValues<PadControl>().Length];
    private readonly float[] _probe = new float[Enum.GetValues<PadControl>().Length];
    private readonly GamepadSelector _pads = new();
    private readonly Func<int, bool> _moved;
    private bool _pointerReported;

    public DesktopInput(DevLog log)
    {
        _log = log;
        _buttons = X11ButtonListener.TryOpen(log);
        // Made once: a method group handed to a Func<> is a new delegate at every call, every frame.
        _moved = Moved;
    }

    /// <summary>True when mouse clicks come from the X listener rather than from sampling the button each frame.</summary>
    public bool HearsEveryClick => _buttons is not null;

    public void Poll(InputState input)
    {
        PollKeys(input);
        PollPad(input);
        PollPointer(input);
    }

    public void Dispose() => _buttons?.Dispose();

    private void PollKeys(InputState input)
    {
        Array.Clear(_held);
        _pressed.Clear();
        // The typing first: the window library keeps characters and keys in two queues, and text is typed before the
        // editing keys that follow it far more often than within the same frame after them.
        for (var typed = Raylib.GetCharPressed(); typed != 0; typed = Raylib.GetCharPressed())
            input.QueueTyped(typed);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyboardToGame.TryGetValue((KeyboardKey)pressed, out var key))
                _pressed.Add(key);
        foreach (var (from, to) in KeyMap.Keyboard)
            _held[(int)to] |= Raylib.IsKeyDown(from);
        _keys.Report(_pressed, _held, input);
    }

    private void PollPad(InputState input)
    {
        if (_pads.Update(PadSlots, static slot => Raylib.IsGamepadAvailable(slot), _moved))
            _log.Write(_pads.Active is { } slot ? $"Gamepad in use: {Raylib.GetGamepadName_(slot)}." : "The gamepad was unplugged.");
        Array.Clear(_pad);
        if (_pads.Active is { } active)
            Read(active, _pad);
        for (var control = 0; control < _pad.Length; control++)
            input.SetPad((PadControl)control, _pad[control]);
    }

    private void PollPointer(InputState input)
    {
        var position = Raylib.GetMousePosition();
        if (_buttons is not null)
        {
            _buttonChanges.Clear();
            _buttons.TakeChanges(_buttonChanges);
            foreach (var (down, at) in _buttonChanges)
                input.QueuePointerButton(at ?? position, down);
        }
        else
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down != _pointerReported)
                input.QueuePointerButton(position, down);
            _pointerReported = down;
        }
        input.MovePointer(position);
        input.SetAxis(PointerAxes.Wheel, Raylib.GetMouseWheelMove());
        input.SetAxis(PointerAxes.RightButton, Raylib.IsMouseButtonDown(MouseButton.Right) ? 1f : 0f);
        input.SetAxis(PointerAxes.MiddleButton, Raylib.IsMouseButtonDown(MouseButton.Middle) ? 1f : 0f);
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

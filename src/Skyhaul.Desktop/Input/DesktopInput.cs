using System.Numerics;
using Raylib_cs;
using Skyhaul.Platform.Input;

namespace Skyhaul.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad each frame and hands every press and release to the game's input, in
/// order, before the engine runs the frame. Taps shorter than a frame are kept: keys through the window library's
/// queue of pressed keys, the left mouse button through the X listener where there is one.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private const int Pad = 0;

    private static readonly Dictionary<KeyboardKey, Key> KeyboardToGame = KeyMap.Keyboard.ToDictionary(m => m.From, m => m.To);

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _reported = new bool[Enum.GetValues<Key>().Length];
    private readonly List<(bool Down, Vector2? Position)> _buttonChanges = [];
    private readonly X11ButtonListener? _buttons = X11ButtonListener.TryOpen();
    private bool _pointerReported;

    /// <summary>True when mouse clicks come from the X listener rather than from sampling the button each frame.</summary>
    public bool HearsEveryClick => _buttons is not null;

    public void Poll(InputState input)
    {
        PollKeys(input);
        PollAxes(input);
        PollPointer(input);
    }

    public void Dispose() => _buttons?.Dispose();

    private void PollKeys(InputState input)
    {
        Array.Clear(_held);
        Array.Clear(_tapped);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyboardToGame.TryGetValue((KeyboardKey)pressed, out var key))
                _tapped[(int)key] = true;
        foreach (var (from, to) in KeyMap.Keyboard)
            _held[(int)to] |= Raylib.IsKeyDown(from);
        if (Raylib.IsGamepadAvailable(Pad))
            foreach (var (from, to) in KeyMap.Gamepad)
                _held[(int)to] |= Raylib.IsGamepadButtonDown(Pad, from);

        for (var i = 0; i < _held.Length; i++)
        {
            var key = (Key)i;
            var down = _reported[i];
            if (_tapped[i])
            {
                if (down)
                    input.QueueKey(key, false); // released and pressed again since the last frame
                input.QueueKey(key, true);
                down = true;
            }
            if (_held[i] != down)
                input.QueueKey(key, _held[i]);
            _reported[i] = _held[i];
        }
    }

    private static void PollAxes(InputState input)
    {
        var pad = Raylib.IsGamepadAvailable(Pad);
        var steer = pad ? GamepadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)) : 0f;
        var throttle = pad ? GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger)) : 0f;
        var brake = pad ? GamepadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger)) : 0f;
        input.SetAxis(GamepadAxes.Steer, steer);
        input.SetAxis(GamepadAxes.Throttle, throttle - brake);
        input.SetAxis(GamepadAxes.Brake, brake);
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
    }
}

using System.Numerics;

namespace Skyhaul.Platform.Input;

/// <summary>
/// What the player is pressing this frame. A backend (desktop window, or a test) sets the raw state between frames;
/// the engine latches it at the start of each frame so that "pressed" and "released" last exactly one frame.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X"/"Mouse Y" axis units per pixel of pointer movement.</summary>
    public const float PointerAxisPerPixel = 0.1f;

    /// <summary>A pad control reading at least this much counts as held (half a trigger, half a stick).</summary>
    public const float PadHeldThreshold = 0.5f;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadControl>().Length;
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly float[] _rawPad = new float[PadCount];
    private readonly float[] _pad = new float[PadCount];
    private readonly bool[] _padPressed = new bool[PadCount];
    private readonly bool[] _actionHeld = new bool[ActionCount];
    private readonly bool[] _actionPressed = new bool[ActionCount];
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private Vector2 _lastPointer;
    private bool _pointerSeen;

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

    /// <summary>Which keys and pad controls do what; the settings set it.</summary>
    public Bindings Bindings { get; set; } = Bindings.Default;

    /// <summary>The keyboard or the pad, whichever the player pressed last (the mouse counts as the keyboard).</summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>How far a pad control is pushed this frame, 0..1.</summary>
    public float PadValue(PadControl control) => _pad[(int)control];

    /// <summary>How much the player asks for the action: 1 for a bound key held, else how far its pad control is pushed.</summary>
    public float Value(InputAction action)
    {
        var bindings = Bindings;
        for (var slot = 0; slot < Bindings.KeySlots; slot++)
            if (bindings.KeyAt(action, slot) is { } key && _held[(int)key])
                return 1f;
        return bindings.PadFor(action) is { } control ? _pad[(int)control] : 0f;
    }

    public bool IsHeld(InputAction action) => _actionHeld[(int)action];

    /// <summary>The action's key or pad control went down this frame.</summary>
    public bool WasPressed(InputAction action) => _actionPressed[(int)action];

    /// <summary>The first key that went down this frame, if any (for binding a key).</summary>
    public Key? FirstKeyPressed()
    {
        for (var i = 0; i < KeyCount; i++)
            if (_pressed[i])
                return (Key)i;
        return null;
    }

    /// <summary>The first pad control pushed past half way this frame, if any (for binding a pad control).</summary>
    public PadControl? FirstPadPressed()
    {
        for (var i = 0; i < PadCount; i++)
            if (_padPressed[i])
                return (PadControl)i;
        return null;
    }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Named axes: "Mouse X", "Mouse Y" from the pointer, and any the backend sets (gamepad sticks).</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var value) ? value : 0f;

    // Raw state, set by the backend or a test between frames.
    public void SetKey(Key key, bool held) => _raw[(int)key] = held;
    public void SetPointer(Vector2 position, bool held)
    {
        _rawPointer = position;
        _rawPointerDown = held;
    }

    public void SetAxis(string name, float value) => _rawAxes[name] = value;

    /// <summary>A pad control's reading, 0..1 (anything else is clamped; not a number reads as 0).</summary>
    public void SetPad(PadControl control, float value) =>
        _rawPad[(int)control] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    public void ReleaseAll()
    {
        Array.Clear(_raw);
        Array.Clear(_rawPad);
        _rawPointerDown = false;
        _rawAxes.Clear();
    }

    internal void Latch()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var was = _held[i];
            var now = _raw[i];
            _pressed[i] = now && !was;
            _released[i] = !now && was;
            _held[i] = now;
        }
        var padUsed = false;
        for (var i = 0; i < PadCount; i++)
        {
            var now = _rawPad[i];
            _padPressed[i] = now >= PadHeldThreshold && _pad[i] < PadHeldThreshold;
            padUsed |= _padPressed[i];
            _pad[i] = now;
        }
        for (var i = 0; i < ActionCount; i++)
        {
            var held = Value((InputAction)i) >= PadHeldThreshold;
            _actionPressed[i] = held && !_actionHeld[i];
            _actionHeld[i] = held;
        }
        PointerDelta = _pointerSeen ? _rawPointer - _lastPointer : Vector2.Zero;
        _pointerSeen = true;
        _lastPointer = _rawPointer;
        Pointer = _rawPointer;
        PointerPressed = _rawPointerDown && !PointerHeld;
        PointerReleased = !_rawPointerDown && PointerHeld;
        PointerHeld = _rawPointerDown;
        if (padUsed)
            ActiveDevice = InputDevice.Gamepad;
        else if (FirstKeyPressed() is not null || PointerPressed)
            ActiveDevice = InputDevice.Keyboard;
        _axes.Clear();
        foreach (var (name, value) in _rawAxes)
            _axes[name] = value;
        _axes["Mouse X"] = PointerDelta.X * PointerAxisPerPixel;
        _axes["Mouse Y"] = -PointerDelta.Y * PointerAxisPerPixel;
    }
}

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

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _raw = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private Vector2 _lastPointer;
    private bool _pointerSeen;

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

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

    public void ReleaseAll()
    {
        Array.Clear(_raw);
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
        PointerDelta = _pointerSeen ? _rawPointer - _lastPointer : Vector2.Zero;
        _pointerSeen = true;
        _lastPointer = _rawPointer;
        Pointer = _rawPointer;
        PointerPressed = _rawPointerDown && !PointerHeld;
        PointerReleased = !_rawPointerDown && PointerHeld;
        PointerHeld = _rawPointerDown;
        _axes.Clear();
        foreach (var (name, value) in _rawAxes)
            _axes[name] = value;
        _axes["Mouse X"] = PointerDelta.X * PointerAxisPerPixel;
        _axes["Mouse Y"] = -PointerDelta.Y * PointerAxisPerPixel;
    }
}

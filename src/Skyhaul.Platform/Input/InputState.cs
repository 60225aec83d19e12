using System.Numerics;

namespace Skyhaul.Platform.Input;

/// <summary>
/// What the player is pressing this frame. A backend (desktop window, or a test) sets the raw state between frames, or
/// queues the presses and releases it received; the engine latches them at the start of each frame so that "pressed"
/// and "released" last exactly one frame.
/// </summary>
/// <remarks>
/// Queued changes are never lost: a key or button that went down and up again between two frames is pressed in one
/// frame and released in the next. Each frame takes queued changes in order until one would change a key or the
/// pointer button a second time; that one and the rest wait for the next frame.
/// </remarks>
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
    private readonly Queue<InputChange> _queue = new();
    private readonly bool[] _changedThisLatch = new bool[KeyCount];
    private readonly bool[] _consumed = new bool[KeyCount];

    /// <summary>The key is down during this frame (however long ago it went down).</summary>
    public bool IsHeld(Key key) => _held[(int)key] && !_consumed[(int)key];

    /// <summary>The key went down in this frame.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key] && !_consumed[(int)key];

    /// <summary>
    /// Marks a press as used up (the UI clicked a button with it): until the key is released, it reads as neither
    /// pressed nor held, so that nothing else acts on the same press.
    /// </summary>
    public void Consume(Key key)
    {
        if (_held[(int)key])
            _consumed[(int)key] = true;
    }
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

    /// <summary>Queues a key going down or up; the frames take queued changes in order, one change per key a frame.</summary>
    public void QueueKey(Key key, bool down) => _queue.Enqueue(new InputChange(key, down, null));

    /// <summary>Queues the pointer button going down or up at <paramref name="position"/> (window pixels).</summary>
    public void QueuePointerButton(Vector2 position, bool down) => _queue.Enqueue(new InputChange(null, down, position));

    /// <summary>Moves the pointer without touching its button.</summary>
    public void MovePointer(Vector2 position) => _rawPointer = position;

    /// <summary>Changes queued and not yet taken by a frame.</summary>
    public int QueuedChanges => _queue.Count;

    public void ReleaseAll()
    {
        _queue.Clear();
        Array.Clear(_consumed);
        Array.Clear(_raw);
        _rawPointerDown = false;
        _rawAxes.Clear();
    }

    internal void Latch()
    {
        TakeQueuedChanges();
        for (var i = 0; i < KeyCount; i++)
        {
            var was = _held[i];
            var now = _raw[i];
            _pressed[i] = now && !was;
            _released[i] = !now && was;
            _held[i] = now;
            if (!now)
                _consumed[i] = false;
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

    private void TakeQueuedChanges()
    {
        Array.Clear(_changedThisLatch);
        var pointerChanged = false;
        while (_queue.TryPeek(out var change))
        {
            if (change.Key is { } key)
            {
                if (_raw[(int)key] != change.Down)
                {
                    if (_changedThisLatch[(int)key])
                        return;
                    _changedThisLatch[(int)key] = true;
                    _raw[(int)key] = change.Down;
                }
            }
            else
            {
                if (_rawPointerDown != change.Down)
                {
                    if (pointerChanged)
                        return;
                    pointerChanged = true;
                    _rawPointerDown = change.Down;
                }
                _rawPointer = change.Position!.Value;
            }
            _queue.Dequeue();
        }
    }

    private readonly record struct InputChange(Key? Key, bool Down, Vector2? Position);
}

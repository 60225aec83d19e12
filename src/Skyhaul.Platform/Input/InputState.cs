using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skyhaul.Platform.Input;

/// <summary>
/// What the player is pressing this frame. A backend (desktop window, or a test) sets the raw state between frames, or
/// queues the presses and releases it received; the engine latches them at the start of each frame so that "pressed"
/// and "released" last exactly one frame.
/// </summary>
/// <remarks>
/// Queued changes are never lost: a key or button that went down and up again between two frames is pressed in one
/// frame and released in the next. Each frame takes queued changes in order until one would change a key or the
/// pointer button a second time; that one and the rest wait for the next frame. Typed characters go through the same
/// queue, so that text typed between two keys reaches the frame in that order: a character queued after a key went down
/// waits for the next frame.
/// </remarks>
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
    private readonly bool[] _padConsumed = new bool[PadCount];
    private readonly bool[] _actionHeld = new bool[ActionCount];
    private readonly bool[] _actionPressed = new bool[ActionCount];
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private Vector2 _rawPointer;
    private bool _rawPointerDown;
    private Vector2 _lastPointer;
    private bool _pointerSeen;
    private readonly Queue<InputChange> _queue = new();
    private readonly bool[] _changedThisLatch = new bool[KeyCount];
    private readonly bool[] _consumed = new bool[KeyCount];
    private readonly List<char> _typed = [];
    private bool _keysHeldBack;

    /// <summary>The key is down during this frame (however long ago it went down).</summary>
    public bool IsHeld(Key key) => _held[(int)key] && !_consumed[(int)key] && !_keysHeldBack;

    /// <summary>The key went down in this frame.</summary>
    public bool WasPressed(Key key) => _pressed[(int)key] && !_consumed[(int)key] && !_keysHeldBack;

    /// <summary>The text typed in this frame, in the order it was typed (UTF-16, so a character may take two).</summary>
    public ReadOnlySpan<char> Typed => CollectionsMarshal.AsSpan(_typed);

    /// <summary>
    /// True while a text field has the keyboard: every key reads as neither held nor pressed (and so does every action
    /// through its keys; pad controls still work), so that typing sets off none of the game's keys.
    /// </summary>
    public bool KeysHeldBack => _keysHeldBack;

    /// <summary>
    /// Gives the keyboard to a text field or back to the game. Keys still down when it comes back are used up, so that
    /// the Enter that ended the typing does not act again.
    /// </summary>
    internal void HoldKeysBack(bool on)
    {
        if (_keysHeldBack && !on)
            Array.Copy(_held, _consumed, KeyCount);
        _keysHeldBack = on;
    }

    /// <summary>The key went down in this frame, whoever has the keyboard: what a text field reads.</summary>
    internal bool KeyWentDown(Key key) => _pressed[(int)key];

    /// <summary>The key is down, whoever has the keyboard.</summary>
    internal bool KeyDown(Key key) => _held[(int)key];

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

    /// <summary>Which keys and pad controls do what; the settings set it.</summary>
    public Bindings Bindings { get; set; } = Bindings.Default;

    /// <summary>The keyboard or the pad, whichever the player pressed last (the mouse counts as the keyboard).</summary>
    public InputDevice ActiveDevice { get; private set; }

    /// <summary>How far a pad control is pushed this frame, 0..1.</summary>
    public float PadValue(PadControl control) => _pad[(int)control];

    /// <summary>How much the player asks for the action: 1 for a bound key held, else how far its pad control is pushed.</summary>
    public float Value(InputAction action) => KeyHeld(action) ? 1f : PadAmount(action);

    /// <summary>One of the action's keys is held (and not used up).</summary>
    public bool KeyHeld(InputAction action)
    {
        for (var slot = 0; slot < Bindings.KeySlots; slot++)
            if (Bindings.KeyAt(action, slot) is { } key && IsHeld(key))
                return true;
        return false;
    }

    /// <summary>How far the action's pad control is pushed (0 while it is used up).</summary>
    public float PadAmount(InputAction action) =>
        Bindings.PadFor(action) is { } control && !_padConsumed[(int)control] ? _pad[(int)control] : 0f;

    public bool IsHeld(InputAction action) => Value(action) >= PadHeldThreshold;

    /// <summary>The action's key or pad control went down this frame (and was not used up since).</summary>
    public bool WasPressed(InputAction action) => _actionPressed[(int)action] && IsHeld(action);

    /// <summary>Uses up the action's keys and pad control that are down, as <see cref="Consume(Key)"/> does for a key.</summary>
    public void Consume(InputAction action)
    {
        for (var slot = 0; slot < Bindings.KeySlots; slot++)
            if (Bindings.KeyAt(action, slot) is { } key)
                Consume(key);
        if (Bindings.PadFor(action) is { } control && _pad[(int)control] >= PadHeldThreshold)
            _padConsumed[(int)control] = true;
    }

    /// <summary>The first key that went down this frame and was not used up, if any (for binding a key).</summary>
    public Key? FirstKeyPressed()
    {
        for (var i = 0; i < KeyCount; i++)
            if (WasPressed((Key)i))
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
    /// <summary>Queues a key going down or up; the frames take queued changes in order, one change per key a frame.</summary>
    public void QueueKey(Key key, bool down) => _queue.Enqueue(new InputChange(key, down, null, null));

    /// <summary>Queues the pointer button going down or up at <paramref name="position"/> (window pixels).</summary>
    public void QueuePointerButton(Vector2 position, bool down) => _queue.Enqueue(new InputChange(null, down, position, null));

    /// <summary>Queues a typed character (a Unicode code point); control characters and anything not a character are dropped.</summary>
    public void QueueTyped(int codepoint)
    {
        if (Rune.TryCreate(codepoint, out var rune) && !Rune.IsControl(rune))
            _queue.Enqueue(new InputChange(null, false, null, rune));
    }

    /// <summary>Moves the pointer without touching its button.</summary>
    public void MovePointer(Vector2 position) => _rawPointer = position;

    /// <summary>Changes queued and not yet taken by a frame.</summary>
    public int QueuedChanges => _queue.Count;

    public void ReleaseAll()
    {
        _queue.Clear();
        _typed.Clear();
        Array.Clear(_consumed);
        Array.Clear(_padConsumed);
        Array.Clear(_raw);
        Array.Clear(_rawPad);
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
        var padUsed = false;
        for (var i = 0; i < PadCount; i++)
        {
            var now = _rawPad[i];
            _padPressed[i] = now >= PadHeldThreshold && _pad[i] < PadHeldThreshold;
            padUsed |= _padPressed[i];
            _pad[i] = now;
            if (now < PadHeldThreshold)
                _padConsumed[i] = false;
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
        else if (Array.IndexOf(_pressed, true) >= 0 || PointerPressed)
            ActiveDevice = InputDevice.Keyboard;
        _axes.Clear();
        foreach (var (name, value) in _rawAxes)
            _axes[name] = value;
        _axes["Mouse X"] = PointerDelta.X * PointerAxisPerPixel;
        _axes["Mouse Y"] = -PointerDelta.Y * PointerAxisPerPixel;
    }

    private void TakeQueuedChanges()
    {
        Array.Clear(_changedThisLatch);
        _typed.Clear();
        var pointerChanged = false;
        var keyWentDown = false;
        Span<char> units = stackalloc char[2];
        while (_queue.TryPeek(out var change))
        {
            if (change.Typed is { } rune)
            {
                if (keyWentDown)
                    return;
                var length = rune.EncodeToUtf16(units);
                for (var i = 0; i < length; i++)
                    _typed.Add(units[i]);
            }
            else if (change.Key is { } key)
            {
                if (_raw[(int)key] != change.Down)
                {
                    if (_changedThisLatch[(int)key])
                        return;
                    _changedThisLatch[(int)key] = true;
                    _raw[(int)key] = change.Down;
                    keyWentDown |= change.Down;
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

    private readonly record struct InputChange(Key? Key, bool Down, Vector2? Position, Rune? Typed);
}

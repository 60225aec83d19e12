namespace Skyhaul.Platform.Input;

/// <summary>
/// Which keys (up to <see cref="KeySlots"/>) and which gamepad control do each <see cref="InputAction"/>. Immutable:
/// every change returns new bindings, so a settings screen can show the result before it is kept.
/// </summary>
/// <remarks>
/// Within a group of actions that are live together (<see cref="InputActions.SameGroup"/>) no key or pad control is
/// ever bound twice: a request for one that another action holds swaps the two bindings, or is refused when the other
/// action would be left without a key (or without its pad control).
/// </remarks>
public sealed class Bindings : IEquatable<Bindings>
{
    public const int KeySlots = 2;

    /// <summary>Keys the window keeps for itself (full screen).</summary>
    public static readonly IReadOnlySet<Key> ReservedKeys = new HashSet<Key> { Key.F11 };

    private static readonly int ActionCount = InputActions.All.Length;

    private readonly Key?[] _keys;
    private readonly PadControl?[] _pad;

    private Bindings(Key?[] keys, PadControl?[] pad)
    {
        _keys = keys;
        _pad = pad;
    }

    public static Bindings Default { get; } = MakeDefault();

    public Key? KeyAt(InputAction action, int slot) => _keys[Index(action, slot)];

    public PadControl? PadFor(InputAction action) => _pad[(int)action];

    public bool HasKey(InputAction action, Key key)
    {
        for (var slot = 0; slot < KeySlots; slot++)
            if (KeyAt(action, slot) == key)
                return true;
        return false;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> in <paramref name="slot"/>.</summary>
    public BindResult WithKey(InputAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, KeySlots);
        if (ReservedKeys.Contains(key))
            return new BindResult(this, BindOutcome.Refused);
        if (KeyAt(action, slot) == key)
            return new BindResult(this, BindOutcome.Unchanged);
        var keys = (Key?[])_keys.Clone();
        var previous = keys[Index(action, slot)];
        var holder = FindKey(key, action);
        if (holder is { } other)
        {
            // The other holder gets what this slot had; when that is nothing it must keep another key.
            if (previous is null && other.Action != action && CountKeys(other.Action) == 1)
                return new BindResult(this, BindOutcome.Refused, other.Action);
            keys[Index(other.Action, other.Slot)] = previous;
        }
        keys[Index(action, slot)] = key;
        var result = new Bindings(keys, _pad);
        return holder is { } swapped
            ? new BindResult(result, BindOutcome.Swapped, swapped.Action)
            : new BindResult(result, BindOutcome.Bound);
    }

    /// <summary>Binds the pad control <paramref name="control"/> to <paramref name="action"/>.</summary>
    public BindResult WithPad(InputAction action, PadControl control)
    {
        if (PadFor(action) == control)
            return new BindResult(this, BindOutcome.Unchanged);
        var pad = (PadControl?[])_pad.Clone();
        var previous = pad[(int)action];
        InputAction? holder = null;
        foreach (var other in InputActions.All)
            if (other != action && InputActions.SameGroup(other, action) && pad[(int)other] == control)
                holder = other;
        if (holder is { } taken)
        {
            if (previous is null)
                return new BindResult(this, BindOutcome.Refused, taken);
            pad[(int)taken] = previous;
        }
        pad[(int)action] = control;
        var result = new Bindings(_keys, pad);
        return new BindResult(result, holder is null ? BindOutcome.Bound : BindOutcome.Swapped, holder);
    }

    /// <summary>"W" or "Up / W" for the keyboard, "RT" for the pad; "—" when nothing is bound.</summary>
    /// <param name="action">The action whose keys or pad control are named.</param>
    /// <param name="device">The keyboard or the pad, whichever the player uses.</param>
    /// <param name="firstOnly">Name one key only (for hints that must stay short).</param>
    public string Prompt(InputAction action, InputDevice device, bool firstOnly = false)
    {
        if (device == InputDevice.Gamepad)
            return PadFor(action) is { } control ? InputNames.Of(control) : "—";
        var names = new List<string>(KeySlots);
        for (var slot = 0; slot < KeySlots; slot++)
            if (KeyAt(action, slot) is { } key && !(firstOnly && names.Count > 0))
                names.Add(InputNames.Of(key));
        return names.Count == 0 ? "—" : string.Join(" / ", names);
    }

    /// <summary>The keys of one action as saved: slot names joined by commas, an empty slot as nothing ("Up,W", ",Q").</summary>
    public string SaveKeys(InputAction action) =>
        string.Join(',', Enumerable.Range(0, KeySlots).Select(slot => KeyAt(action, slot)?.ToString() ?? ""));

    public string SavePad(InputAction action) => PadFor(action)?.ToString() ?? "";

    /// <summary>
    /// Bindings read back from saved text (as <see cref="SaveKeys"/> and <see cref="SavePad"/> write it); an action
    /// whose text is missing keeps its default. Null when any text is not a key or control, or when a key would be
    /// bound twice in a group: damaged settings, which the caller replaces with the defaults.
    /// </summary>
    public static Bindings? Load(Func<InputAction, string?> keys, Func<InputAction, string?> pads)
    {
        var keyArray = (Key?[])Default._keys.Clone();
        var padArray = (PadControl?[])Default._pad.Clone();
        foreach (var action in InputActions.All)
        {
            if (keys(action) is { } keyText)
            {
                var parts = keyText.Split(',');
                if (parts.Length != KeySlots)
                    return null;
                for (var slot = 0; slot < KeySlots; slot++)
                {
                    if (parts[slot].Length == 0)
                        keyArray[Index(action, slot)] = null;
                    else if (TryName(parts[slot], out Key key) && !ReservedKeys.Contains(key))
                        keyArray[Index(action, slot)] = key;
                    else
                        return null;
                }
            }
            if (pads(action) is { } padText)
            {
                if (padText.Length == 0)
                    padArray[(int)action] = null;
                else if (TryName(padText, out PadControl control))
                    padArray[(int)action] = control;
                else
                    return null;
            }
        }
        var loaded = new Bindings(keyArray, padArray);
        return loaded.HasDoubles() ? null : loaded;
    }

    public bool Equals(Bindings? other) =>
        other is not null && _keys.AsSpan().SequenceEqual(other._keys) && _pad.AsSpan().SequenceEqual(other._pad);

    public override bool Equals(object? obj) => Equals(obj as Bindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var key in _keys)
            hash.Add(key);
        foreach (var control in _pad)
            hash.Add(control);
        return hash.ToHashCode();
    }

    private static bool TryName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsAsciiDigit(text[0]);

    private bool HasDoubles()
    {
        foreach (var a in InputActions.All)
            foreach (var b in InputActions.All)
            {
                if (b <= a || !InputActions.SameGroup(a, b))
                    continue;
                if (PadFor(a) is { } pad && PadFor(b) == pad)
                    return true;
                for (var slot = 0; slot < KeySlots; slot++)
                    if (KeyAt(a, slot) is { } key && HasKey(b, key))
                        return true;
            }
        foreach (var a in InputActions.All)
            if (KeyAt(a, 0) is { } first && KeyAt(a, 1) == first)
                return true;
        return false;
    }

    private (InputAction Action, int Slot)? FindKey(Key key, InputAction near)
    {
        foreach (var action in InputActions.All)
        {
            if (!InputActions.SameGroup(action, near))
                continue;
            for (var slot = 0; slot < KeySlots; slot++)
                if (KeyAt(action, slot) == key)
                    return (action, slot);
        }
        return null;
    }

    private int CountKeys(InputAction action)
    {
        var count = 0;
        for (var slot = 0; slot < KeySlots; slot++)
            if (KeyAt(action, slot) is not null)
                count++;
        return count;
    }

    private static int Index(InputAction action, int slot) => (int)action * KeySlots + slot;

    private static Bindings MakeDefault()
    {
        var keys = new Key?[ActionCount * KeySlots];
        var pad = new PadControl?[ActionCount];
        void Bind(InputAction action, Key first, Key? second, PadControl control)
        {
            keys[Index(action, 0)] = first;
            keys[Index(action, 1)] = second;
            pad[(int)action] = control;
        }
        Bind(InputAction.Accelerate, Key.Up, Key.W, PadControl.RightTrigger);
        Bind(InputAction.Brake, Key.Down, Key.S, PadControl.LeftTrigger);
        Bind(InputAction.SteerLeft, Key.Left, Key.A, PadControl.LeftStickLeft);
        Bind(InputAction.SteerRight, Key.Right, Key.D, PadControl.LeftStickRight);
        Bind(InputAction.Handbrake, Key.Space, null, PadControl.X);
        Bind(InputAction.Pause, Key.P, null, PadControl.Start);
        Bind(InputAction.Restart, Key.R, null, PadControl.Back);
        Bind(InputAction.ChangeCamera, Key.C, null, PadControl.Y);
        Bind(InputAction.RestartNow, Key.Backspace, null, PadControl.RightStickPress);
        Bind(InputAction.BackToCheckpoint, Key.T, null, PadControl.LeftStickPress);
        Bind(InputAction.MenuUp, Key.Up, Key.W, PadControl.DpadUp);
        Bind(InputAction.MenuDown, Key.Down, Key.S, PadControl.DpadDown);
        Bind(InputAction.MenuLeft, Key.Left, Key.A, PadControl.DpadLeft);
        Bind(InputAction.MenuRight, Key.Right, Key.D, PadControl.DpadRight);
        Bind(InputAction.Confirm, Key.Enter, null, PadControl.A);
        Bind(InputAction.Back, Key.Escape, Key.Backspace, PadControl.B);
        Bind(InputAction.PreviousPage, Key.PageUp, null, PadControl.LeftBumper);
        Bind(InputAction.NextPage, Key.PageDown, null, PadControl.RightBumper);
        return new Bindings(keys, pad);
    }
}

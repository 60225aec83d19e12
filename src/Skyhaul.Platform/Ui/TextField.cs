using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// A line of text the player types: a caret, a placeholder shown while it is empty, and a length limit. It edits while it
/// has the focus (a click on it, or the arrows or its default focus bring it): typed characters go in at the caret;
/// Backspace and Delete remove one either side; Left, Right, Home and End move the caret; Enter (or the pad's Confirm)
/// submits and Escape (or the pad's Back) cancels. Backspace, Delete, Left and Right repeat while held. While it edits, the keyboard is its own: no shortcut fires and the
/// game reads no key (<see cref="InputState.KeysHeldBack"/>).
/// </summary>
public sealed class TextField : UiControl
{
    /// <summary>An editing key held this long (seconds) starts to repeat, once every <see cref="RepeatInterval"/>.</summary>
    public const double RepeatDelay = 0.45;

    public const double RepeatInterval = 1.0 / 30.0;

    private static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    private string _text = "";
    private int _caret;
    private Key? _repeating;
    private double _repeatAt;

    public string Text
    {
        get => _text;
        set
        {
            _text = value.Length > MaxLength ? value[..MaxLength] : value;
            _caret = _text.Length;
            ScrollStart = 0;
        }
    }

    /// <summary>Where typing goes in, as an index into <see cref="Text"/> (0 is before the first character).</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = OnBoundary(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Shown, muted, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>The most UTF-16 characters the text may hold; typing past it does nothing.</summary>
    public int MaxLength { get; set; } = 256;

    /// <summary>Height of the line in reference pixels.</summary>
    public float FontSize { get; set; } = 26f;

    public bool Bold { get; set; }

    /// <summary>Space between the field's left and right edges and its text, in reference pixels.</summary>
    public float Padding { get; set; } = 14f;

    public Rgba TextColor { get; set; } = Rgba.White;
    public Rgba PlaceholderColor { get; set; } = new(255, 255, 255, 120);
    public Rgba CaretColor { get; set; } = Rgba.White;

    /// <summary>The first character shown: the text scrolls so that the caret stays in view.</summary>
    public int ScrollStart { get; private set; }

    /// <summary>True while the field has the focus and the keyboard.</summary>
    public bool IsEditing => Engine.Ui.Focused == this;

    public event Action<string>? Submitted;
    public event Action? Cancelled;

    public TextField OnSubmit(Action<string> handler)
    {
        Submitted += handler;
        return this;
    }

    public TextField OnCancel(Action handler)
    {
        Cancelled += handler;
        return this;
    }

    /// <summary>Enter: the text as it stands goes to <see cref="Submitted"/>.</summary>
    internal void Submit() => Submitted?.Invoke(_text);

    internal void Cancel() => Cancelled?.Invoke();

    /// <summary>Applies the frame's typing, then its editing keys.</summary>
    internal void Edit(InputState input)
    {
        var now = Engine.Time.RealSinceStart;
        var typed = input.Typed;
        for (var i = 0; i < typed.Length; i++)
        {
            // A pair of surrogates goes in whole or not at all.
            var units = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length ? 2 : 1;
            if (_text.Length + units <= MaxLength)
            {
                _text = string.Concat(_text.AsSpan(0, _caret), typed.Slice(i, units), _text.AsSpan(_caret));
                _caret += units;
            }
            i += units - 1;
        }
        if (_repeating is { } held && !input.KeyDown(held))
            _repeating = null;
        foreach (var key in EditingKeys)
            if (input.KeyWentDown(key))
            {
                _repeating = key;
                _repeatAt = now + RepeatDelay;
            }
        var repeat = _repeating is not null && now >= _repeatAt;
        if (repeat)
            _repeatAt = now + RepeatInterval;
        bool Fires(Key key) => input.KeyWentDown(key) || (repeat && _repeating == key);

        if (Fires(Key.Backspace) && _caret > 0)
        {
            var from = Previous(_caret);
            _text = _text.Remove(from, _caret - from);
            _caret = from;
        }
        if (Fires(Key.Delete) && _caret < _text.Length)
            _text = _text.Remove(_caret, Next(_caret) - _caret);
        if (Fires(Key.Left))
            _caret = Previous(_caret);
        if (Fires(Key.Right))
            _caret = Next(_caret);
        if (input.KeyWentDown(Key.Home))
            _caret = 0;
        if (input.KeyWentDown(Key.End))
            _caret = _text.Length;
        ScrollStart = Math.Min(ScrollStart, _caret);
    }

    /// <summary>
    /// Scrolls so that the caret shows in a text area <paramref name="width"/> pixels wide and returns the first
    /// character to draw.
    /// </summary>
    public int KeepCaretInView(ITextMeasure measure, float width, float pixels)
    {
        var start = Math.Min(ScrollStart, _caret);
        while (start < _caret && measure.Width(_text.AsSpan(start, _caret - start), pixels, Bold) > width)
            start = Next(start);
        ScrollStart = start;
        return start;
    }

    /// <summary>Puts the caret at the character boundary nearest to <paramref name="x"/> pixels right of the text's left edge.</summary>
    internal void PlaceCaret(ITextMeasure measure, float x, float pixels)
    {
        var best = ScrollStart;
        var bestDistance = MathF.Abs(x);
        for (var at = Next(ScrollStart); at <= _text.Length; at = Next(at))
        {
            var distance = MathF.Abs(measure.Width(_text.AsSpan(ScrollStart, at - ScrollStart), pixels, Bold) - x);
            if (distance < bestDistance)
            {
                best = at;
                bestDistance = distance;
            }
            if (at == _text.Length)
                break;
        }
        _caret = best;
    }

    private int Previous(int at) => at <= 0 ? 0 : at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? at - 2 : at - 1;

    private int Next(int at) => at >= _text.Length ? _text.Length : at + 1 < _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? at + 2 : at + 1;

    private int OnBoundary(int at) => at > 0 && at < _text.Length && char.IsSurrogatePair(_text[at - 1], _text[at]) ? at - 1 : at;
}

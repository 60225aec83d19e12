using System.Numerics;
using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// The keyboard and gamepad side of the UI. Within the controls the pointer could reach (nothing covers them), a key
/// that is a control's shortcut (or the pad control of an action bound to that key) clicks it; where navigation is on,
/// the menu keys (the arrows and the d-pad, as bound) move a visible focus to the nearest control in that direction,
/// Confirm (Enter, A) clicks the focused one, and the focus follows the pointer. A key the
/// UI acts on is used up until it is released, so the same press does nothing else. A focused text field takes the
/// keyboard instead: it reads the typing and its editing keys, no shortcut fires, the focus stays on it when the pointer
/// moves, and only Up and Down (or the pad) take the focus elsewhere.
/// </summary>
internal sealed class UiFocus
{
    private static readonly InputAction[] Arrows = [InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft, InputAction.MenuRight];
    private static readonly (Key Key, InputAction Arrow)[] FieldExits = [(Key.Up, InputAction.MenuUp), (Key.Down, InputAction.MenuDown)];

    private readonly FocusScopeFinder _scope = new();
    private readonly List<Key> _usedKeys = [];
    private UiControl? _lastHovered;

    public UiControl? Focused { get; private set; }

    /// <summary>The text field whose Enter this frame submits, if any.</summary>
    public TextField? Submitting { get; private set; }

    /// <summary>The text field whose Escape this frame cancels, if any.</summary>
    public TextField? Cancelling { get; private set; }

    /// <summary>Moves the focus to <paramref name="control"/> (a click on it).</summary>
    public void FocusOn(UiControl control) => Focused = control;

    /// <summary>The controls in reach this frame, with their rectangles and whether navigation is on for them.</summary>
    public List<(UiControl Control, PixelRect Rect, bool Navigable)> Scope => _scope.Controls;

    public FocusScopeFinder Finder => _scope;

    /// <summary>
    /// Runs once the scope is found: shortcuts, then focus upkeep, movement and Enter; adds the controls to click. With
    /// <paramref name="holdConfirm"/>, Confirm is used up without clicking, so that it does nothing once the hold ends.
    /// </summary>
    public void Update(InputState input, UiControl? hovered, List<UiControl> toActivate, bool holdConfirm)
    {
        _usedKeys.Clear();
        Submitting = null;
        Cancelling = null;
        if (Focused is TextField field && IndexOf(field) is { } fieldAt)
        {
            _lastHovered = hovered;
            Edit(field, Scope[fieldAt].Navigable, input, holdConfirm);
            return;
        }
        foreach (var (control, _, _) in Scope)
        {
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var shortcuts = control.Shortcuts;
            for (var i = 0; i < shortcuts.Count; i++)
                if ((input.WasPressed(shortcuts[i]) || OnPad(input, shortcuts[i])) && !_usedKeys.Contains(shortcuts[i]))
                {
                    _usedKeys.Add(shortcuts[i]);
                    toActivate.Add(control);
                }
            var actions = control.ActionShortcuts;
            for (var i = 0; i < actions.Count; i++)
                if (input.WasPressed(actions[i]) && !toActivate.Contains(control))
                {
                    input.Consume(actions[i]);
                    toActivate.Add(control);
                }
        }
        foreach (var key in _usedKeys)
        {
            input.Consume(key);
            foreach (var action in InputActions.All)
                if (input.Bindings.HasKey(action, key))
                    input.Consume(action);
        }

        if (Focused is not null && (IndexOf(Focused) is not { } at || !Scope[at].Navigable))
            Focused = null;
        Focused ??= DefaultFocus();

        // The focus follows the pointer when the player moves it onto a control, not when a screen changes under it.
        if (input.PointerDelta != Vector2.Zero && hovered != _lastHovered && hovered is not null && IndexOf(hovered) is { } hoveredAt && Scope[hoveredAt].Navigable)
            Focused = hovered;
        _lastHovered = hovered;

        if (Focused is null)
            return;
        foreach (var arrow in Arrows)
            if (input.WasPressed(arrow))
            {
                Focused = Nearest(Focused, arrow) ?? Focused;
                input.Consume(arrow);
            }
        if (input.WasPressed(InputAction.Confirm))
        {
            if (!holdConfirm)
                toActivate.Add(Focused);
            input.Consume(InputAction.Confirm);
        }
    }

    /// <summary>The keys are the field's (held back from everything else), the pad's controls still the menu's.</summary>
    private void Edit(TextField field, bool navigable, InputState input, bool holdConfirm)
    {
        field.Edit(input);
        if (input.KeyWentDown(Key.Enter) || input.WasPressed(InputAction.Confirm))
        {
            if (!holdConfirm)
                Submitting = field;
            input.Consume(InputAction.Confirm);
        }
        else if (input.KeyWentDown(Key.Escape) || input.WasPressed(InputAction.Back))
        {
            Cancelling = field;
            input.Consume(InputAction.Back);
        }
        else if (navigable)
        {
            foreach (var (key, arrow) in FieldExits)
                if (input.KeyWentDown(key) || input.WasPressed(arrow))
                {
                    Focused = Nearest(field, arrow) ?? field;
                    input.Consume(arrow);
                }
        }
    }

    /// <summary>A shortcut key pressed through the pad: the pad control of an action the key is bound to went down.</summary>
    private static bool OnPad(InputState input, Key key)
    {
        foreach (var action in InputActions.All)
            if (input.Bindings.HasKey(action, key) && input.WasPressed(action) && input.PadAmount(action) >= InputState.PadHeldThreshold)
                return true;
        return false;
    }

    private UiControl? DefaultFocus()
    {
        UiControl? first = null;
        foreach (var (control, _, navigable) in Scope)
        {
            if (!navigable)
                continue;
            if (control.DefaultFocus)
                return control;
            first ??= control;
        }
        return first;
    }

    private int? IndexOf(UiControl control)
    {
        for (var i = 0; i < Scope.Count; i++)
            if (Scope[i].Control == control)
                return i;
        return null;
    }

    /// <summary>The navigable control whose centre lies most nearly in <paramref name="direction"/> from the focused one.</summary>
    private UiControl? Nearest(UiControl from, InputAction direction)
    {
        var origin = Scope[IndexOf(from)!.Value].Rect.Center;
        var axis = direction switch
        {
            InputAction.MenuUp => -Vector2.UnitY,
            InputAction.MenuDown => Vector2.UnitY,
            InputAction.MenuLeft => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        UiControl? best = null;
        var bestScore = float.MaxValue;
        foreach (var (control, rect, navigable) in Scope)
        {
            if (!navigable || control == from)
                continue;
            var offset = rect.Center - origin;
            var along = Vector2.Dot(offset, axis);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            var score = along + 2f * across; // prefer what lies straight ahead over what is merely near
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }
        return best;
    }
}

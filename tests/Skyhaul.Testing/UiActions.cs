using System.Numerics;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Testing;

/// <summary>
/// Pointer actions on the UI through the real input path: the test sets the pointer, frames run, and the UI system
/// reacts as it does to the mouse.
/// </summary>
public static class UiActions
{
    /// <summary>
    /// Presses and releases the pointer over the centre of the live button or toggle named <paramref name="name"/> (two
    /// frames), once a dialog that came up by itself takes clicks. Fails when there is no such control or more than one,
    /// when it is not interactable, or when something else lies on top of it there; use <see cref="ClickAt"/> to click
    /// whatever lies at a point at once.
    /// </summary>
    public static void Click(this TestGame game, string name)
    {
        game.Host.WaitForTheUi();
        var control = FindControl(game, name);
        if (!control.Interactable)
            throw new InvalidOperationException($"'{name}' is not interactable.");
        var point = control.ScreenRect.Center;
        var hit = game.Engine.Ui.HitTest(point);
        if (hit.Control != control)
            throw new InvalidOperationException($"'{name}' cannot be clicked: '{hit.Target?.Name}' lies on top of it.");
        var input = game.Engine.Input;
        input.SetPointer(point, true);
        game.Frame();
        if (game.Engine.Ui.Pressed != control && game.Engine.Ui.IsHoldingInputBack)
        {
            // Its dialog came up in this very frame and held the press back: press again once it takes clicks.
            input.SetPointer(point, false);
            game.Frame();
            game.Host.WaitForTheUi();
            input.SetPointer(point, true);
            game.Frame();
        }
        input.SetPointer(point, false);
        game.Frame();
    }

    /// <summary>Presses the pointer at <paramref name="point"/> (window pixels) for a frame and releases it in the next.</summary>
    public static void ClickAt(this TestGame game, Vector2 point)
    {
        game.Engine.Input.SetPointer(point, true);
        game.Frame();
        game.Engine.Input.SetPointer(point, false);
        game.Frame();
    }

    /// <summary>Types <paramref name="text"/> as the keyboard would, all of it between two frames, and runs a frame.</summary>
    public static void Type(this TestGame game, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            game.Engine.Input.QueueTyped(rune.Value);
        game.Frame();
    }

    /// <summary>Moves the pointer without pressing it and runs a frame.</summary>
    public static void PointAt(this TestGame game, Vector2 point)
    {
        game.Engine.Input.SetPointer(point, false);
        game.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in equal steps (a frame each) and releases there.</summary>
    public static void Drag(this TestGame game, Vector2 from, Vector2 to, int steps = 4)
    {
        var input = game.Engine.Input;
        input.SetPointer(from, true);
        game.Frame();
        for (var step = 1; step <= steps; step++)
        {
            input.SetPointer(Vector2.Lerp(from, to, step / (float)steps), true);
            game.Frame();
        }
        input.SetPointer(to, false);
        game.Frame();
    }

    /// <summary>Drags from the centre of the live drag surface named <paramref name="name"/> by <paramref name="movement"/>.</summary>
    public static void Drag(this TestGame game, string name, Vector2 movement, int steps = 4)
    {
        var from = FindControl(game, name).ScreenRect.Center;
        game.Drag(from, from + movement, steps);
    }

    private static UiControl FindControl(TestGame game, string name)
    {
        var found = game.Engine.ActiveObjects()
            .Where(o => o.Name == name)
            .Select(o => o.GetComponent<UiControl>())
            .OfType<UiControl>()
            .Where(c => c.IsLive)
            .ToList();
        return found.Count switch
        {
            1 => found[0],
            0 => throw new InvalidOperationException($"No live button, toggle or drag surface is named '{name}'."),
            _ => throw new InvalidOperationException($"{found.Count} live controls are named '{name}'."),
        };
    }
}

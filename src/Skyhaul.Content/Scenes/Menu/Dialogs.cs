using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>The menus' dialogs: a title, a message and one or two buttons; hidden until a screen shows them.</summary>
internal static class Dialogs
{
    public const string RateDialogName = "Rate Dialog";
    public const string RateNowButtonName = "Rate Now Button";
    public const string RateLaterButtonName = "Rate Later Button";

    /// <summary>The rate prompt, the same wherever it comes up: Rate Now focused, Later (and Escape) on the left.</summary>
    public static SceneObject Rate(SceneObject canvas, Action rateNow, Action later) =>
        Confirm(canvas, RateDialogName, RatePrompt.Title, RatePrompt.Message,
            (RateNowButtonName, "Rate Now", ButtonStyle.Primary, rateNow), (RateLaterButtonName, "Later", ButtonStyle.Neutral, later));

    /// <param name="canvas">The canvas the dialog covers.</param>
    /// <param name="name">The dialog's object name.</param>
    /// <param name="title">The heading.</param>
    /// <param name="message">The text under the heading.</param>
    /// <param name="accept">The main button, focused when the dialog comes up.</param>
    /// <param name="dismiss">The other button, on the left; Escape presses it (or the main one when there is no other),
    /// unless <paramref name="escapeCloses"/> is false.</param>
    /// <param name="escapeCloses">False for a dialog that Escape leaves open.</param>
    public static SceneObject Confirm(SceneObject canvas, string name, string title, string message,
        (string Name, string Text, ButtonStyle Style, Action OnClick) accept,
        (string Name, string Text, ButtonStyle Style, Action OnClick)? dismiss, bool escapeCloses = true)
    {
        var dialog = UiBuilder.Dialog(canvas, name, title, 640f, 360f);
        UiBuilder.Label(dialog.Box, "Message", message, Placement.Center(560f, 90f, 0f, -16f), color: UiTheme.TextMuted).ShrinkToFit = true;
        var width = dismiss is null ? 280f : 250f;
        var acceptAt = dismiss is null ? 0f : 140f;
        var main = UiBuilder.Button(dialog.Box, accept.Name, accept.Text, Placement.Bottom(width, UiTheme.ButtonHeight, acceptAt, 30f), accept.Style, accept.OnClick);
        main.DefaultFocus = true;
        var escape = main;
        if (dismiss is { } other)
            escape = UiBuilder.Button(dialog.Box, other.Name, other.Text, Placement.Bottom(width, UiTheme.ButtonHeight, -140f, 30f), other.Style, other.OnClick);
        if (escapeCloses)
            escape.Shortcuts = [Key.Escape, Key.Backspace];
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}

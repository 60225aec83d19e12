using System.Text.RegularExpressions;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Controls;

/// <summary>
/// A line of text naming the player's controls: each "{Action}" in <see cref="Template"/> shows that action's key, or
/// its pad button while a pad is in use, so hints follow the player's bindings and device at once.
/// </summary>
public sealed partial class BindingHint : Component
{
    public TextLabel? Label { get; set; }

    /// <summary>Text with actions in braces, e.g. "{Accelerate} drive   {Handbrake} drift".</summary>
    public string Template { get; set; } = "";

    public static string Format(string template, InputState input) =>
        ActionName().Replace(template, match => Enum.TryParse<InputAction>(match.Groups[1].Value, out var action)
            ? input.Bindings.Prompt(action, input.ActiveDevice, firstOnly: true)
            : match.Value);

    // What the label was last written from: bindings are replaced, never changed, so a new set is a new object.
    private (TextLabel Label, string Template, Bindings Bindings, InputDevice Device)? _shown;

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (Label is null || _shown == (Label, Template, input.Bindings, input.ActiveDevice))
            return;
        Label.Text = Format(Template, input);
        _shown = (Label, Template, input.Bindings, input.ActiveDevice);
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex ActionName();
}

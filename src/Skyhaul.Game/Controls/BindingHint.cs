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

    /// <summary>Text with actions in braces, e.g. "{Accelerate} drive   {Handbrake} handbrake".</summary>
    public string Template { get; set; } = "";

    public static string Format(string template, InputState input) =>
        ActionName().Replace(template, match => Enum.TryParse<InputAction>(match.Groups[1].Value, out var action)
            ? input.Bindings.Prompt(action, input.ActiveDevice, firstOnly: true)
            : match.Value);

    // The text is made again only when the bindings (a new object on every change) or the device in use change.
    private Bindings? _shownBindings;
    private InputDevice _shownDevice;
    private string? _shownTemplate;

    protected override void OnFrame() => Refresh();

    /// <summary>Makes the text again if the bindings, the device or the template changed since it was last made.</summary>
    public void Refresh()
    {
        var input = Engine.Input;
        if (Label is null || (ReferenceEquals(_shownBindings, input.Bindings) && _shownDevice == input.ActiveDevice
            && ReferenceEquals(_shownTemplate, Template)))
            return;
        (_shownBindings, _shownDevice, _shownTemplate) = (input.Bindings, input.ActiveDevice, Template);
        Label.Text = Format(Template, input);
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex ActionName();
}

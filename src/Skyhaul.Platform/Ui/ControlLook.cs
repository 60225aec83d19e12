namespace Skyhaul.Platform.Ui;

/// <summary>
/// How a control's state shows: brighter under the pointer, darker while held, and greyed (dimmer, paler, partly
/// transparent) when it is not interactable.
/// </summary>
public sealed record ControlLook(float HoverBrightness, float PressedBrightness, float DisabledBrightness, float DisabledOpacity,
    float DisabledSaturation)
{
    public static readonly ControlLook Standard = new(1.12f, 0.8f, 0.85f, 0.7f, 0.2f);

    /// <summary>A look that never changes (for invisible catchers such as a full-screen drag surface).</summary>
    public static readonly ControlLook Steady = new(1f, 1f, 1f, 1f, 1f);

    public UiTint TintFor(ControlState state) => state switch
    {
        ControlState.Hover => new UiTint(HoverBrightness, 1f),
        ControlState.Pressed => new UiTint(PressedBrightness, 1f),
        ControlState.Disabled => new UiTint(DisabledBrightness, DisabledOpacity, DisabledSaturation),
        _ => UiTint.None,
    };
}

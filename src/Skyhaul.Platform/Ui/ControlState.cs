namespace Skyhaul.Platform.Ui;

/// <summary>What a control shows: at rest, under the pointer, held down, or not interactable.</summary>
public enum ControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

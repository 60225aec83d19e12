namespace Skyhaul.Platform.Ui;

/// <summary>
/// A UI element that catches the pointer: a button, a toggle or a drag surface. It takes the pointer when it is the
/// topmost live control (or blocking rectangle) under it; a control that is not interactable still catches the pointer
/// but does nothing.
/// </summary>
public abstract class UiControl : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>Keys that click this control while nothing covers it (Escape on a back button, P on pause).</summary>
    public IReadOnlyList<Input.Key> Shortcuts { get; set; } = [];

    /// <summary>
    /// Actions that click this control while nothing covers it, through whatever keys and pad control the player bound
    /// to them (Pause on the pause button), so that a binding changed in the settings moves the shortcut with it.
    /// </summary>
    public IReadOnlyList<Input.InputAction> ActionShortcuts { get; set; } = [];

    /// <summary>Whether the arrow keys may move the focus onto this control.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Takes the focus when its screen or dialog comes up.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>How the state shows on the control and everything inside it.</summary>
    public ControlLook Look { get; set; } = ControlLook.Standard;

    public ControlState State => Engine.Ui.StateOf(this);

    /// <summary>The pointer was pressed and released over this control.</summary>
    internal virtual void Activate() { }
}

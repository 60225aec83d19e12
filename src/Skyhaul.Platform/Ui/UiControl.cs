namespace Skyhaul.Platform.Ui;

/// <summary>
/// A UI element that catches the pointer: a button, a toggle or a drag surface. It takes the pointer when it is the
/// topmost live control (or blocking rectangle) under it; a control that is not interactable still catches the pointer
/// but does nothing.
/// </summary>
public abstract class UiControl : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>How the state shows on the control and everything inside it.</summary>
    public ControlLook Look { get; set; } = ControlLook.Standard;

    public ControlState State => Engine.Ui.StateOf(this);

    /// <summary>The pointer was pressed and released over this control.</summary>
    internal virtual void Activate() { }
}

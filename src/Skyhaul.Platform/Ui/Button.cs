namespace Skyhaul.Platform.Ui;

/// <summary>
/// A control that runs its handlers when the pointer is pressed and released over it. Handlers run in the order they were
/// added, during the UI step of the frame, before the components' per-frame calls.
/// </summary>
public sealed class Button : UiControl
{
    public event Action? Clicked;

    /// <summary>Adds a click handler; returns the button so that handlers chain (a click sound first, then the operation).</summary>
    public Button OnClick(Action handler)
    {
        Clicked += handler;
        return this;
    }

    internal override void Activate() => Clicked?.Invoke();
}

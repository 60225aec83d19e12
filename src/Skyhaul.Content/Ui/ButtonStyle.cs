namespace Skyhaul.Content.Ui;

/// <summary>What a button is for, which sets its colour: the main action, a secondary one, go, stop, or a quiet one.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Success,
    Danger,
    Neutral,
}

namespace Skyhaul.Platform.Settings;

/// <summary>Whether the on-screen driving buttons show.</summary>
public enum PedalsMode
{
    /// <summary>Shown until the player drives with keys or a pad.</summary>
    Auto,
    Shown,
    Hidden,
}

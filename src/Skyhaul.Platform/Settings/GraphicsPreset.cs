namespace Skyhaul.Platform.Settings;

/// <summary>A starting point for the graphics settings; changing one of them afterwards makes it <see cref="Custom"/>.</summary>
public enum GraphicsPreset
{
    Low,
    Medium,
    High,
    Custom,
}

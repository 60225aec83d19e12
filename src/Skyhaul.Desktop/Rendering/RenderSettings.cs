using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Rendering;

/// <summary>Drawing options from the graphics settings.</summary>
public sealed record RenderSettings
{
    /// <summary>Chosen when the window opens; a change takes effect at the next start.</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Soft round shadows under objects that cast them.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Metres to the far edge of what is drawn.</summary>
    public float ViewDistance { get; init; } = float.PositiveInfinity;

    public static RenderSettings From(GameSettings settings) =>
        new() { Antialiasing = settings.Antialiasing, Shadows = settings.Shadows, ViewDistance = settings.ViewDistance };
}

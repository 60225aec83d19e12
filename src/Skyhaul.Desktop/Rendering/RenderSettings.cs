namespace Skyhaul.Desktop.Rendering;

/// <summary>Drawing options chosen at start-up.</summary>
public sealed record RenderSettings
{
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Soft round shadows under objects that cast them.</summary>
    public bool Shadows { get; init; } = true;
}

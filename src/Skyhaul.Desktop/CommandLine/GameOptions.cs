using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public IReadOnlyList<string> Settings { get; init; } = [];
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? AudioOut { get; init; }
    // Null where the command line is silent: the settings file decides.
    public bool? Fullscreen { get; init; }
    public Antialiasing? Antialiasing { get; init; }
    public bool? Shadows { get; init; }
}

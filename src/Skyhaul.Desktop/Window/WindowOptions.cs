using Skyhaul.Desktop.Rendering;

namespace Skyhaul.Desktop.Window;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    public bool Fullscreen { get; init; }
    public RenderSettings Render { get; init; } = new();

    /// <summary>Run this many frames, then close; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>After the last frame, save a PNG of the window here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Every frame counts as exactly this long instead of the real time that passed, so that a counted run (a
    /// screenshot) shows the same picture on every machine.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }
}

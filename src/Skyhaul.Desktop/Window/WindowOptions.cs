using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Window;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    /// <summary>Size, anti-aliasing and vsync to open with (the game's window passes the player's settings).</summary>
    public GameSettings Settings { get; init; } = GameSettings.Defaults;

    /// <summary>Run this many frames, then close; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>After the last frame, save a PNG of the window here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Every frame counts as exactly this long instead of the real time that passed, so that a counted run (a
    /// screenshot) shows the same picture on every machine.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>A counted run (screenshot, benchmark, test): no vsync and nothing remembered.</summary>
    public bool Counted => Frames is not null;

    /// <summary>Frames are held to the frame cap, except in a screenshot run, whose frame times are fixed anyway.</summary>
    public bool Capped => FixedFrameSeconds is null;
}

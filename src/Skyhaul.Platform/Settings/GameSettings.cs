using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Settings;

/// <summary>Everything the player can set, with the defaults a fresh install starts on. Immutable: change with <c>with</c>.</summary>
public sealed record GameSettings
{
    public const float MinUiScale = 0.6f;
    public const float MaxUiScale = 1f;
    public const float MinViewDistance = 250f;
    public const float MaxViewDistance = 2000f;
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    /// <summary><see cref="FrameCap"/> value: as many frames as the display shows (60 where that is unknown).</summary>
    public const int FrameCapDisplay = 0;

    /// <summary><see cref="FrameCap"/> value: no cap beyond vsync.</summary>
    public const int FrameCapNone = -1;

    /// <summary>The frame caps offered, in order.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [FrameCapDisplay, 30, 60, 120, 144, 240, FrameCapNone];

    public static GameSettings Defaults { get; } = new();

    // Sound: 0..1 each; the effects, engine and music volumes scale under the master volume.
    public float MasterVolume { get; init; } = 1f;
    public float EffectsVolume { get; init; } = 1f;
    public float EngineVolume { get; init; } = 0.8f;
    public float MusicVolume { get; init; } = 0.8f;
    public bool Mute { get; init; }

    // Display.
    public WindowMode WindowMode { get; init; } = WindowMode.Windowed;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>Top-left corner of the window on the desktop; null opens it centred.</summary>
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }

    /// <summary>The monitor size to switch to in <see cref="Settings.WindowMode.FullScreen"/>; null keeps the monitor's own.</summary>
    public int? FullScreenWidth { get; init; }
    public int? FullScreenHeight { get; init; }

    public bool VSync { get; init; } = true;
    public int FrameCap { get; init; } = FrameCapDisplay;
    /// <summary>
    /// The interface at its full fit to the window (1) or smaller (on a large monitor): screens are laid out to fill
    /// the window at 1, so anything larger would cut them off.
    /// </summary>
    public float UiScale { get; init; } = 1f;

    // Graphics.
    public GraphicsPreset Preset { get; init; } = GraphicsPreset.High;
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;
    public bool Shadows { get; init; } = true;

    /// <summary>Metres to the far edge of what is drawn.</summary>
    public float ViewDistance { get; init; } = 1000f;

    // Gameplay.
    public CameraView CameraView { get; init; } = CameraView.Chase;
    public bool Ghost { get; init; } = true;

    /// <summary>Race each shipped level's par ghost (the pause menu's switch).</summary>
    public bool ParGhost { get; init; }
    public PedalsMode OnScreenPedals { get; init; } = PedalsMode.Auto;
    public SpeedUnits SpeedUnits { get; init; } = SpeedUnits.KilometresPerHour;

    // Controls.
    public Bindings Bindings { get; init; } = Bindings.Default;

    /// <summary>What the master volume and mute make of one kind of sound's volume (<see cref="EngineVolume"/>, …).</summary>
    public float EffectiveVolume(float channelVolume) => Mute ? 0f : MasterVolume * channelVolume;

    /// <summary>The graphics settings a preset stands for (<see cref="GraphicsPreset.Custom"/> leaves them as they are).</summary>
    public GameSettings WithPreset(GraphicsPreset preset) => preset switch
    {
        GraphicsPreset.Low => this with { Preset = preset, Antialiasing = Antialiasing.Off, Shadows = false, ViewDistance = 500f },
        GraphicsPreset.Medium => this with { Preset = preset, Antialiasing = Antialiasing.Off, Shadows = true, ViewDistance = 750f },
        GraphicsPreset.High => this with { Preset = preset, Antialiasing = Antialiasing.Auto, Shadows = true, ViewDistance = 1000f },
        _ => this with { Preset = GraphicsPreset.Custom },
    };

    /// <summary>The preset these graphics settings match, or <see cref="GraphicsPreset.Custom"/>.</summary>
    public GraphicsPreset MatchingPreset() =>
        new[] { GraphicsPreset.Low, GraphicsPreset.Medium, GraphicsPreset.High }
            .Where(p => WithPreset(p) == (this with { Preset = p }))
            .DefaultIfEmpty(GraphicsPreset.Custom)
            .First();
}

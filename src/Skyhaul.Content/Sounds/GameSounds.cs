using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized in code at start-up: button clicks, the checkpoint chime, the ball hit, the crash,
/// the level-complete fanfare, the ride's loops (tyre squeal, wind, scrape) and landing thump, and each engine's note.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedSounds = new(Synthesize);

    private readonly Dictionary<EngineCharacter, EngineNote> _engines = [];

    private GameSounds()
    {
        Click = new SoundBuilder(0.06f)
            .Tone(0f, 0.06f, 1900f, 1100f, 1f, 70f, (2f, 0.2f))
            .Noise(0f, 0.01f, 0.4f, 300f, 6000f, seed: 11)
            .Normalize(0.6f).Build("click");

        LevelClick = new SoundBuilder(0.16f)
            .Tone(0f, 0.07f, 880f, 880f, 1f, 30f, (2f, 0.25f))
            .Tone(0.06f, 0.10f, 1320f, 1320f, 1f, 25f, (2f, 0.25f))
            .Normalize(0.6f).Build("level click");

        // A bell-like rising triad: the partial at 2.76× gives the metallic ring.
        Checkpoint = new SoundBuilder(0.7f)
            .Tone(0f, 0.5f, 1046.5f, 1046.5f, 1f, 7f, (2.76f, 0.3f))
            .Tone(0.08f, 0.5f, 1318.5f, 1318.5f, 1f, 7f, (2.76f, 0.3f))
            .Tone(0.16f, 0.54f, 1568f, 1568f, 1f, 6f, (2.76f, 0.3f))
            .Normalize(0.7f).Build("checkpoint");

        BallHit = new SoundBuilder(0.25f)
            .Tone(0f, 0.25f, 160f, 60f, 1f, 18f)
            .Noise(0f, 0.06f, 0.6f, 60f, 1800f, seed: 23)
            .Normalize(0.8f).Build("ball hit");

        Crash = new SoundBuilder(1.2f)
            .Noise(0f, 1.2f, 1f, 3.5f, 2500f, seed: 37)
            .Noise(0f, 0.15f, 0.8f, 20f, 9000f, seed: 41)
            .Tone(0f, 0.8f, 90f, 45f, 0.8f, 5f)
            .Tone(0.02f, 0.6f, 613f, 590f, 0.25f, 8f, (1.73f, 0.6f), (2.91f, 0.4f))
            .Normalize(0.9f).Build("crash");

        // A rising arpeggio with the top note held; odd overtones give a soft brass colour.
        LevelComplete = new SoundBuilder(1.6f)
            .Tone(0f, 0.3f, 523.3f, 523.3f, 1f, 4f, (3f, 0.25f), (5f, 0.08f))
            .Tone(0.15f, 0.3f, 659.3f, 659.3f, 1f, 4f, (3f, 0.25f), (5f, 0.08f))
            .Tone(0.30f, 0.3f, 784f, 784f, 1f, 4f, (3f, 0.25f), (5f, 0.08f))
            .Tone(0.45f, 1.15f, 1046.5f, 1046.5f, 1f, 2.2f, (3f, 0.25f), (5f, 0.08f))
            .Normalize(0.8f).Build("level complete");

        // A screech near 1 kHz that wavers, with a rough edge of noise.
        TyreSqueal = new LoopBuilder(1f)
            .Tone(1000f, 1f, swingHz: 40f, swingRate: 7f)
            .Tone(1500f, 0.35f, phase: 0.7f, swingHz: 60f, swingRate: 7f, throb: 0.4f, throbRate: 13f)
            .Tone(2600f, 0.12f, phase: 1.9f, swingHz: 90f, swingRate: 5f)
            .Noise(0.5f, 600f, 3500f, seed: 53, pulseHz: 23f, sharpness: 1f)
            .Normalize(0.6f).Build("tyre squeal");

        // Rushing air that swells and falls every two seconds.
        Wind = new LoopBuilder(2f)
            .Noise(1f, 120f, 900f, seed: 59, pulseHz: 0.5f, sharpness: 0.6f)
            .Noise(0.5f, 900f, 4000f, seed: 61, pulseHz: 1.5f, sharpness: 1f)
            .Normalize(0.6f).Build("wind");

        // Metal dragged along metal: bright, gritty noise and a few clanging partials.
        Scrape = new LoopBuilder(1f)
            .Noise(1f, 1500f, 7000f, seed: 67, pulseHz: 31f, sharpness: 3f)
            .Tone(1870f, 0.2f, throb: 0.8f, throbRate: 9f)
            .Tone(2950f, 0.15f, phase: 1.3f, throb: 0.8f, throbRate: 11f)
            .Tone(4100f, 0.1f, phase: 2.1f, throb: 0.9f, throbRate: 17f)
            .Normalize(0.6f).Build("scrape");

        // A rising whoosh: a tone sweeping up an octave and a half over rushing air, for a boost pad.
        Boost = new SoundBuilder(0.7f)
            .Tone(0f, 0.6f, 280f, 900f, 1f, 4f, (2f, 0.3f))
            .Noise(0f, 0.7f, 0.7f, 6f, 5000f, seed: 73)
            .Normalize(0.7f).Build("boost");

        // A heavy thud falling in pitch, the tyres' slap and a clunk of the springs bottoming out.
        Landing = new SoundBuilder(0.5f)
            .Tone(0f, 0.5f, 85f, 38f, 1f, 9f, (2f, 0.3f))
            .Noise(0f, 0.12f, 0.9f, 28f, 500f, seed: 71)
            .Tone(0.01f, 0.12f, 190f, 160f, 0.3f, 30f, (2.7f, 0.4f))
            .Normalize(0.9f).Build("landing");
    }

    public static GameSounds Shared => SharedSounds.Value;

    public AudioClip Click { get; }
    public AudioClip LevelClick { get; }
    public AudioClip Checkpoint { get; }

    /// <summary>A boost pad throwing the car forward.</summary>
    public AudioClip Boost { get; }
    public AudioClip BallHit { get; }
    public AudioClip Crash { get; }
    public AudioClip LevelComplete { get; }

    /// <summary>Loops, louder and higher the harder the tyres slide.</summary>
    public AudioClip TyreSqueal { get; }

    /// <summary>Loops, louder with speed.</summary>
    public AudioClip Wind { get; }

    /// <summary>Loops while the body drags along a rail or the road.</summary>
    public AudioClip Scrape { get; }

    /// <summary>Played once at a touch-down, as loud as the landing is hard.</summary>
    public AudioClip Landing { get; }

    public IReadOnlyList<AudioClip> All => [Click, LevelClick, Checkpoint, BallHit, Crash, LevelComplete, TyreSqueal, Wind, Scrape, Landing, Boost];

    /// <summary>The loops that play without a seam.</summary>
    public IReadOnlyList<AudioClip> Loops => [TyreSqueal, Wind, Scrape];

    /// <summary>The engine note of <paramref name="character"/>, made the first time it is asked for.</summary>
    public EngineNote Engine(EngineCharacter character)
    {
        lock (_engines)
        {
            if (!_engines.TryGetValue(character, out var note))
                _engines[character] = note = new EngineNote(character);
            return note;
        }
    }

    /// <summary>Makes a fresh set (the same samples every time); <see cref="Shared"/> holds the one the game uses.</summary>
    public static GameSounds Synthesize() => new();
}

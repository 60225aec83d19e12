using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized in code at start-up: button clicks, the checkpoint chime, the ball hit, the crash,
/// the level-complete fanfare and the engine loop (whose pitch the vehicle raises with its speed).
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedSounds = new(Synthesize);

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

        EngineLoop = BuildEngineLoop();
    }

    public static GameSounds Shared => SharedSounds.Value;

    public AudioClip Click { get; }
    public AudioClip LevelClick { get; }
    public AudioClip Checkpoint { get; }
    public AudioClip BallHit { get; }
    public AudioClip Crash { get; }
    public AudioClip LevelComplete { get; }

    /// <summary>Seamless when looped; pitch 1 is idle, and the vehicle raises the pitch with speed.</summary>
    public AudioClip EngineLoop { get; }

    public IReadOnlyList<AudioClip> All => [Click, LevelClick, Checkpoint, BallHit, Crash, LevelComplete, EngineLoop];

    /// <summary>Makes a fresh set (the same samples every time); <see cref="Shared"/> holds the one the game uses.</summary>
    public static GameSounds Synthesize() => new();

    // Half a second of harmonics of 40 Hz with an 8 Hz firing pulse: every part fits a whole number of cycles into
    // the clip, so the end joins the start without a seam.
    private static AudioClip BuildEngineLoop()
    {
        const float seconds = 0.5f;
        const float baseHz = 40f;
        const float pulseHz = 8f;
        var samples = new float[(int)(seconds * SoundBuilder.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundBuilder.SampleRate;
            var value = 0f;
            for (var harmonic = 1; harmonic <= 10; harmonic++)
                value += MathF.Sin(MathF.Tau * baseHz * harmonic * t + harmonic * 0.7f) / harmonic;
            var pulse = 0.75f + 0.25f * MathF.Sin(MathF.Tau * pulseHz * t);
            samples[i] = value * pulse;
        }
        var loudest = samples.Max(MathF.Abs);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= 0.5f / loudest;
        return new AudioClip("engine loop", samples, SoundBuilder.SampleRate);
    }
}

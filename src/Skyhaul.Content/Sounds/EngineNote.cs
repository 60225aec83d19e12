using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds;

/// <summary>
/// An engine's three looping layers, at its idle firing rate: a soft rumble, the bark it makes under load and the
/// whine of high revs. All three are made of the same firing rate's overtones, so they blend as one engine at any pitch.
/// </summary>
public sealed class EngineNote
{
    private const float LoopSeconds = 0.5f;

    public EngineNote(EngineCharacter character)
    {
        var f = character.IdleHz;
        Character = character;
        var rumble = new LoopBuilder(LoopSeconds);
        for (var h = 1; h <= 6; h++)
            rumble.Tone(f * h, MathF.Pow(h, -1.4f), phase: h * 0.9f);
        Rumble = rumble
            .Tone(f / 2f, 0.6f * character.Lope, phase: 0.3f)
            .Noise(0.4f, 30f, 300f, seed: 101, pulseHz: f, sharpness: 2f)
            .Normalize(0.5f).Build("engine rumble");

        var bark = new LoopBuilder(LoopSeconds);
        for (var h = 1; h <= 18; h++)
            bark.Tone(f * h, (h % 2 == 1 ? 1f : 0.55f) * MathF.Pow(h, -character.Bark), phase: h * 1.7f);
        Load = bark
            .Tone(f * 1.5f, 0.4f * character.Lope, phase: 1.1f)
            .Noise(1.2f * character.Rasp, 200f, 3000f, seed: 103, pulseHz: f, sharpness: 4f)
            .Normalize(0.5f).Build("engine load");

        var whine = new LoopBuilder(LoopSeconds);
        for (var h = character.WhineHarmonic - 3; h <= character.WhineHarmonic + 3; h++)
            whine.Tone(f * h, 1f - MathF.Abs(h - character.WhineHarmonic) / 4f, phase: h * 2.3f);
        Whine = whine
            .Noise(0.6f, 1500f, 6000f, seed: 107, pulseHz: f, sharpness: 1f)
            .Normalize(0.5f).Build("engine whine");
    }

    public EngineCharacter Character { get; }
    public AudioClip Rumble { get; }
    public AudioClip Load { get; }
    public AudioClip Whine { get; }
}

using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds;

/// <summary>
/// Builds a clip by adding tones and noise into a buffer, then scales it to a set peak. Everything is computed from
/// the arguments alone (the noise has its own fixed seed), so every start-up makes the same samples.
/// </summary>
internal sealed class SoundBuilder
{
    public const int SampleRate = AudioMixer.DefaultOutputRate;

    // Every sound starts with this ramp, so that no sound begins with a click.
    private const float AttackSeconds = 0.003f;

    private readonly float[] _samples;

    public SoundBuilder(float seconds) => _samples = new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, fading by <paramref name="decayPerSecond"/>
    /// (0 holds it), with overtones given as (frequency ratio, gain) pairs.
    /// </summary>
    public SoundBuilder Tone(float start, float duration, float fromHz, float toHz, float gain, float decayPerSecond,
        params (float Ratio, float Gain)[] overtones)
    {
        var (first, count) = Span(start, duration);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * (i / (float)count);
            phase += hz / SampleRate;
            var value = MathF.Sin((float)(phase * Math.Tau));
            foreach (var (ratio, overtoneGain) in overtones)
                value += overtoneGain * MathF.Sin((float)(phase * ratio * Math.Tau));
            _samples[first + i] += gain * Envelope(t, duration, decayPerSecond) * value;
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass at <paramref name="cutoffHz"/>, fading by <paramref name="decayPerSecond"/>.</summary>
    public SoundBuilder Noise(float start, float duration, float gain, float decayPerSecond, float cutoffHz, uint seed)
    {
        var (first, count) = Span(start, duration);
        var smoothing = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
        var state = seed | 1u;
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            var white = Samples.White(ref state);
            filtered += smoothing * (white - filtered);
            _samples[first + i] += gain * Envelope(i / (float)SampleRate, duration, decayPerSecond) * filtered;
        }
        return this;
    }

    /// <summary>Scales the whole sound so that its loudest sample is <paramref name="peak"/> (below full scale).</summary>
    public SoundBuilder Normalize(float peak)
    {
        Samples.Normalize(_samples, peak);
        return this;
    }

    public AudioClip Build(string name) => new(name, _samples, SampleRate);

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _samples.Length);
        var count = Math.Clamp((int)(duration * SampleRate), 0, _samples.Length - first);
        return (first, count);
    }

    // A short attack, an exponential decay, and a short release at the end so that the part stops without a click.
    private static float Envelope(float t, float duration, float decayPerSecond)
    {
        var attack = Math.Min(1f, t / AttackSeconds);
        var release = Math.Clamp((duration - t) / AttackSeconds, 0f, 1f);
        return attack * release * MathF.Exp(-decayPerSecond * t);
    }
}

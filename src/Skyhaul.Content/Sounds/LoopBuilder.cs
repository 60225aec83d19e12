using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds;

/// <summary>
/// Builds a clip that loops without a seam: every tone and modulation completes a whole number of cycles in the clip,
/// and noise is filtered round the loop (twice over, keeping the second pass), so the end runs on into the start.
/// </summary>
internal sealed class LoopBuilder
{
    private readonly float[] _samples;
    private readonly float _seconds;

    public LoopBuilder(float seconds)
    {
        _seconds = seconds;
        _samples = new float[(int)MathF.Round(seconds * SoundBuilder.SampleRate)];
    }

    /// <summary>
    /// A tone at <paramref name="hz"/>, its frequency swinging by <paramref name="swingHz"/> at <paramref name="swingRate"/>
    /// and its level by <paramref name="throb"/> (0..1) at <paramref name="throbRate"/>.
    /// </summary>
    public LoopBuilder Tone(float hz, float gain, float phase = 0f, float swingHz = 0f, float swingRate = 0f, float throb = 0f, float throbRate = 0f)
    {
        CheckWhole(hz);
        CheckWhole(swingRate);
        CheckWhole(throbRate);
        for (var i = 0; i < _samples.Length; i++)
        {
            var t = i / (float)SoundBuilder.SampleRate;
            var swing = swingRate > 0f ? swingHz / (MathF.Tau * swingRate) * MathF.Sin(MathF.Tau * swingRate * t) : 0f;
            var level = 1f - throb * 0.5f * (1f + MathF.Cos(MathF.Tau * throbRate * t));
            _samples[i] += gain * level * MathF.Sin(MathF.Tau * (hz * t + swing) + phase);
        }
        return this;
    }

    /// <summary>
    /// Noise between <paramref name="lowHz"/> and <paramref name="highHz"/>, in bursts at <paramref name="pulseHz"/>
    /// (a firing engine's rasp) as sharp as <paramref name="sharpness"/> (0 steady).
    /// </summary>
    public LoopBuilder Noise(float gain, float lowHz, float highHz, uint seed, float pulseHz = 0f, float sharpness = 0f)
    {
        CheckWhole(pulseHz);
        var white = new float[_samples.Length];
        var state = seed | 1u;
        for (var i = 0; i < white.Length; i++)
            white[i] = Samples.White(ref state);
        var low = 1f - MathF.Exp(-MathF.Tau * highHz / SoundBuilder.SampleRate);
        var high = 1f - MathF.Exp(-MathF.Tau * lowHz / SoundBuilder.SampleRate);
        float smooth = 0f, drift = 0f;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < white.Length; i++)
            {
                smooth += low * (white[i] - smooth);
                drift += high * (smooth - drift);
                if (pass == 0)
                    continue;
                var t = i / (float)SoundBuilder.SampleRate;
                var pulse = sharpness > 0f ? MathF.Pow(0.5f * (1f + MathF.Cos(MathF.Tau * pulseHz * t)), sharpness) : 1f;
                _samples[i] += gain * pulse * (smooth - drift);
            }
        return this;
    }

    /// <summary>Scales the loop so that its loudest sample is <paramref name="peak"/>.</summary>
    public LoopBuilder Normalize(float peak)
    {
        Samples.Normalize(_samples, peak);
        return this;
    }

    public AudioClip Build(string name) => new(name, _samples, SoundBuilder.SampleRate);

    private void CheckWhole(float hz)
    {
        var cycles = hz * _seconds;
        if (MathF.Abs(cycles - MathF.Round(cycles)) > 1e-3f)
            throw new ArgumentException($"{hz} Hz does not fit a whole number of cycles into a {_seconds} s loop.", nameof(hz));
    }
}

using Skyhaul.Platform.Audio;

namespace Skyhaul.Testing.Sound;

/// <summary>Small measurements of captured sound: its pitch, the energy near a frequency, its level.</summary>
public static class SoundAnalysis
{
    private const int Rate = AudioMixer.DefaultOutputRate;

    /// <summary>
    /// The fundamental of the stretch <paramref name="from"/> + <paramref name="length"/>, by normalised
    /// autocorrelation: the shortest period within 80 % of the best match, so an overtone-rich note (or a V8's lope)
    /// does not read an octave low.
    /// </summary>
    public static float Pitch(float[] samples, int from, int length, float lowestHz, float highestHz)
    {
        var shortest = (int)(Rate / highestHz);
        var longest = (int)(Rate / lowestHz);
        var scores = new double[longest + 1];
        var best = 0.0;
        for (var lag = shortest; lag <= longest; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (var i = from; i < from + length; i++)
            {
                sum += samples[i] * samples[i + lag];
                a += samples[i] * samples[i];
                b += samples[i + lag] * samples[i + lag];
            }
            scores[lag] = a > 0 && b > 0 ? sum / Math.Sqrt(a * b) : 0;
            best = Math.Max(best, scores[lag]);
        }
        for (var lag = shortest + 1; lag < longest; lag++)
            if (scores[lag] >= 0.8 * best && scores[lag] >= scores[lag - 1] && scores[lag] >= scores[lag + 1])
                return Rate / (float)lag;
        return float.NaN;
    }

    /// <summary>Mean power of the stretch between <paramref name="lowHz"/> and <paramref name="highHz"/> (Goertzel, every 20 Hz).</summary>
    public static double BandPower(float[] samples, int from, int length, float lowHz, float highHz)
    {
        var total = 0.0;
        for (var hz = lowHz; hz <= highHz; hz += 20f)
        {
            var coefficient = 2 * Math.Cos(2 * Math.PI * hz / Rate);
            double s1 = 0, s2 = 0;
            for (var i = from; i < from + length; i++)
            {
                // A Hann window keeps a loud tone outside the band from leaking in.
                var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i - from) / (length - 1));
                var s0 = w * samples[i] + coefficient * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            total += (s1 * s1 + s2 * s2 - coefficient * s1 * s2) / ((double)length * length);
        }
        return total;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The samples through a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        var k = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Rate);
        var output = new float[samples.Length];
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
            output[i] = y += k * (samples[i] - y);
        return output;
    }
}

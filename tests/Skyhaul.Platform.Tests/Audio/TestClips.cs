using Skyhaul.Platform.Audio;

namespace Skyhaul.Platform.Tests.Audio;

/// <summary>Clips whose samples tell where playback is: a steady level, or a ramp whose value is the position.</summary>
internal static class TestClips
{
    public const int Rate = AudioMixer.DefaultOutputRate;

    /// <summary>Samples for a gain to swing from silence to full.</summary>
    public const int RampSamples = (int)(AudioMixer.RampSeconds * Rate);

    /// <summary>Samples the limiter holds the mix back.</summary>
    public static readonly int Latency = new MixLimiter(Rate).Latency;

    /// <summary>From here on a rendered block is past the start ramp and the limiter's delay.</summary>
    public static readonly int Settled = RampSamples + Latency + 1;

    public static AudioClip Level(float value, float seconds, string name = "level") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>Sample i is i / 100,000, so a rendered value reads back as a position.</summary>
    public static AudioClip Ramp(float seconds) =>
        new("ramp", Enumerable.Range(0, (int)(seconds * Rate)).Select(i => i / 100_000f).ToArray(), Rate);

    /// <summary>What a ramp clip started at the beginning of a render gives at output sample <paramref name="sample"/>.</summary>
    public static float RampAt(int sample) => (sample - Latency) / 100_000f;

    public static float[] Render(AudioSystem audio, int samples)
    {
        var buffer = new float[samples];
        audio.Mixer.Render(buffer);
        return buffer;
    }
}

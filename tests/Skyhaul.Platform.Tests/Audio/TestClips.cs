using Skyhaul.Platform.Audio;

namespace Skyhaul.Platform.Tests.Audio;

/// <summary>Clips whose samples tell where playback is: a steady level, or a ramp whose value is the position.</summary>
internal static class TestClips
{
    public const int Rate = AudioMixer.DefaultOutputRate;

    public static AudioClip Level(float value, float seconds, string name = "level") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>Sample i is i / 100,000, so a rendered value reads back as a position.</summary>
    public static AudioClip Ramp(float seconds) =>
        new("ramp", Enumerable.Range(0, (int)(seconds * Rate)).Select(i => i / 100_000f).ToArray(), Rate);

    public static float[] Render(AudioSystem audio, int samples)
    {
        var buffer = new float[samples];
        audio.Mixer.Render(buffer);
        return buffer;
    }
}

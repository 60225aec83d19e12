/*
 * Feeds generated sine waves and silence to a LoudnessMeter and compares its integrated loudness,
 * to within 0.3, and its peak with known figures.
 */
using Skyhaul.Platform.Audio;

namespace Skyhaul.Platform.Tests.Audio;

public sealed class LoudnessMeterTests
{
    private const int Rate = LoudnessMeter.SampleRate;

    private static float[] Sine(float hz, float amplitude, float seconds) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / Rate)).ToArray();

    [Theory]
    // A full-scale 997 Hz sine in one channel reads −3.01 LUFS; the K-weighting's shelf lifts 4 kHz by about 3.3 dB.
    [InlineData(997f, 1f, -3.01)]
    [InlineData(997f, 0.1f, -23.01)]
    [InlineData(4000f, 0.1f, -19.7)]
    public void Sine_ReadsItsKWeightedLoudness(float hz, float amplitude, double lufs)
    {
        var meter = new LoudnessMeter();
        meter.Add(Sine(hz, amplitude, 3f));
        Assert.Equal(lufs, meter.IntegratedLufs, 0.3);
        Assert.Equal(amplitude, meter.Peak, 3);
    }

    [Fact]
    public void SilenceAndQuietPassages_AreGatedOut()
    {
        var meter = new LoudnessMeter();
        meter.Add(Sine(997f, 0.1f, 3f));
        meter.Add(new float[5 * Rate]);
        // 0.005 is 26 dB below 0.1, so this passage reads about −49 LUFS. That is well above an
        // absolute gate at −70, so only the gate relative to the louder part can drop it; the
        // zeros before it fall to the absolute one.
        meter.Add(Sine(997f, 0.005f, 5f));
        Assert.Equal(-23.01, meter.IntegratedLufs, 0.3);
        Assert.Equal(double.NegativeInfinity, new LoudnessMeter().IntegratedLufs);
    }
}

/*
 * Checks that AudioCapture writes to a WAV file just what it is given. One test attaches it to a
 * running mixer as recorder and compares length, level and summary with the time played; the other
 * writes blocks from a second thread while the first flushes. In both, writing must end before
 * Dispose, and the file is read only after it.
 */
using Skyhaul.Platform.Audio;
using Skyhaul.Testing;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Platform.Tests.Audio;

public sealed class AudioCaptureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own file; deleting one that was
    /// never created does no harm.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"skyhaul-capture-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Capture_HoldsEverySampleTheMixGave_ForTheRealTimeThatPassed()
    {
        using var game = new TestGame(frameSeconds: 1f / 60f);
        var mixer = game.Engine.Audio.Mixer;
        var capture = AudioCapture.ToFile(_path, mixer.OutputRate);
        mixer.Recorder = capture;
        game.Spawn("tone").AddComponent<AudioSource>(s => { s.Clip = TestClips.Level(0.5f, 1f); s.Loop = true; }).Play();

        game.Frames(90);
        // Detached first, so the mixer cannot write to a closed capture.
        mixer.Recorder = null;
        capture.Dispose();

        var (rate, samples) = WavFile.Read(_path);
        Assert.Equal(AudioMixer.DefaultOutputRate, rate);
        // 90 frames of 1/60 s are 1.5 s of samples.
        Assert.Equal(90 * AudioMixer.DefaultOutputRate / 60, samples.Length);
        // The tone fades in, so it starts at silence.
        Assert.Equal(0f, samples[0]);
        Assert.All(samples[TestClips.Settled..], s => Assert.Equal(0.5f, s, 5));
        // Half of full scale is 20·log10(0.5), about −6.02 dB.
        Assert.Equal(-6.0f, capture.Meter.PeakDbfs, 1);
        Assert.Contains("1.5 s, peak -6.0 dBFS", capture.Summary(_path));
    }

    [Fact]
    public void BlocksFromAnotherThread_ArriveInOrder()
    {
        var capture = AudioCapture.ToFile(_path, AudioMixer.DefaultOutputRate);
        var writer = new Thread(() =>
        {
            var block = new float[480];
            for (var n = 0; n < 200; n++)
            {
                // The same array is refilled each time, so a capture that only kept a reference
                // would show later values.
                Array.Fill(block, n / 1000f);
                capture.Write(block);
            }
        });
        writer.Start();
        while (writer.IsAlive)
            capture.Flush();
        writer.Join();
        capture.Dispose();

        var samples = WavFile.Read(_path).Samples;
        Assert.Equal(200 * 480, samples.Length);
        // Each 480-sample chunk must hold a single value, which rules out torn blocks, and the
        // values must rise in writing order.
        Assert.Equal(Enumerable.Range(0, 200).Select(n => n / 1000f), samples.Chunk(480).Select(c => Assert.Single(c.Distinct())));
        Assert.Equal(0, capture.Dropped);
    }
}

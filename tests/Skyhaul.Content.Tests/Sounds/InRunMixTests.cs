using Skyhaul.Platform.Audio;
using Skyhaul.Testing.Runs;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Content.Tests.Sounds;

/// <summary>The whole mix of a run, as the player hears it with the settings as they come, driven by the autopilot.</summary>
public sealed class InRunMixTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARun_NeverReachesMinusOneDbfs_AndIsAsLoudAsAGameShouldBe(int level)
    {
        using var run = new LevelRun(level);
        var recorder = new MemoryRecorder();
        run.Game.Engine.Audio.Mixer.Recorder = recorder;
        run.Autopilot();
        run.Game.Seconds(40f);

        var meter = new LoudnessMeter();
        meter.Add(recorder.Samples);
        Assert.True(meter.PeakDbfs < -1f, $"level {level}: a peak of {meter.PeakDbfs:0.00} dBFS");
        Assert.InRange(meter.IntegratedLufs, -20.0, -14.0);
    }
}

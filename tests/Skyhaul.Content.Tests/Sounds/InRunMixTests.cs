using Skyhaul.Content.Sounds.Music;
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

    [Fact]
    public void ThePauseMenu_DucksTheMusic_AndHoldsTheCarsSound()
    {
        using var run = new LevelRun(1);
        var audio = run.Game.Engine.Audio;
        var recorder = new MemoryRecorder();
        audio.Mixer.Recorder = recorder;
        run.Autopilot();
        run.Game.Seconds(6f);
        float Level(float seconds) => SoundAnalysis.Rms(recorder.Samples.AsSpan(recorder.Count - (int)(seconds * AudioMixer.DefaultOutputRate)));
        var playing = Level(1f);

        run.Game.Tap(Platform.Input.Key.P);
        Assert.True(run.Run.isPause);
        run.Game.Seconds(2f);
        var paused = Level(1f);
        var music = run.Game.CurrentScene.AllObjects().Single(o => o.Name == SceneMusic.ObjectName).GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        // The car's sound is held: what is left is the music, at under a third of its level, itself under the whole mix.
        Assert.InRange(paused / playing, 0.05f, 0.3f);

        run.Game.Tap(Platform.Input.Key.P);
        run.Game.Seconds(1f);
        Assert.InRange(Level(0.5f) / playing, 0.6f, 1.6f);
    }
}

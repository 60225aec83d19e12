/*
 * Checks how audio sources, their clips and one-shots behave through pauses, restarts, volume
 * changes, deactivation and a crowded mixer. Each test creates sources in a fresh game and
 * observes them in one of two ways: rendering samples straight from the mixer, or stepping game
 * time and reading IsPlaying and the voice count. Ramp clips show the playback position in the
 * sample value, while level clips add a known constant, so a mixed sample can be split back into
 * its parts.
 */
using Skyhaul.Platform.Audio;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    private static AudioSource Source(TestGame game, string name = "speaker", Action<AudioSource>? configure = null) =>
        game.Spawn(name).AddComponent(configure);

    [Fact]
    public void GlobalPause_SilencesEverySource_AndResumesEachWhereItStopped()
    {
        using var game = new TestGame();
        var audio = game.Engine.Audio;
        var music = Source(game, "music", s => s.Clip = TestClips.Ramp(1f));
        var hit = Source(game, "hit");
        music.Play();
        hit.PlayOneShot(TestClips.Level(0.25f, 1f));

        var before = TestClips.Render(audio, 100);
        // Sample 99 of the ramp is 0.00099, and the one-shot adds 0.25. After the pause the next
        // sample is number 100, so the 1000 silent samples moved neither source on.
        Assert.Equal(99 / 100_000f + 0.25f, before[99], 5);

        audio.Paused = true;
        Assert.All(TestClips.Render(audio, 1000), s => Assert.Equal(0f, s));
        Assert.True(music.IsPlaying);
        Assert.True(hit.IsPlaying);

        audio.Paused = false;
        var after = TestClips.Render(audio, 1);
        Assert.Equal(100 / 100_000f + 0.25f, after[0], 5);
    }

    [Fact]
    public void Clip_EndsAfterItsLength_UnlessLooped_AndHoldsItsPlaceThroughAPauseBetweenFrames()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var once = Source(game, "once", s => s.Clip = TestClips.Level(0.1f, 0.1f));
        var looped = Source(game, "looped", s => { s.Clip = TestClips.Level(0.1f, 0.1f); s.Loop = true; });
        var paused = Source(game, "paused", s => s.Clip = TestClips.Level(0.1f, 0.1f));
        once.Play();
        looped.Play();

        // The clips last 0.1 s, so 0.06 s falls inside them and 0.12 s beyond. No samples are
        // rendered here; playback has to run out from game time alone.
        game.Seconds(0.06f);
        Assert.True(once.IsPlaying);
        game.Seconds(0.06f);
        Assert.False(once.IsPlaying);

        paused.Play();
        game.Engine.Audio.Paused = true;
        // Ten times the clip's length passes while paused and must not count. Only the 0.12 s
        // after resuming ends it.
        game.Seconds(1f);
        Assert.True(paused.IsPlaying);
        Assert.True(looped.IsPlaying);
        game.Engine.Audio.Paused = false;
        game.Seconds(0.12f);
        Assert.False(paused.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void PlayOneShot_SoundsOverTheClip_AndPlayRestartsOnlyTheSourcesOwnClip()
    {
        using var game = new TestGame();
        var source = Source(game, configure: s => s.Clip = TestClips.Ramp(1f));
        source.Play();
        TestClips.Render(game.Engine.Audio, 500);
        source.PlayOneShot(TestClips.Level(0.5f, 1f));

        Assert.Equal(500 / 100_000f + 0.5f, TestClips.Render(game.Engine.Audio, 1)[0], 5);

        source.Play();
        // The ramp is back at 0 while the one-shot still adds 0.5. Two voices, not three, show
        // that Play replaced the source's own voice; Stop then ends both kinds.
        Assert.Equal(0f + 0.5f, TestClips.Render(game.Engine.Audio, 1)[0], 5);
        Assert.Equal(2, game.Engine.Audio.Mixer.VoiceCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, game.Engine.Audio.Mixer.VoiceCount);
    }

    [Fact]
    public void VolumeAndPitch_ChangeWhatIsHeardAtOnce()
    {
        using var game = new TestGame();
        var source = Source(game, configure: s => s.Clip = TestClips.Level(0.5f, 0.1f));
        source.Play();
        source.Volume = 0.5f;
        Assert.Equal(0.25f, TestClips.Render(game.Engine.Audio, 1)[0], 5);

        source.Pitch = 2f;
        // One of about 4410 samples is already used, and at double pitch the remaining 4409 last
        // about 2205 output samples. Index 2200 therefore still sounds and 2210 is silent.
        var rendered = TestClips.Render(game.Engine.Audio, 4410);
        Assert.Equal(0.25f, rendered[2200], 5);
        Assert.Equal(0f, rendered[2210]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mix_OfLoudSources_StaysWithinFullScale()
    {
        using var game = new TestGame();
        for (var i = 0; i < 3; i++)
            Source(game, $"s{i}").PlayOneShot(TestClips.Level(0.6f, 0.1f));
        // Three times 0.6 is 1.8, limited to 1. At half master volume the result is 0.9, not 0.5,
        // so the volume must be applied before the limit.
        Assert.Equal(1f, TestClips.Render(game.Engine.Audio, 10).Max());
        game.Engine.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.9f, TestClips.Render(game.Engine.Audio, 10).Max(), 5);
    }

    [Fact]
    public void Deactivation_StopsTheOwnClip_WhileOneShotsPlayOut_AndPlayOnActivateStartsAgain()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var clip = TestClips.Level(0.1f, 1f);
        var source = Source(game, configure: s => { s.Clip = clip; s.Loop = true; s.PlayOnActivate = true; });
        var started = new List<string>();
        // The clip began when the component was added, before this handler was attached, so its
        // first start is missing from the list.
        game.Engine.Audio.ClipStarted += (s, c) => started.Add($"{s.Object.Name}:{c.Name}");
        game.Frame();
        Assert.True(source.IsPlaying);

        source.PlayOneShot(TestClips.Level(0.1f, 0.1f, "click"));
        source.Object.SetActive(false);
        // The one voice left is the click; the looping clip has gone. The click lasts 0.1 s, so
        // 0.2 s later the mixer is empty.
        Assert.Equal(1, game.Engine.Audio.Mixer.VoiceCount);
        Assert.DoesNotContain(source, game.Engine.Audio.Sources);
        game.Seconds(0.2f);
        Assert.Equal(0, game.Engine.Audio.Mixer.VoiceCount);

        // Play on an inactive source does nothing and raises no ClipStarted. Reactivation starts
        // the clip through PlayOnActivate, which gives the second entry in the list.
        source.Play();
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(["speaker:click", "speaker:level"], started);
    }

    [Fact]
    public void ManyOneShots_KeepTheVoiceLimit_ByDroppingTheOldestOneShot()
    {
        using var game = new TestGame();
        var engine = Source(game, "engine", s => { s.Clip = TestClips.Level(0.01f, 1f); s.Loop = true; });
        engine.Play();
        var hits = Source(game, "hits");
        // Twice the limit is requested on top of the engine loop. The loop is the oldest voice of
        // all, yet it must survive, so age alone cannot decide which voice is dropped.
        for (var i = 0; i < AudioMixer.MaxVoices * 2; i++)
            hits.PlayOneShot(TestClips.Level(0.01f, 1f));

        Assert.Equal(AudioMixer.MaxVoices, game.Engine.Audio.Mixer.VoiceCount);
        Assert.True(engine.IsPlaying);
    }
}

/*
 * Checks AudioSource and the mixer behind it by rendering samples and comparing them with known
 * clips. A level clip holds one value, so a mix reads as a plain sum, and a ramp clip shows by its
 * value how far playback has gone. Tests either render a number of samples directly or let game
 * frames move the sound on. Starts, stops and volume changes are ramped, so exact values are
 * checked only after a fade has had time to finish.
 */
using Skyhaul.Platform.Audio;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The source sits on a new object of its own; without a configure callback it has no clip set
    /// here and serves for one-shots.
    /// </summary>
    private static AudioSource Source(TestGame game, string name = "speaker", Action<AudioSource>? configure = null) =>
        game.Spawn(name).AddComponent(configure);

    [Fact]
    public void GlobalPause_FadesEveryEffect_AndResumesEachNearWhereItStopped()
    {
        using var game = new TestGame();
        var audio = game.Engine.Audio;
        var loop = Source(game, "loop", s => s.Clip = TestClips.Ramp(1f));
        var hit = Source(game, "hit");
        loop.Play();
        hit.PlayOneShot(TestClips.Level(0.25f, 1f));

        // The last of 1000 samples is well past the fade-in, so it is the ramp's value there plus
        // the one-shot's 0.25.
        Assert.Equal(TestClips.RampAt(999) + 0.25f, TestClips.Render(audio, 1000)[999], 5);

        audio.Paused = true;
        Assert.All(TestClips.Render(audio, 2000)[TestClips.Settled..], s => Assert.Equal(0f, s));
        // A paused sound still counts as playing; only its progress is held.
        Assert.True(loop.IsPlaying);
        Assert.True(hit.IsPlaying);

        audio.Paused = false;
        // The fade out moved it on by at most a ramp; the 2000 silent samples did not move it at all.
        var resumed = TestClips.Render(audio, 1000)[999] - 0.25f;
        // 1000 samples before the pause and 1000 after put the ramp at index 1999, or up to one
        // fade later. Had the pause moved it on, it would be near 3999.
        Assert.InRange(resumed, TestClips.RampAt(1999), TestClips.RampAt(2000 + TestClips.RampSamples));
    }

    [Theory]
    [InlineData("the pause menu")]
    [InlineData("the playground's pause")]
    [InlineData("an ad")]
    public void Music_PlaysOnDucked_UnderThePauseMenuOrAnAd_WhileTheEffectsHold(string under)
    {
        using var game = new TestGame();
        var audio = game.Engine.Audio;
        // Both channels are set to full so that the levels add up exactly: 0.5 + 0.25 = 0.75.
        audio.SetChannelVolume(AudioChannel.Music, 1f);
        audio.SetChannelVolume(AudioChannel.Engine, 1f);
        var music = Source(game, "music", s => { s.Clip = TestClips.Level(0.5f, 1f); s.Loop = true; s.Channel = AudioChannel.Music; });
        var engine = Source(game, "engine", s => { s.Clip = TestClips.Level(0.25f, 1f); s.Loop = true; s.Channel = AudioChannel.Engine; });
        music.Play();
        engine.Play();
        Assert.Equal(0.75f, TestClips.Render(audio, 1000)[999], 5);

        // Only the audio pause holds the engine; the playground stops time alone, and an ad holds the clock.
        if (under == "an ad")
            game.Engine.Time.Held = true;
        else if (under == "the playground's pause")
            game.Engine.Time.TimeScale = 0f;
        else
            audio.Paused = true;
        var engineLeft = audio.Paused ? 0f : 0.25f;
        // Half a second leaves time for the ducking to settle, and only the last 100 samples are
        // checked.
        Assert.All(TestClips.Render(audio, AudioMixer.DefaultOutputRate / 2)[^100..], s => Assert.Equal(0.5f * AudioMixer.DuckedMusic + engineLeft, s, 4));

        (game.Engine.Time.Held, game.Engine.Time.TimeScale, audio.Paused) = (false, 1f, false);
        Assert.Equal(0.75f, TestClips.Render(audio, AudioMixer.DefaultOutputRate / 2)[^1], 5);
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

        // The clip lasts 0.1 s: at 0.06 s it still sounds, at 0.12 s it is over.
        game.Seconds(0.06f);
        Assert.True(once.IsPlaying);
        game.Seconds(0.06f);
        Assert.False(once.IsPlaying);

        paused.Play();
        // Paused straight after Play with no frame between, so the clip has its full length left
        // when the pause ends a second later.
        game.Engine.Audio.Paused = true;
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
        var audio = game.Engine.Audio;
        var source = Source(game, configure: s => s.Clip = TestClips.Ramp(1f));
        source.Play();
        TestClips.Render(audio, 500);
        source.PlayOneShot(TestClips.Level(0.5f, 1f));

        // 500 samples were played before the one-shot, so the ramp is at index 1499 by the end of
        // this block.
        Assert.Equal(TestClips.RampAt(1499) + 0.5f, TestClips.Render(audio, 1000)[999], 5);

        source.Play();
        // Play takes the ramp back to its start, hence index 999 again, while the one-shot's 0.5
        // carries on.
        Assert.Equal(TestClips.RampAt(999) + 0.5f, TestClips.Render(audio, 1000)[999], 5);
        // The restarted clip and the one-shot; the voice that was cut off has faded out by now.
        Assert.Equal(2, audio.Mixer.VoiceCount);

        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop is reported at once, but the voices need rendering to fade out. The one-shot had
        // most of its second left, so Stop ends one-shots as well.
        TestClips.Render(audio, 1000);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }

    [Fact]
    public void VolumeAndPitch_ChangeWhatIsHeardAtOnce()
    {
        using var game = new TestGame();
        var source = Source(game, configure: s => s.Clip = TestClips.Level(0.5f, 0.1f));
        source.Play();
        source.Volume = 0.5f;
        // Clip level 0.5 times volume 0.5.
        Assert.Equal(0.25f, TestClips.Render(game.Engine.Audio, 1000)[999], 5);

        // The 4800 samples left of the clip, less the 1000 played, last half as long at double speed.
        source.Pitch = 2f;
        var rendered = TestClips.Render(game.Engine.Audio, 4000);
        Assert.Equal(0.25f, rendered[1800], 5);
        // The output lags behind the clip by the latency, so silence is expected only that much
        // after the 1900 samples.
        Assert.Equal(0f, rendered[1900 + TestClips.Latency]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoudMix_IsHeldUnderTheCeiling_WhileAQuietOnePassesUntouched()
    {
        using var game = new TestGame();
        for (var i = 0; i < 3; i++)
            Source(game, $"s{i}").PlayOneShot(TestClips.Level(0.6f, 0.1f));
        var loud = TestClips.Render(game.Engine.Audio, 4000);
        // Three sounds of 0.6 add up to 1.8, far over the ceiling. The lower bound makes sure the
        // limiter holds the mix near it instead of muting it.
        Assert.InRange(loud.Max(), 0.8f, MixLimiter.Ceiling);

        using var quiet = new TestGame();
        quiet.Engine.Audio.MasterVolume = 0.25f;
        for (var i = 0; i < 3; i++)
            Source(quiet, $"s{i}").PlayOneShot(TestClips.Level(0.6f, 0.1f));
        // 1.8 at a quarter of the volume is 0.45, which needs no limiting and must come out exact.
        Assert.Equal(0.45f, TestClips.Render(quiet.Engine.Audio, 4000).Max(), 5);
    }

    [Fact]
    public void StartsStopsAndVolumeSteps_RampInsteadOfJumping()
    {
        using var game = new TestGame();
        var audio = game.Engine.Audio;
        var source = Source(game, configure: s => { s.Clip = TestClips.Level(0.8f, 1f); s.Loop = true; });
        var largestStep = 0f;
        // Keeps the largest jump between neighbouring samples across all the calls below.
        void Listen(int samples)
        {
            var block = TestClips.Render(audio, samples);
            for (var i = 1; i < block.Length; i++)
                largestStep = Math.Max(largestStep, Math.Abs(block[i] - block[i - 1]));
        }

        source.Play();
        Listen(1000);
        source.Volume = 0.1f;
        Listen(1000);
        source.Stop();
        Listen(1000);
        source.Play();
        Listen(100);
        // One more than the voice limit, so that dropping a voice is tested for clicks too.
        for (var i = 0; i < AudioMixer.MaxVoices + 1; i++)
            Source(game, $"hit {i}").PlayOneShot(TestClips.Level(-0.02f, 1f));
        Listen(1000);

        // A full swing (0.8 to silence) over a ramp's samples, two sounds at once at worst.
        Assert.InRange(largestStep, 0.0001f, 2 * 0.8f / TestClips.RampSamples);
    }

    [Fact]
    public void Deactivation_StopsTheOwnClip_WhileOneShotsPlayOut_AndPlayOnActivateStartsAgain()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var clip = TestClips.Level(0.1f, 1f);
        var source = Source(game, configure: s => { s.Clip = clip; s.Loop = true; s.PlayOnActivate = true; });
        var started = new List<string>();
        // Subscribed after the source was added and had started by itself, so that first start is
        // not in the list.
        game.Engine.Audio.ClipStarted += (s, c) => started.Add($"{s.Object.Name}:{c.Name}");
        game.Frame();
        Assert.True(source.IsPlaying);

        source.PlayOneShot(TestClips.Level(0.1f, 0.1f, "click"));
        // Stops the looping clip only; the click lasts 0.1 s and is the one voice left a frame
        // later.
        source.Object.SetActive(false);
        game.Frame();
        Assert.Equal(1, game.Engine.Audio.Mixer.VoiceCount);
        Assert.DoesNotContain(source, game.Engine.Audio.Sources);
        game.Seconds(0.2f);
        Assert.Equal(0, game.Engine.Audio.Mixer.VoiceCount);

        // Play on an inactive object does nothing and raises no event.
        source.Play();
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        // Activation starts the clip within SetActive, without waiting for a frame.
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
        // Twice the limit, with nothing rendered between, so no one-shot can end by itself and
        // make room.
        for (var i = 0; i < AudioMixer.MaxVoices * 2; i++)
            hits.PlayOneShot(TestClips.Level(0.01f, 1f));

        Assert.Equal(AudioMixer.MaxVoices, game.Engine.Audio.Mixer.VoiceCount);
        // The engine loop is the oldest sound of all, yet it stays, because only one-shots are
        // dropped.
        Assert.True(engine.IsPlaying);
    }
}

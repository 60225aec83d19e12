/*
 * Plays each track through the game's mixer past its loop point and measures the join, then checks
 * how tracks are shared out between menu and runs. The recorder is attached before the music is
 * added and before time advances, so the join's place in the recording follows from the track's
 * length.
 */
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Testing;
using Skyhaul.Testing.Sound;

namespace Skyhaul.Content.Tests.Sounds;

public sealed class GameMusicTests
{
    public static TheoryData<string> Tracks => new(GameMusic.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_PlaysOnPastItsLoopPoint_WithoutAJump(string name)
    {
        var track = GameMusic.All.Single(t => t.Name == name);
        using var game = new TestGame(frameSeconds: 0.02f);
        var recorder = new MemoryRecorder();
        game.Engine.Audio.Mixer.Recorder = recorder;
        SceneMusic.Add(game.CurrentScene, track);
        // The extra half second leaves room for the mixer's delay and for the samples examined
        // after the join.
        game.Seconds(track.Length + 0.5f);

        // A click is a jump that the music's own movement does not make: under 1 kHz (no hat's hiss), the step at the
        // loop point (the limiter's delay included) against the largest in the 20 ms either side.
        var samples = SoundAnalysis.LowPass(recorder.Samples, 1000f);
        var seam = track.SampleCount + game.Engine.Audio.Mixer.LatencySamples;
        float LargestStep(int from, int to)
        {
            var largest = 0f;
            for (var i = from; i < to; i++)
                largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
            return largest;
        }
        var atSeam = LargestStep(seam - 2, seam + 3);
        // Leaves out 1 ms on each side of the join, so that a click there cannot raise the level
        // it is judged by.
        var around = Math.Max(LargestStep(seam - 960, seam - 48), LargestStep(seam + 48, seam + 960));
        Assert.True(atSeam <= 1.2f * around, $"a step of {atSeam} at the loop point, against at most {around} round it");
        // Silence would pass the step check with 0 against 0.
        Assert.True(SoundAnalysis.Rms(recorder.Samples.AsSpan(seam - 4800, 9600)) > 0.01f, "the music is silent round its loop point");
    }

    [Fact]
    public void TheMenusAndTheRuns_HaveTracksOfTheirOwn()
    {
        Assert.True(GameMusic.RunTrackCount >= 3);
        var runs = Enumerable.Range(1, GameMusic.RunTrackCount).Select(GameMusic.RunTrack).ToArray();
        Assert.Equal(runs.Length, runs.Distinct().Count());
        Assert.DoesNotContain(GameMusic.MenuTheme, runs);
        // Run numbers start at 1 and wrap: with three tracks, run 4 plays the first again.
        Assert.Same(runs[0], GameMusic.RunTrack(1 + GameMusic.RunTrackCount));
    }
}

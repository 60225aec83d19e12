/*
 * Checks the synthesized sound clips by reading their samples directly. One set is built when the
 * class is first used and shared by the tests, which only read it. The length table drives one
 * case per clip name, while the other tests walk the whole set, look at the engine loop alone, or
 * compare the set with a second synthesis.
 */
using Skyhaul.Content.Sounds;

namespace Skyhaul.Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Synthesize();

    public static TheoryData<string, float> Lengths => new()
    {
        { "click", 0.06f },
        { "level click", 0.16f },
        { "checkpoint", 0.7f },
        { "ball hit", 0.25f },
        { "crash", 1.2f },
        { "level complete", 1.6f },
        { "engine loop", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EachClip_HasItsLength_AndIsAudibleWithoutClipping(string name, float seconds)
    {
        var clip = Assert.Single(Sounds.All, c => c.Name == name);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.InRange(clip.Peak, 0.3f, 0.95f);
    }

    [Fact]
    public void OneShots_StartAndEndAtSilence_SoThatNoneClicks()
    {
        // The engine loop is left out because it repeats: its ends have to meet each other, not
        // silence.
        foreach (var clip in Sounds.All.Where(c => c != Sounds.EngineLoop))
        {
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void EngineLoop_JoinsItsEndToItsStart_WithoutAJump()
    {
        var samples = Sounds.EngineLoop.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        // On repeat, sample 0 follows the last sample, so that step may be no larger than the
        // largest one between neighbours inside the loop.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"seam {seam} against the largest step inside {largestStep}");
    }

    [Fact]
    public void Synthesis_MakesTheSameSamplesEveryTime()
    {
        var again = GameSounds.Synthesize();
        foreach (var (first, second) in Sounds.All.Zip(again.All))
            Assert.True(first.Samples.SequenceEqual(second.Samples), $"{first.Name} differs between two start-ups");
    }
}

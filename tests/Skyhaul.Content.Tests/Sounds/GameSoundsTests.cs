/*
 * Synthesizes the game's clips once and checks their samples directly, with no scene or mixer. The
 * tests share the static Sounds, which also feeds the loop names to their theory. Loops are looked
 * up again by name, so each name from Loops() must be unique.
 */
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Tests.Sounds;

public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Synthesize();

    /// <summary>
    /// Keyed by clip name, with the length in seconds; a new clip is checked for length and peak
    /// only once it has a row here.
    /// </summary>
    public static TheoryData<string, float> Lengths => new()
    {
        { "click", 0.06f },
        { "level click", 0.16f },
        { "checkpoint", 0.7f },
        { "ball hit", 0.25f },
        { "crash", 1.2f },
        { "level complete", 1.6f },
        { "tyre squeal", 1f },
        { "wind", 2f },
        { "scrape", 1f },
        { "landing", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EachClip_HasItsLength_AndIsAudibleWithoutClipping(string name, float seconds)
    {
        // Fails on a missing name and on a duplicate one alike.
        var clip = Assert.Single(Sounds.All, c => c.Name == name);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.InRange(clip.Peak, 0.3f, 0.95f);
    }

    [Fact]
    public void OneShots_StartAndEndAtSilence_SoThatNoneClicks()
    {
        // Loops are left out because they run from end to start; their join has a test of its own.
        foreach (var clip in Sounds.All.Except(Sounds.Loops))
        {
            Assert.True(Math.Abs(clip.Samples[0]) < 0.01f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(Math.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} ends at {clip.Samples[^1]}");
        }
    }

    public static TheoryData<string> LoopNames => new(Loops().Select(l => l.Name));

    // The ride's loops, and each engine's three layers.
    private static IEnumerable<(string Name, AudioClip Clip)> Loops() =>
        Sounds.Loops.Select(c => (c.Name, c))
            .Concat(Enum.GetValues<VehicleStyle>().SelectMany(style =>
            {
                // The style in front of the layer's name tells the same layer of two vehicles
                // apart.
                var note = Sounds.Engine(VehicleEngines.For(style));
                return new[] { note.Rumble, note.Load, note.Whine }.Select(c => ($"{style} {c.Name}", c));
            }));

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_JoinsItsEndToItsStart_WithoutAJump(string name)
    {
        var samples = Loops().Single(l => l.Name == name).Clip.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        // Repeating the clip puts its last sample next to its first. If the steps inside reach
        // 0.08, a join of up to 0.08 passes as ordinary movement.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"seam {seam} against the largest step inside {largestStep}");
    }

    [Fact]
    public void TheMonsterTruck_IdlesAndRevsLowerThanTheCompact()
    {
        var compact = VehicleEngines.For(VehicleStyle.Compact);
        var monster = VehicleEngines.For(VehicleStyle.MonsterTruck);
        Assert.True(monster.IdleHz < compact.IdleHz / 1.5f);
        // Idle pitch times the red-line ratio gives the pitch at full revs, so a higher ratio
        // cannot make up for the low idle.
        Assert.True(monster.IdleHz * monster.RedLineRatio < compact.IdleHz * compact.RedLineRatio / 1.5f);
    }

    [Fact]
    public void Synthesis_MakesTheSameSamplesEveryTime()
    {
        var again = GameSounds.Synthesize();
        // Pairs clips by position, so both syntheses must also list them in the same order.
        // Samples must match exactly, with no tolerance.
        foreach (var (first, second) in Sounds.All.Zip(again.All))
            Assert.True(first.Samples.SequenceEqual(second.Samples), $"{first.Name} differs between two start-ups");
    }
}

/*
 * Checks ReplayFit.LevelOf, which finds the level a replay was driven on, or gives null and a
 * reason when the replay does not match the content, step settings or build kind it is given. The
 * cases start from one header that fits and change only what they are about, so a refusal can be
 * traced to that change.
 */
using Skyhaul.Game.Play.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Game.Tests.Play;

/// <summary>A replay plays only on the exact level file, a vehicle and the step settings this game has.</summary>
public sealed class ReplayFitTests
{
    /// <summary>
    /// The keys in the cases follow from these entries: L and the number for level 1, U and the
    /// file name without its ending for the player's own level, so mine.json is Umine.
    /// </summary>
    private static readonly ContentManifest Content = new(
        [new VehicleEntry(1, "Hopper", 0, "Coupe"), new VehicleEntry(2, "Brick", 900, "Van")],
        [new LevelEntry(1, "First Flight", "level01.json", null, IsOwn: false) { FileHash = "abc" },
         new LevelEntry(2, "Mine", "mine.json", null, IsOwn: true) { FileHash = "def" }]);

    /// <summary>
    /// Agrees with level 1's hash, a listed vehicle, and the 0.02 s, 4 substeps and "jit" that the
    /// test passes to LevelOf.
    /// </summary>
    private static readonly ReplayHeader Good = new("1.0.0", "jit", "L1", "abc", 2, 0.02f, 4, Outcomes.LevelComplete, 50f, 0, []);

    public static TheoryData<string, ReplayHeader, string> Cases() => new()
    {
        { "the level it was driven on", Good, "" },
        { "a player's own level, by its file", Good with { LevelKey = "Umine", LevelHash = "def" }, "" },
        { "another version of the level", Good with { LevelHash = "abd" }, "another version of level 1 (\"First Flight\")" },
        { "a level the game has not", Good with { LevelKey = "L7" }, "its level (L7) is not in this game" },
        { "a vehicle the game has not", Good with { Vehicle = 3 }, "its vehicle (3) is not in this game" },
        { "another step", Good with { FixedStep = 1f / 60f }, "this game runs 0.02 s with 4" },
        { "other substeps", Good with { Substeps = 8 }, "with 8 substeps" },
        { "another build kind", Good with { BuildKind = "aot" }, "recorded by a build of kind \"aot\" and this one is \"jit\"" },
        { "an outcome no run has", Good with { Outcome = "LevelSkipped" }, "its outcome \"LevelSkipped\" is not one of a run" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AReplay_FitsOnlyTheContentItWasRecordedOn(string what, ReplayHeader header, string reason)
    {
        var level = ReplayFit.LevelOf(new Replay(header, [], []), Content, 0.02f, 4, "jit", out var said);

        // An empty reason means the replay must be accepted with nothing said; otherwise the level
        // must be null and the message must contain the reason.
        Assert.True(reason.Length == 0 ? level is not null && said == "" : level is null && said.Contains(reason, StringComparison.Ordinal), $"{what}: {said}");
    }
}

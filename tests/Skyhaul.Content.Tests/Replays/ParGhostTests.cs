using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>Each shipped level's par ghost: a gold run on the level file as shipped, and the poses its replay gives.</summary>
public sealed class ParGhostTests
{
    [Fact]
    public void EveryShippedLevel_ShipsAGoldRunOnItsFileAsItIs_AndThePosesThatRunGives()
    {
        var shelf = ContentShelf.Shipped;
        foreach (var level in shelf.Levels.Take(ShippedLevels.Count))
        {
            var header = ParGhost.ReplayOf(level.Number)?.Header;
            Assert.True(header is not null, $"level {level.Number} has no par ghost");
            // Driven on another version of the file, it would drive beside the road: bench par-write makes it again.
            Assert.True(header.LevelHash == level.FileHash, $"level {level.Number}'s par ghost was driven on another version of its file");
            Assert.Equal(Outcomes.LevelComplete, header.Outcome);
            Assert.InRange(header.FinishTime!.Value, 1f, level.Par!.Gold);

            var track = ParGhost.TrackOf(level.Number, level.FileHash)!;
            Assert.Equal(header.Vehicle, track.Vehicle);
            var steps = (int)MathF.Round(header.FinishTime.Value / header.FixedStep);
            Assert.InRange(track.Count, steps / ParGhost.PoseEvery, steps / ParGhost.PoseEvery + 1);
            // Only a build of the replay's kind simulates it again exactly; there the poses are the replay's own. This
            // process hashes with a seed of its own (see ProcessHashSeed), so a run may go another way here: it must
            // then say so (FreshProcessReplayTests verifies the replays where the game simulates them).
            if (header.BuildKind == GameBuild.Kind && ParGhost.PosesOf(ParGhost.ReplayOf(level.Number)!, shelf) is { } poses)
                Assert.Equal(poses.Encode(), ShippedLevels.Beside(ParGhost.PosesFileName(level.Number)));
        }
        Assert.Null(ParGhost.TrackOf(1, "0000"));
    }
}

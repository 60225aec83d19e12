/*
 * Builds the list row of one finished replay and holds its time against RaceTime.Format, so that
 * the two cannot round differently.
 */
using Skyhaul.Content.Levels;
using Skyhaul.Content.Replays.Shelf;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Tests.Replays;

public sealed class ReplayRowTests
{
    [Fact]
    public void AKeptRunsTime_ReadsAsTheResultsShowedIt_RoundedToTheHundredth()
    {
        var content = ContentShelf.Shipped.Manifest;
        var level = content.Levels[0];
        // This is 1 min 12.6399 s: rounding gives 1:12.64, where cutting the digits off would give
        // 1:12.63.
        const float finish = 72.6399f;
        var replay = new Replay(new ReplayHeader("1", GameBuild.Kind, level.RecordKey, level.FileHash, 1, 0.02f, 4,
            Outcomes.LevelComplete, finish, 0, []), [], []);

        var row = ReplayRow.Of(new ReplayListing("run-1-L1-V1.rpl", replay, null), content, null);

        Assert.Contains("  ·  1:12.64  ·  ", row.Text);
        Assert.Equal("1:12.64", RaceTime.Format(finish));
    }
}

using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Replays;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>A run of the real game keeps its replay, and the replay, simulated again in a new game, is the same run.</summary>
public sealed class ReplayRunTests
{
    [Theory]
    [InlineData(1, 1, false, Outcomes.LevelComplete)]
    [InlineData(3, 4, true, Outcomes.LevelComplete)]
    [InlineData(2, 2, true, Outcomes.TimeUp)]
    public void AKeptReplay_SimulatesTheSameRunAgain(int level, int vehicle, bool player, string outcome)
    {
        var replay = Drive(level, vehicle, player, stuck: outcome == Outcomes.TimeUp);
        Assert.Equal(outcome, replay.Header.Outcome);
        Assert.Equal(outcome == Outcomes.TimeUp, replay.Steps.Any(s => s.Action == RunAction.BackToCheckpoint));

        var decoded = Replay.Decode(replay.Encode(), out var reason);
        Assert.True(decoded is not null, reason);
        Assert.Equal(replay.Steps, decoded.Steps);
        Assert.Equal(replay.Checks, decoded.Checks);
        Assert.Equal(replay.Header with { Splits = [] }, decoded.Header with { Splits = [] });
        Assert.Equal(replay.Header.Splits, decoded.Header.Splits);

        using var again = ReplayPlayer.Open(decoded, ContentShelf.Shipped, out reason);
        Assert.True(again is not null, reason);
        again.AdvanceToEnd();
        Assert.Null(again.DivergedAt);
        Assert.Equal(outcome, again.Outcome);
        Assert.Equal(replay.Header.FinishTime, again.Tracker.FinishTime);
        Assert.Equal(replay.Header.Splits, again.Tracker.Splits);
    }

    /// <summary>A run of the game driven to its end; the replay it kept.</summary>
    private static Replay Drive(int level, int vehicle, bool player, bool stuck)
    {
        using var run = new LevelRun(level, vehicle, unlocked: level);
        var drive = run.Drive;
        var model = player ? new PlayerModel(run.Game.Engine.Input, run.DrivingLine(), seed: 4) : null;
        if (stuck)
            drive.DriveInput = new IntoTheRail();
        else if (!player)
            run.Autopilot();
        var frame = 0;
        Assert.True(run.Game.Until(() =>
        {
            model?.Update(drive, LevelRun.FrameSeconds);
            // Stuck at the rail, the player takes the car back to the start once.
            run.Game.Engine.Input.SetKey(RunKeys.BackToCheckpoint, stuck && ++frame == 1700);
            return run.Scene != SceneNames.GamePlay;
        }, 400f));
        var kept = run.Game.Engine.Replays.List();
        var listing = Assert.Single(kept, k => k.Name.StartsWith("run-", StringComparison.Ordinal));
        Assert.Equal(stuck ? 1 : 2, kept.Count); // a first finish is a best as well
        return listing.Replay!;
    }

    /// <summary>Full throttle, steering right: into the rail, scraping along it, and back into it, until the clock runs out.</summary>
    private sealed class IntoTheRail : IDriveInput
    {
        public DriveCommand Read(DriveController vehicle, float stepSeconds) => new(1f, 0.6f);
    }
}

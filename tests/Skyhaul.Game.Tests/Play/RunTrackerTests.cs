/*
 * Checks the run tracker by moving the fixture's first car through real triggers and reading what
 * comes out: the tracker's times, the feedback labels, the saved preferences and the recorded
 * ghost. TrackedRun does the shared setup, and its order matters: the fixture loads the scene, the
 * optional callback stores earlier best times, and only then is the tracker added to the car.
 * Tests must dispose it, which also disposes the fixture and its game.
 */
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Tests.Play;

/// <summary>The run's tracker on the first car of the run fixture, level 1 in vehicle 1, telling the HUD of checkpoints and the finish.</summary>
public sealed class RunTrackerTests
{
    private sealed class TrackedRun : IDisposable
    {
        /// <summary>
        /// Runs the callback before the tracker exists, so best times stored by it are already
        /// there when the tracker starts.
        /// </summary>
        public TrackedRun(Action<BestTimes>? before = null)
        {
            before?.Invoke(new BestTimes(Run.Game.Prefs, ContentManifest.Of(Run.Game.Engine)));
            Split = Run.Game.Spawn("Split").AddComponent<TextLabel>();
            Count = Run.Game.Spawn("Count").AddComponent<TextLabel>();
            FinishBanner = Run.Game.Spawn("Finish banner");
            var feedback = Run.Game.Spawn("Run feedback").AddComponent<RunFeedback>(f =>
            {
                f.checkpointSplit = Split;
                f.checkpointCount = Count;
                f.finishBanner = FinishBanner;
            });
            Tracker = Run.Car(1).AddComponent<RunTracker>(t => t.feedback = feedback);
            // Lets the new components start and the run get going before a test moves the car or
            // reads its place.
            Run.Game.Frames(3);
        }

        /// <summary>
        /// As a property initializer this runs before the constructor body, which therefore finds a
        /// loaded scene.
        /// </summary>
        public RunFixture Run { get; } = new();
        public RunTracker Tracker { get; }
        public TextLabel Split { get; }
        public TextLabel Count { get; }
        public SceneObject FinishBanner { get; }
        /// <summary>
        /// Built from the node at each read. The values are structs, so a copy kept by a test does
        /// not change when the car moves.
        /// </summary>
        public (Vector3 Position, Quaternion Rotation) Car => (Run.Car(1).Node.Position, Run.Car(1).Node.Rotation);

        /// <summary>Through the first checkpoint and the finish, then the level completes.</summary>
        public void DriveToTheFinish()
        {
            Run.Enter(Run.CheckPoints[0][0]);
            Run.Game.Frames(5);
            Run.Enter(Run.Finish);
            // Called directly, so the test need not wait for the level to complete by itself.
            Run.Run.LevelComplete();
        }

        /// <summary>
        /// Null when no ghost is recorded for level 1 in vehicle 1.
        /// </summary>
        public byte[]? Ghost => Run.Game.Engine.Records.Load(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1));

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// In the first row a best of 0.01 s is kept, less than one step of 0.02 s, so the run cannot
    /// beat it. In the second no best time exists, so any finish is a new best even though a ghost
    /// is on record.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_a_new_best_replaces_the_kept_ghost(bool fasterBestKept, bool newBest)
    {
        var kept = new GhostTrack(1, 1, 0.02f);
        kept.Add(Vector3.Zero, Quaternion.Identity);
        kept.Add(Vector3.UnitZ, Quaternion.Identity);
        using var run = new TrackedRun(best =>
        {
            if (fasterBestKept)
                best.Submit(1, 1, 0.01f, []);
        });
        // Written straight to the records, because the second row needs a ghost that has no best
        // time beside it.
        run.Run.Game.Engine.Records.Save(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1), kept.Encode());

        run.DriveToTheFinish();

        Assert.Equal(newBest ? 1 : 0, run.Run.Game.Prefs.GetInt(PrefKeys.RunNewBest));
        Assert.Equal(run.Tracker.FinishTime, run.Run.Game.Prefs.GetFloat(PrefKeys.RunTime));
        Assert.Equal(!newBest, run.Ghost!.SequenceEqual(kept.Encode()));
        // A new best keeps every step of the run up to the finish.
        var steps = (int)MathF.Round(run.Tracker.FinishTime!.Value / run.Run.Game.Engine.Time.FixedStep);
        // The kept track has two poses. A new one has a pose per step, so a finish at 0.2 s with
        // steps of 0.02 s would give 10; rounding absorbs float error in the division.
        Assert.Equal(newBest ? steps : kept.Count, GhostTrack.Decode(run.Ghost, 1, 1, out _)!.Count);
    }

    [Fact]
    public void The_runs_time_stops_at_the_finish_and_nothing_after_it_counts()
    {
        using var run = new TrackedRun();
        run.Run.Enter(run.Run.CheckPoints[0][0]);
        Assert.Null(run.Tracker.FinishTime);
        Assert.Equal("CHECKPOINT  1 / 3", run.Count.Text);
        Assert.False(run.FinishBanner.ActiveSelf);
        run.Run.Game.Frames(5);

        run.Run.Enter(run.Run.Finish);
        var finish = run.Tracker.Elapsed;
        Assert.Equal(finish, run.Tracker.FinishTime);
        Assert.True(run.FinishBanner.ActiveSelf);

        // The car has to get out of the finish first, or coming back would be no new entry.
        run.Run.Leave();
        run.Run.Game.Frames(10);
        run.Run.Enter(run.Run.ExtraCheckPoint);
        run.Run.Leave();
        run.Run.Enter(run.Run.Finish);
        Assert.Equal(finish, run.Tracker.Elapsed);
        Assert.Equal(finish, run.Tracker.FinishTime);
        // Only the real gate left a split; the stray checkpoint touched after the finish added
        // none.
        Assert.Single(run.Tracker.Splits);
    }

    [Fact]
    public void Past_the_finish_the_pause_is_refused_so_the_results_and_their_coins_always_follow()
    {
        using var run = new TrackedRun();
        // A pause and resume before the finish, so the refusal below concerns the finish and not
        // the first use of pausing.
        run.Run.Run.pauseFunction();
        run.Run.Run.resumeFunction();
        run.Run.Enter(run.Run.Finish);

        run.Run.Run.pauseFunction();

        Assert.False(run.Run.Run.isPause || run.Run.PauseMenu.ActiveSelf);
        Assert.Equal(1f, run.Run.Game.Engine.Time.TimeScale);
        // Waits for the results scene for at most half a second longer than the completion delay.
        Assert.True(run.Run.Game.Until(() => run.Run.Scene == SceneNames.GameOver, checkp.CompleteDelay + 0.5f));
        Assert.Equal(150, run.Run.Game.Prefs.GetInt(PrefKeys.Earning));
    }

    [Fact]
    public void Back_to_the_checkpoint_puts_the_car_above_the_gate_it_passed_turned_as_the_gate_and_before_any_at_the_start()
    {
        using var run = new TrackedRun();
        var start = run.Car;
        run.Run.Leave();
        run.Tracker.ResetToCheckpoint();
        run.Run.Game.Frame();
        Assert.True(Vector3.Distance(start.Position, run.Car.Position) < 0.01f, $"put at {run.Car.Position}, the start is {start.Position}");
        Assert.True(Rotations.AngleBetween(start.Rotation, run.Car.Rotation) < 0.1f);

        var gate = run.Run.CheckPoints[0][0].Node;
        // The gate is turned by 90 degrees and tilted by 20, so its up direction is not the
        // world's. A car lifted straight up would miss the expected point.
        gate.Rotation = Rotations.FromEulerDegrees(0f, 90f, 20f);
        run.Run.Enter(run.Run.CheckPoints[0][0]);
        // Takes the car far from the gate, so only the reset can bring it back.
        run.Run.Leave();
        run.Tracker.ResetToCheckpoint();
        run.Run.Game.Frame();

        var above = gate.Position + gate.Up * RunTracker.ResetHeight;
        Assert.True(Vector3.Distance(above, run.Car.Position) < 0.01f, $"put at {run.Car.Position}, {RunTracker.ResetHeight} m above the gate is {above}");
        Assert.True(Rotations.AngleBetween(gate.Rotation, run.Car.Rotation) < 0.1f);
    }

    [Theory]
    [InlineData(100f, "\u2013", true)]
    [InlineData(0.001f, "+", false)]
    public void The_split_at_a_checkpoint_is_ahead_in_green_or_behind_in_red(float bestSplit, string sign, bool ahead)
    {
        // The first split comes after a few steps of 0.02 s. Against a best of 100 the difference
        // is negative, so the run is ahead; against 0.001 it is positive, so it is behind.
        using var run = new TrackedRun(best => best.Submit(1, 1, 500f, [bestSplit]));

        run.Run.Enter(run.Run.CheckPoints[0][0]);

        Assert.True(run.Split.Object.ActiveSelf);
        Assert.Equal(RaceTime.Split(run.Tracker.Splits[0] - bestSplit), run.Split.Text);
        Assert.StartsWith(sign, run.Split.Text);
        Assert.Equal(ahead ? RunFeedback.Ahead : RunFeedback.Behind, run.Split.Color);
    }
}

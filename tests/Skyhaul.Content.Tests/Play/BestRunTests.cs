/*
 * Plays level 1 through the real game and checks what a finished run leaves for the next one: the
 * best time, the new-best flag, the ghost record and the medal. DriveToResults is the shared path:
 * it follows the RunTracker from checkpoint to checkpoint, checks the HUD on the way, waits for
 * the results scene and returns the time stored in the prefs. The tests then load the GamePlay
 * scene again in the same game, so prefs and records carry over while scene objects are replaced.
 * Ghost and Named search the current scene at each call for that reason.
 */
using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// Level 1 twice with the autopilot: the first run sets a best time and keeps its ghost; the second shows the ghost
/// driving the same line, a split at every checkpoint, and a medal on the results.
/// </summary>
public sealed class BestRunTests
{
    [Fact]
    public void The_first_run_sets_a_best_and_a_ghost_and_the_second_races_it()
    {
        using var run = new LevelRun(1);
        run.Autopilot();
        // With no best run stored yet, the ghost player exists but has no track.
        Assert.Null(Ghost(run).Track);
        var first = DriveToResults(run, splits: null);

        var best = new BestTimes(run.Game.Prefs, ContentManifest.Of(run.Game.Engine));
        Assert.Equal(first, best.Get(1, 1));
        Assert.Equal(1, run.Game.Prefs.GetInt(PrefKeys.RunNewBest));
        // The ghost is stored under a name built from the level's record key, so the lookup has to
        // build it the same way.
        Assert.NotNull(run.Game.Engine.Records.Load(GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1)));
        Assert.True(Named(run, RunRecord.NewBestName).ActiveInScene);

        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        // The scene switch made a new vehicle, so the autopilot has to be set up again.
        run.Autopilot();
        run.Game.Frame();
        var ghost = Ghost(run);
        Assert.True(ghost.Object.ActiveInScene, "the ghost of the best run shows");
        var gaps = new List<float>();
        var travelled = new List<float>();
        // The empty list, unlike null, makes DriveToResults require a split at each checkpoint.
        // The callback samples the ghost while both cars are under way.
        var second = DriveToResults(run, splits: [], atCheckpoint: () =>
        {
            gaps.Add(Vector3.Distance(ghost.Node.Position, run.Run.Loader!.Node.Position));
            travelled.Add(Vector3.Distance(ghost.Track![0].Position, ghost.Node.Position));
        });
        // Max and Min throw on an empty list, so the test cannot pass without having sampled a
        // checkpoint.
        Assert.True(gaps.Max() < 0.5f, $"the ghost strays from the same line: {string.Join(", ", gaps)}");
        // Being more than 50 units from its first pose at the earliest checkpoint shows that the
        // ghost drives and does not wait at the start.
        Assert.True(travelled.Min() > 50f, $"the ghost moves along the track: {string.Join(", ", travelled)}");

        Assert.Equal(first, second, 0.001f);
        // Matching the best time is not beating it, so the second run clears the flag the first
        // one set to 1.
        Assert.Equal(0, run.Game.Prefs.GetInt(PrefKeys.RunNewBest));
        Assert.False(Named(run, RunRecord.NewBestName).ActiveInScene);
        var medal = run.Game.CurrentScene.AllObjects().Select(o => o.GetComponent<RunRecordView>()).OfType<RunRecordView>().Single();
        Assert.Equal(Medals.Earned(ContentManifest.Of(run.Game.Engine), 1, second), medal.Earned);
        Assert.NotEqual(Medal.None, medal.Earned);
        Assert.True(Named(run, RunRecord.MedalName).ActiveInScene);
    }

    [Fact]
    public void Without_its_kept_poses_the_ghost_is_the_best_runs_replay_simulated_again()
    {
        using var run = new LevelRun(1);
        run.Autopilot();
        DriveToResults(run, splits: null);
        var records = run.Game.Engine.Records;
        var name = GhostTrack.RecordName(LevelEntry.RecordKeyOf(1), 1);
        var poses = records.Load(name)!;
        // Only the kept poses go; the rest of what the first run stored stays, and the ghost has
        // to be rebuilt from that.
        records.Delete(name);

        run.Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        run.Game.Frame();

        // The comparison is of encoded bytes, so the second simulation must repeat the first
        // exactly. The same bytes must also be back in the store after this one frame.
        Assert.Equal(poses, Ghost(run).Track!.Encode());
        Assert.Equal(poses, records.Load(name));
    }

    /// <summary>Drives to the results screen; collects the split shown at each checkpoint when asked to.</summary>
    private static float DriveToResults(LevelRun run, List<string>? splits, Action? atCheckpoint = null)
    {
        var tracker = run.Run.Loader!.GetComponent<RunTracker>()!;
        var gates = run.Info.checkPoints.Length;
        var seen = 0;
        // Wakes at a new split or at the finish. If the scene changes or 200 seconds pass, the
        // loop ends and the check for a finish time below reports the failure.
        while (run.Scene == SceneNames.GamePlay && run.Game.Host.Until(() => tracker.Splits.Count > seen || tracker.FinishTime is not null, 200f))
        {
            if (tracker.FinishTime is not null)
                break;
            seen = tracker.Splits.Count;
            // The HUD gets one frame to react to the new split before its texts are read.
            run.Game.Frame();
            atCheckpoint?.Invoke();
            var flash = Named(run, RunFeedbackHud.CheckpointFlashName);
            Assert.True(flash.ActiveInScene, $"flash at {seen}: self {flash.ActiveSelf} canvas {flash.Parent!.ActiveInScene} time {tracker.Elapsed} scene {run.Scene}");
            Assert.Equal($"CHECKPOINT  {seen} / {gates}", flash.Children.Single(c => c.Name == "Count").GetComponent<TextLabel>()!.Text);
            if (splits is not null)
            {
                var split = Named(run, RunFeedbackHud.SplitName);
                Assert.True(split.ActiveInScene, $"no split at checkpoint {seen}");
                splits.Add(split.GetComponent<TextLabel>()!.Text);
            }
        }
        Assert.NotNull(tracker.FinishTime);
        run.Game.Frame();
        Assert.True(Named(run, RunFeedbackHud.FinishBannerName).ActiveInScene, "FINISH shows at the finish");
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 10f));
        run.Game.Frames(2);
        // The same line driven in the same time gives a zero difference at each gate: with 3
        // gates, three texts of "±0.00".
        if (splits is not null)
            Assert.Equal(Enumerable.Repeat("\u00B10.00", gates), splits);
        return run.Game.Prefs.GetFloat(PrefKeys.RunTime);
    }

    private static GhostPlayer Ghost(LevelRun run) =>
        run.Game.CurrentScene.AllObjects().Single(o => o.Name == GhostBuilder.GhostName).GetComponent<GhostPlayer>()!;

    private static SceneObject Named(LevelRun run, string name) => run.Game.CurrentScene.AllObjects().First(o => o.Name == name);
}

/// <summary>
/// Completes one run twice with no frame between the calls. The first call stores the finish time
/// as the best, so a second one judged afresh would find an equal time and clear the flag; the flag
/// must stay 1.
/// </summary>
public sealed class CompletionRecordTests
{
    [Fact]
    public void A_second_completion_before_the_results_keeps_the_new_best()
    {
        using var run = new LevelRun(1);
        run.Autopilot();
        var tracker = run.Run.Loader!.GetComponent<RunTracker>()!;
        Assert.True(run.Game.Until(() => tracker.FinishTime is not null, 200f));
        run.Run.LevelComplete();
        run.Run.LevelComplete();
        Assert.Equal(1, run.Game.Prefs.GetInt(PrefKeys.RunNewBest));
        Assert.Equal(tracker.FinishTime, new BestTimes(run.Game.Prefs, ContentManifest.Of(run.Game.Engine)).Get(1, 1));
    }
}

/*
 * Plays whole runs on the autopilot and then watches the replay each one kept. The viewer holds a
 * second game, its World, in which the run is simulated again, while the outer game shows the
 * screen and takes the input. One test goes through the viewer by way of the results screen, one
 * works ReplaySnapshots directly, and one hands the viewer a replay it must refuse.
 */
using Skyhaul.Content.Replays.Viewing;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Play.Replays.Viewing;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Replays;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Replays;

/// <summary>
/// The results screen's Watch opens the run just driven in the viewer, which seeks, changes speed and switches cameras,
/// and goes back to the results.
/// </summary>
public sealed class ReplayViewerTests
{
    [Fact]
    public void Watch_FromTheResults_PlaysTheRunJustDriven_SeeksBothWays_SwitchesCameras_AndGoesBackToTheResults()
    {
        using var run = new LevelRun(1);
        run.Autopilot();
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 200f));
        var driven = run.Game.Engine.Replays.Newest()!.Replay!;
        run.Game.Frame();
        // The total is noted before the viewer opens, to be compared once the results are shown
        // again.
        var coins = run.Game.Prefs.GetInt(PrefKeys.TotalEarning);
        Assert.True(run.Game.Prefs.GetInt(PrefKeys.Earning) > 0);

        run.Game.Click(GameOverScene.WatchButtonName);
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.ReplayViewer, 5f));
        run.Game.Frames(30);
        var viewer = run.Game.Engine.Published.Get<ReplayViewer>()!;
        Assert.Null(viewer.Problem);
        // The clock ends one step before the recorded steps do, which keeps the replayed game in
        // its driving scene.
        Assert.Equal(driven.Steps.Count - 1, viewer.Clock!.TotalSteps);
        Assert.InRange(viewer.SimulatedStep, 20, 40); // playing at the run's own pace
        Assert.Equal(SceneNames.GamePlay, viewer.World!.Scenes.Current.Name);

        // Forward, back and to the end: the simulation lands on the step asked for, well within 0.3 s of it.
        foreach (var seconds in new[] { driven.Seconds * 0.8f, 3.3f, 0f, driven.Seconds })
        {
            // SimulatedStep is read with no frame in between, so the seek has to finish its
            // simulating inside this call.
            viewer.SeekTo(seconds);
            var landed = viewer.SimulatedStep * driven.Header.FixedStep;
            // The lower bound goes by the clock's own end: the last target is the full length of
            // the run, which lies past the last step the viewer plays.
            Assert.InRange(landed, Math.Min(seconds, viewer.Clock.TotalSeconds) - 0.3f, seconds + 0.3f);
        }
        Assert.Equal(SceneNames.GamePlay, viewer.World!.Scenes.Current.Name); // held short of the hand-over to the results

        // The chase view is the run's own driving camera; each other view is the viewer's camera, placed for it.
        viewer.SeekTo(driven.Seconds / 2f);
        run.Game.Frame();
        var world = viewer.World!;
        Assert.Equal(DrivingRigName, world.Cameras.Active!.Object.Name);
        // The position is read once for the three views; the range of 1 to 80 below leaves room
        // for the car to move on.
        var car = world.Published.Get<Game.Play.HudCameraScript>()!.Loader!.Node.Position;
        foreach (var camera in new[] { ViewerCamera.Orbit, ViewerCamera.Trackside, ViewerCamera.Free })
        {
            viewer.Choose(camera);
            run.Game.Frame();
            var eye = world.Cameras.Active!;
            // One camera object serves the three views, so its name stays the same and only its
            // place changes.
            Assert.Equal(ReplayViewer.ViewCameraName, eye.Object.Name);
            Assert.InRange(System.Numerics.Vector3.Distance(eye.Node.Position, car), 1f, 80f);
        }

        // Back to the run's results, as they were: its coins are not credited a second time.
        run.Game.Tap(Platform.Input.Key.Escape);
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 5f));
        run.Game.Frames(3);
        Assert.Equal(GameOverScene.LevelCompletePanelName, run.ResultsPanel());
        Assert.Equal(coins, run.Game.Prefs.GetInt(PrefKeys.TotalEarning));
    }

    /// <summary>
    /// The chase view is found by the driving scene's camera name because the viewer shows that
    /// scene's own camera.
    /// </summary>
    private const string DrivingRigName = GamePlayScene.MainCameraName;

    [Fact]
    public void TheSnapshots_AreBuiltOffTheFrame_AndOneTakenForASeekIsBuiltAgain_LandingWhereSimulatingFromTheStartDoes()
    {
        using var run = new LevelRun(2);
        run.Autopilot();
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 200f));
        var replay = run.Game.Engine.Replays.Newest()!.Replay!;
        var shelf = Skyhaul.Content.Levels.ContentShelf.Shipped;

        using var snapshots = new ReplaySnapshots(replay, shelf);
        snapshots.Start(); // no frame runs here: other cores build them
        Assert.True(snapshots.WaitForAll(TimeSpan.FromMinutes(2)), snapshots.Fault ?? "the snapshots were not built");
        Assert.Equal([ReplaySnapshots.LeastSpacing, 2 * ReplaySnapshots.LeastSpacing], snapshots.Parked);

        // Seven steps short of the end lies past the second snapshot, so Take has to choose the
        // later of the two.
        var target = replay.Steps.Count - 7;
        // The player taken belongs to the caller, who advances and disposes it.
        using var fromSnapshot = snapshots.Take(-1, target)!;
        Assert.Equal(2 * ReplaySnapshots.LeastSpacing, fromSnapshot.Step);
        // One step before the first snapshot there is nothing to start from, and the answer is
        // null.
        Assert.Null(snapshots.Take(-1, ReplaySnapshots.LeastSpacing - 1));
        // Taking a snapshot leaves a gap at its step; this waits until the gap is filled and the
        // list is whole again.
        Assert.True(snapshots.WaitForAll(TimeSpan.FromMinutes(2)), snapshots.Fault ?? "the snapshot taken was not built again");
        Assert.Equal([ReplaySnapshots.LeastSpacing, 2 * ReplaySnapshots.LeastSpacing], snapshots.Parked);
        // Advance counts from where the player stands, so only the steps after the snapshot are
        // simulated.
        fromSnapshot.Advance(target - fromSnapshot.Step);
        using var fromStart = Skyhaul.Content.Replays.ReplayPlayer.Open(replay, shelf, out _)!;
        fromStart.Advance(target);
        Assert.Equal(target, fromSnapshot.Step);
        // Equal hashes mean that the two games hold the same run state, whichever way they came to
        // the step.
        Assert.Equal(Game.Play.Replays.RunState.Hash(fromStart.Engine), Game.Play.Replays.RunState.Hash(fromSnapshot.Engine));
        Assert.Null(fromSnapshot.DivergedAt);
    }

    [Fact]
    public void AReplayOfALevelThatIsNotInTheGame_IsRefusedWithItsReason()
    {
        using var game = new TestGame();
        var header = new ReplayHeader("1", "jit", "L99", "", 1, 0.02f, 4, Outcomes.Crash, null, 0, []);
        var choice = new ReplayChoice();
        // The choice is filled before the scene is entered, since the scene's builder is given
        // this same object.
        choice.Watch(game.Engine.Scenes, new Replay(header, [], []), fromReplaysScreen: false);
        game.WithScene(SceneNames.ReplayViewer, scene => ReplayViewerScene.Build(scene, Skyhaul.Content.Levels.ContentShelf.Shipped, choice));
        game.Engine.Scenes.SwitchNow(SceneNames.ReplayViewer);
        game.Frames(3);
        var viewer = game.Engine.Published.Get<ReplayViewer>()!;
        Assert.Contains("L99", viewer.Problem);
        // A refused replay gets no world, so code that uses the viewer must expect null here.
        Assert.Null(viewer.World);
    }
}

/*
 * Drives runs of the GamePlay scene through RunFixture and checks what HudCameraScript does in
 * them: placing the chosen car, counting the clock down, the start countdown, pausing and leaving,
 * the result it writes, lifting the car and scoring. Each test builds its own fixture with the
 * vehicle, level, mode and frame length it needs, moves time on through run.Game, then reads scene
 * objects, labels, saves or log lines. run.Run is the script under test. Delays are checked from
 * both sides: nothing yet just before the time, and done shortly after it.
 */
using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Tests.Play;

public sealed class HudCameraScriptTests
{
    /// <summary>
    /// Part seconds are cut toward zero, not rounded or floored: 119.7 reads 1:59, and -1.5 reads
    /// -1Sec where flooring would give -2Sec. The cut also keeps 59.99 in the form without minutes.
    /// From a minute on, the seconds are padded to two digits, so 125 reads 2:05.
    /// </summary>
    [Theory]
    [InlineData(119.7f, "1:59")]
    [InlineData(60.0f, "1:00")]
    [InlineData(59.99f, "59Sec")]
    [InlineData(125f, "2:05")]
    [InlineData(0.4f, "0Sec")]
    [InlineData(-0.4f, "0Sec")]
    [InlineData(-1.5f, "-1Sec")]
    public void ClockText_ShowsSecondsBelowAMinute_AndMinutesFromIt(float seconds, string expected) =>
        Assert.Equal(expected, HudCameraScript.ClockText(seconds));

    /// <summary>
    /// Vehicle and level numbers count from 1 while the fixture's lists count from 0, so level 2
    /// goes with Spawns[1], Routes[1] and EndPoints[1]; run.Car takes the vehicle number itself.
    /// </summary>
    [Fact]
    public void LevelStart_ShowsTheChosenCarAtTheLevelsSpawn_WithTheLevelsTime()
    {
        using var run = new RunFixture(vehicle: 3, level: 2);
        var script = run.Run;

        Assert.Same(HudCameraScript.instance, script);
        Assert.True(run.Car(3).ActiveSelf);
        Assert.False(run.Car(1).ActiveSelf || run.Car(2).ActiveSelf);
        Assert.Same(run.Car(3), script.Loader);
        Assert.Same(run.Car(3).Node, script.target);
        Assert.Equal(RunFixture.Spawns[1], run.Car(3).Node.Position);
        // The position alone would not show that the car also takes the spawn's heading, so the
        // turn about Y is checked too.
        Assert.Equal(60f, run.Car(3).Node.EulerAngles.Y, 3);
        Assert.True(run.Routes[1].ActiveSelf);
        Assert.False(run.Routes[0].ActiveSelf);
        Assert.Same(run.EndPoints[1], script.CurrentEndPoint);
        Assert.Equal(2, script.levelpref);
        // No frame has run since the scene was built, so the clock still holds the whole level
        // time and can be compared exactly.
        Assert.Equal(RunFixture.LevelTwoTime, script.mytime);
        Assert.Equal(2, script.Spawnpoints.Count);
        // The drive is enabled from the start although the controls stay hidden until the
        // countdown ends.
        Assert.True(run.Car(3).GetComponent<DriveController>()!.Enabled);
        Assert.False(run.Controls.ActiveSelf);
        Assert.False(run.Loading.ActiveSelf);
    }

    [Fact]
    public void Clock_CountsDownInFixedSteps_AndTimesOutOnTheFirstStepBelowZero()
    {
        using var run = new RunFixture(level: 1, frameSeconds: 0.1f);

        run.Game.Frame();
        Assert.Equal("1:29", run.Clock.Text);

        // With the first frame about 30.2 s have gone, which takes the clock just under a minute
        // and so into the other text form.
        run.Game.Seconds(30.1f);
        Assert.Equal("59Sec", run.Clock.Text);

        // One step a frame from here: the time-out is the step after the one that took the clock below zero.
        run.Game.Host.FrameSeconds = 0.02f;
        Assert.True(run.Game.Until(() => run.Run.mytime < 0f, 70f));
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        run.Game.Frame();

        Assert.Equal(SceneNames.GameOver, run.Scene);
        Assert.Equal(ResultKeys.TimeUp, ResultKeys.ReadFrom(run.Game.Prefs));
    }

    [Fact]
    public void Countdown_ShowsTwoOneGo_OnRealTime_ThenTheControls()
    {
        // Frames of 0.05 s make the 90 frames below last 4.5 s, long enough for the whole
        // countdown and the hiding of the counter.
        using var run = new RunFixture(frameSeconds: 0.05f);
        var seen = new List<string>();
        for (var frame = 0; frame < 90; frame++)
        {
            run.Game.Frame();
            // A hidden counter is recorded as a word of its own, so the end of the countdown
            // appears in the list. Only changes are added, which checks the order without fixing
            // how long each text stays.
            var shown = run.Counter.ActiveSelf ? run.GoText.Text : "hidden";
            if (seen.Count == 0 || seen[^1] != shown)
                seen.Add(shown);
            // Frame 18 is the nineteenth, 0.95 s into the run, when the countdown has barely
            // begun.
            if (frame == 18)
                Assert.False(run.Controls.ActiveSelf);
        }

        Assert.Equal(["3", "2", "1", "GO", "hidden"], seen);
        Assert.True(run.Controls.ActiveSelf);
        Assert.False(run.GoText.Object.ActiveSelf);
    }

    [Fact]
    public void Pause_FreezesTheClockAndTheCar_ButTheCountdownRunsOn()
    {
        using var run = new RunFixture(frameSeconds: 0.05f);
        var drive = run.Car(1).GetComponent<DriveController>()!;
        // Half a second leaves the countdown unfinished, so the pause falls in the middle of it.
        run.Game.Seconds(0.5f);

        run.Run.pauseFunction();
        var frozen = run.Run.mytime;
        // At time scale 0 these five seconds move neither clock nor car, but they are enough for
        // the countdown, which runs on real time, to finish.
        run.Game.Seconds(5f);

        Assert.Equal(frozen, run.Run.mytime);
        Assert.False(drive.Enabled);
        Assert.True(run.Run.isPause);
        Assert.True(run.Game.Engine.Audio.Paused);
        Assert.True(run.PauseMenu.ActiveSelf);
        Assert.Equal(0f, run.Game.Engine.Time.TimeScale);
        Assert.False(run.Counter.ActiveSelf);
        Assert.True(run.Controls.ActiveSelf); // the countdown's end shows them, paused or not

        run.Run.resumeFunction();
        run.Game.Seconds(1f);

        Assert.True(drive.Enabled);
        Assert.False(run.PauseMenu.ActiveSelf);
        Assert.False(run.Game.Engine.Audio.Paused);
        // One second after resuming, the clock has lost just that second; the five paused seconds
        // are not made up. Two decimals leave room for rounding in the summed steps.
        Assert.Equal(frozen - 1f, run.Run.mytime, 2);
    }

    [Fact]
    public void RestartFromPause_RunsTimeAgainAtOnce_AndReloadsTheSameRunTwoSecondsLater()
    {
        using var run = new RunFixture(vehicle: 2, level: 2, frameSeconds: 0.05f);
        run.Game.Seconds(1f);
        run.Run.pauseFunction();

        run.Run.restart();
        // Time must run again as soon as restart is called, not only once the new scene is built.
        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
        Assert.True(run.Loading.ActiveSelf);

        // Still one build after 1.9 s and a second within the next 0.3 s puts the reload between
        // 1.9 and 2.2 s after the call.
        run.Game.Seconds(1.9f);
        Assert.Equal(1, run.Builds);
        Assert.True(run.Game.Until(() => run.Builds == 2, 0.3f));
        run.Game.Frames(2);

        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.True(run.Car(2).ActiveSelf);
        // Precision 0 compares whole seconds, so the few steps taken since the rebuild do not
        // matter, while a clock carried over from the old run, a second or more lower, would fail.
        Assert.Equal(RunFixture.LevelTwoTime, run.Run.mytime, 0);
    }

    [Fact]
    public void Menu_GoesBackToTheMainMenuTwoSecondsLater()
    {
        using var run = new RunFixture(frameSeconds: 0.05f);
        run.Run.pauseFunction();

        run.Run.Menu();
        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
        Assert.True(run.Loading.ActiveSelf);
        // The scene must still be GamePlay after 1.9 s and MainMenu at most 0.3 s later, which
        // brackets the two-second delay.
        run.Game.Seconds(1.9f);
        Assert.Equal(SceneNames.GamePlay, run.Scene);

        Assert.True(run.Game.Until(() => run.Scene == SceneNames.MainMenu, 0.3f));
    }

    [Fact]
    public void LevelComplete_WritesEarningsAndWholeSecondsLeft()
    {
        using var run = new RunFixture();
        run.Game.Frame();
        // 42.8 is chosen because cutting gives 42 and rounding would give 43, so the saved number
        // shows which one is used.
        run.Run.mytime = 42.8f;

        run.Run.LevelComplete();
        run.Game.Frame();

        Assert.Equal(ResultKeys.Completed(42), ResultKeys.ReadFrom(run.Game.Prefs));
        Assert.Equal(SceneNames.GameOver, run.Scene);
    }

    [Fact]
    public void ResetCar1_LiftsTheCarThreeUnitsWithoutTurningIt()
    {
        using var run = new RunFixture(level: 2);
        run.Game.Frames(3);
        var before = run.Car(1).Node.Position;
        var turn = run.Car(1).Node.Rotation;

        run.Run.ResetCar1();
        // These frames give the physics time to act on the car; a body still holding the old pose
        // would show up as a car back at its old height.
        run.Game.Frames(5);

        // The car's body took the lifted pose rather than pulling the car back where it was.
        Assert.True(Vector3.Distance(before + new Vector3(0f, 3f, 0f), run.Car(1).Node.Position) < 0.01f, $"at {run.Car(1).Node.Position}");
        // The script's own node is the rig that follows the target, so it has to arrive at the
        // lifted position as well.
        Assert.True(Vector3.Distance(run.Car(1).Node.Position, run.Run.Node.Position) < 0.01f, "the rig did not follow the lifted car");
        Assert.True(Rotations.AngleBetween(turn, run.Car(1).Node.Rotation) < 0.01f);
    }

    [Fact]
    public void FreeDrive_ShowsTheCarWhereTheSceneHasIt_WithNoClockAndNoTimeOut()
    {
        using var run = new RunFixture(mode: HudCameraScript.FreeDrive, vehicle: 2, level: 2, frameSeconds: 0.1f);
        var authored = new Vector3(-200f, 400f, 0f);

        // Five seconds more than level 2 allows: a clock running unseen would have ended the run
        // by now.
        run.Game.Seconds(RunFixture.LevelTwoTime + 5f);

        Assert.True(run.Car(2).ActiveSelf);
        Assert.Equal(authored, run.Car(2).Node.Position);
        // Joined with "or", so a single one of these objects left active fails the check.
        Assert.False(run.TimeBackground.ActiveSelf || run.CoinBackground.ActiveSelf || run.SpawnContainer.ActiveSelf || run.Loading.ActiveSelf);
        Assert.False(run.Routes[1].ActiveSelf);
        Assert.Equal("", run.Clock.Text);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.Equal(authored, run.Run.Node.Position); // the rig follows the car
    }

    /// <summary>
    /// Numbers are clamped to the ends of each list: vehicle 0 becomes 1 and 7 becomes 3, level 0
    /// becomes 1 and 9 becomes 2. Both lines are expected in the log, one for each number put
    /// right.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "\"Vehicle\" 0 is outside 1 to 3; entry 1 is used instead.", "\"Level\" 0 is outside 1 to 2; entry 1 is used instead.")]
    [InlineData(7, 9, "\"Vehicle\" 7 is outside 1 to 3; entry 3 is used instead.", "\"Level\" 9 is outside 1 to 2; entry 2 is used instead.")]
    public void ChosenNumbersOutsideTheLists_UseTheNearestEntry_WithALogLine(int vehicle, int level, string vehicleLine, string levelLine)
    {
        using var run = new RunFixture(vehicle: vehicle, level: level);
        run.Game.Seconds(1f);

        var car = vehicle < 1 ? run.Car(1) : run.Car(3);
        var spawn = level < 1 ? RunFixture.Spawns[0] : RunFixture.Spawns[1];
        Assert.True(car.ActiveSelf);
        Assert.Equal(spawn, car.Node.Position);
        Assert.Contains(vehicleLine, run.Game.LogLines);
        Assert.Contains(levelLine, run.Game.LogLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void OtherModes_PlaceNothing_AndTheSceneRunsOn(int mode)
    {
        using var run = new RunFixture(mode: mode, frameSeconds: 0.1f);
        // Longer than level 1 allows, so this also shows that no time-out comes in these modes.
        run.Game.Seconds(RunFixture.LevelOneTime + 5f);

        Assert.All(run.Cars, car => Assert.False(car.ActiveSelf));
        Assert.Null(run.Run.target);
        Assert.True(run.Controls.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.Contains($"\"modeSelect\" {mode} is neither level mode nor free drive: no vehicle is placed.", run.Game.LogLines);

        // Nothing is asserted after these calls: the test passes if they return without throwing
        // although there is no target car.
        run.Run.pauseFunction();
        run.Run.resumeFunction();
        run.Run.ResetCar1();
    }

    [Fact]
    public void ScoreAdd_AddsTenAndShowsTheNumber()
    {
        using var run = new RunFixture();

        // No frame runs between these calls and the checks, so scoreadd itself has to update the
        // label, not a later frame.
        run.Run.scoreadd();
        run.Run.scoreadd();

        Assert.Equal(20, run.Run.Score);
        Assert.Equal("20", run.ScoreLabel.Text);
    }
}

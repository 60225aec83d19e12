/*
 * Takes the car through the trigger zones of a level and checks what each does to the run: check
 * points, end point, finish, fail and crash zones, balls, balloons and target markers. run.Enter
 * brings the car into a zone and runs the physics that notices it, and run.Leave takes it out
 * again. The effects are then read from the clock, score, controls, saves, log and current scene.
 * Timed effects are checked just before and just after they are due.
 */
using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Tests.Play;

public sealed class RouteTests
{
    [Fact]
    public void ThreeCheckPoints_ShowTheNextEachTime_ThenTheEndPoint_AddingTimeAndScore()
    {
        using var run = new RunFixture(level: 1);
        run.Game.Frame();
        var gates = run.CheckPoints[0];
        Assert.True(gates[0].ActiveSelf);
        Assert.False(gates[1].ActiveSelf || gates[2].ActiveSelf || run.EndPoints[0].ActiveSelf);

        for (var k = 0; k < 3; k++)
        {
            var before = run.Run.mytime;
            run.Enter(gates[k]);

            Assert.False(gates[k].ActiveSelf);
            // Each check point adds 30 s, and the physics step that noticed the car takes 0.02 s
            // off.
            Assert.Equal(before + 30f - 0.02f, run.Run.mytime, 3);
            Assert.Equal((k + 1) * 10, run.Run.Score);
            // For the first two gates this asks that the next one is active. For the last, both
            // sides are false, and the short circuit keeps gates[3] from being read.
            Assert.Equal(k < 2, k < 2 && gates[k + 1].ActiveSelf);
            run.Leave();
        }

        Assert.True(run.EndPoints[0].ActiveSelf);
        Assert.Equal("30", run.ScoreLabel.Text);
        Assert.Equal(3, run.Car(1).GetComponent<LookAtCheckPoint>()!.Count);
        Assert.Equal(3, run.Game.LogLines.Count(l => l == "is triggerd"));

        // Reaching the end point does not end the run: the scene stays GamePlay.
        run.Enter(run.EndPoints[0]);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }

    [Fact]
    public void CheckPointsBeyondTheLevelsRecords_AreCounted_AndSwitchNothingOn()
    {
        using var run = new RunFixture(level: 1);
        run.Game.Frame();
        foreach (var gate in run.CheckPoints[0])
        {
            run.Enter(gate);
            run.Leave();
        }
        // The third gate switched the end point on; it is switched off by hand so that a fourth
        // check point doing so again would be seen.
        run.EndPoints[0].SetActive(false);

        run.ExtraCheckPoint.SetActive(true);
        run.Enter(run.ExtraCheckPoint);

        // The extra check point still counts and scores, 4 in all and 40 points, though it has
        // nothing to show next.
        Assert.Equal(4, run.Car(1).GetComponent<LookAtCheckPoint>()!.Count);
        Assert.False(run.EndPoints[0].ActiveSelf);
        Assert.Equal(40, run.Run.Score);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }

    [Fact]
    public void Finish_StopsTheClock_HidesTheControls_FreezesTheCarAfterOneSecond_AndCompletesAfterSeven_WithTheClockAtTheFinish()
    {
        using var run = new RunFixture(level: 1, frameSeconds: 0.05f);
        // The countdown is over after 4.5 s, so the controls are visible and their hiding at the
        // finish can be seen.
        run.Game.Seconds(4.5f);
        Assert.True(run.Controls.ActiveSelf);
        var car = run.Car(1);
        var drive = car.GetComponent<DriveController>()!;

        run.Enter(run.Finish);
        var atFinish = run.Run.mytime;
        var shown = run.Run.timeRemaning!.Text;
        Assert.False(run.Controls.ActiveSelf);
        Assert.True(drive.Enabled);

        // Still driving at 0.9 s and stopped at 1.05 s, which brackets the one-second delay.
        run.Game.Seconds(0.9f);
        Assert.True(drive.Enabled);
        run.Game.Seconds(0.15f);
        Assert.False(drive.Enabled);
        Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
        // The car's first child is shown as the main camera goes off.
        Assert.True(car.GetChild(0).ActiveSelf);
        Assert.False(run.MainCamera.ActiveSelf);
        Assert.Same(car, car.GetComponent<checkp>()!.carr);
        Assert.Equal(atFinish, run.Run.mytime);

        // About 1.05 s have gone since the finish, so 6.1 s more just covers the seven-second
        // wait.
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 6.1f));
        Assert.Equal(shown, run.Run.timeRemaning.Text);
        Assert.Equal(ResultKeys.Completed((int)atFinish), ResultKeys.ReadFrom(run.Game.Prefs));
    }

    [Fact]
    public void FinishWithLessThanSevenSecondsLeft_CompletesTheLevel_WithTheSecondsLeftAtTheFinish()
    {
        using var run = new RunFixture(level: 1, frameSeconds: 0.05f);
        run.Game.Frame();
        // Less than the seven-second wait: a clock that ran on after the finish would pass zero
        // and end the run as a time-out.
        run.Run.mytime = 5.5f;

        run.Enter(run.Finish);
        // The step that crossed the finish is counted, as the run's own time counts it.
        Assert.Equal(5.5f - 0.02f, run.Run.mytime, 4);
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.GameOver, 8f));

        // 5.48 s left at the finish is saved as 5, the part second being cut off.
        Assert.Equal(ResultKeys.Completed(5), ResultKeys.ReadFrom(run.Game.Prefs));
    }

    [Fact]
    public void AClockThatRanOutBeforeTheFinish_StillEndsAsTimeUp()
    {
        using var run = new RunFixture(level: 1, frameSeconds: 0.05f);
        run.Game.Frame();
        run.Run.mytime = -0.01f; // shown as 0Sec; the time-out is seen on the next frame

        // The time-out is met while the car enters the finish, and it wins: the saves hold TimeUp
        // and the results scene is already loaded.
        run.Enter(run.Finish);

        Assert.Equal(SceneNames.GameOver, run.Scene);
        Assert.Equal(ResultKeys.TimeUp, ResultKeys.ReadFrom(run.Game.Prefs));
    }

    [Fact]
    public void FailZone_EndsTheRunAsACrash_HidingTheControls()
    {
        using var run = new RunFixture();
        run.Game.Seconds(4.5f);

        run.Enter(run.FailZone);

        Assert.Equal(SceneNames.GameOver, run.Scene);
        Assert.False(run.Controls.ActiveSelf);
        // The fail zone sets this flag and hides the controls; the crash zone does neither, though
        // both runs end as a crash.
        Assert.True(run.Run.gameOver);
        Assert.Equal(Outcomes.Crash, run.Game.Prefs.GetString(PrefKeys.GameOver));
    }

    [Fact]
    public void CrashZone_WritesTheCrash_AndLoadsGameOverAtOnce_LeavingTheControls()
    {
        using var run = new RunFixture();
        // The saves start with a different result, so the crash read at the end must have been
        // written by the zone.
        ResultKeys.Earlier.WriteTo(run.Game.Prefs);
        run.Game.Seconds(4.5f);

        run.Enter(run.CrashZone);

        Assert.Equal(SceneNames.GameOver, run.Scene);
        Assert.Equal(ResultKeys.Crash, ResultKeys.ReadFrom(run.Game.Prefs));
        Assert.Contains("okie", run.Game.LogLines);
        Assert.True(run.Controls.ActiveSelf);
        Assert.False(run.Run.gameOver);
    }

    [Fact]
    public void TwoBallsOneSecondApart_EachEffectHidesAfterHalfASecond_AndOnlyTheSecondBallIsRemoved()
    {
        using var run = new RunFixture(frameSeconds: 0.05f);
        run.Game.Frame();
        var first = run.Balls[0];
        var second = run.Balls[1];

        run.Enter(first);
        var firstEffect = Assert.Single(run.Effects, e => e.ActiveSelf);
        // The hit frees the ball's body, so physics moves it from here on.
        Assert.False(first.GetComponent<RigidBody>()!.IsKinematic);
        run.Leave();
        run.Game.Seconds(0.5f);
        Assert.False(firstEffect.ActiveSelf);

        // With the half second before it, this places the second hit about a second after the
        // first, when the first effect is already hidden.
        run.Game.Seconds(0.4f);
        run.Enter(second);
        var secondEffect = Assert.Single(run.Effects, e => e.ActiveSelf);
        run.Leave();
        run.Game.Seconds(0.45f);
        Assert.False(secondEffect.ActiveSelf);

        run.Game.Seconds(2.5f); // 4 s after the first hit
        Assert.True(second.IsDestroyed);
        // Two more seconds pass to show that the first ball is not merely removed later.
        run.Game.Seconds(2f);
        Assert.False(first.IsDestroyed);
        Assert.Equal(20, run.Run.Score);
    }

    [Fact]
    public void TwoBallsMomentsApart_TheFirstHideTakesTheSecondEffect_AndTheFirstEffectStays()
    {
        // With two equal draws both hits would show the same effect, and the search for a second
        // active one below would fail.
        using var run = new RunFixture(frameSeconds: 0.05f, seed: SeedDrawingTwoDifferentEffects());
        run.Game.Frame();

        run.Enter(run.Balls[0]);
        var firstEffect = Assert.Single(run.Effects, e => e.ActiveSelf);
        run.Leave();
        run.Game.Frame();
        run.Enter(run.Balls[1]);
        var secondEffect = Assert.Single(run.Effects, e => e.ActiveSelf && e != firstEffect);
        run.Leave();
        run.Game.Seconds(0.3f); // half a second after the first hit

        Assert.False(secondEffect.ActiveSelf);
        Assert.True(firstEffect.ActiveSelf);
        // The second ball's own hide is long past by now, and it has not hidden the first effect
        // either.
        run.Game.Seconds(3f);
        Assert.True(firstEffect.ActiveSelf);
    }

    /// <summary>A seed whose first two effect draws differ, so that the test can tell the effects apart.</summary>
    private static int SeedDrawingTwoDifferentEffects() => Enumerable.Range(1, 100).First(seed =>
    {
        // Repeats the run's first two draws with the same seed and range, so it holds only while
        // the ball hits are the first to draw. First throws if none of the 100 seeds will do.
        var random = new GameRandom(seed);
        return random.Range(0, 3) != random.Range(0, 3);
    });

    [Fact]
    public void Balloons_ShowTheirEntryByName_AndOthersDoNothing()
    {
        using var run = new RunFixture();
        run.Game.Frame();

        // The unmatched name goes first, while no entry is shown, so anything it switched on would
        // be noticed.
        run.Enter(run.Balloons[1]); // "c9b9"
        Assert.All(run.BalloonShows, shown => Assert.False(shown.ActiveSelf));

        run.Leave();
        run.Enter(run.Balloons[0]); // "c3b3"
        // "c3b3" shows the third entry, index 2, and no other; the balloon itself stays and scores
        // nothing.
        Assert.Equal([false, false, true, false, false], run.BalloonShows.Select(b => b.ActiveSelf));
        Assert.True(run.Balloons[0].ActiveSelf);
        Assert.Equal(0, run.Run.Score);
    }

    [Fact]
    public void FirstFrame_MakesTheCarDynamic_AndRunsTimeAndSoundAgain()
    {
        using var run = new RunFixture();
        var car = run.Car(1);
        // Sets up the state a stopped game would leave, with body held, time stopped and sound
        // paused, so the first frame has something to undo.
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        run.Game.Engine.Time.TimeScale = 0f;
        run.Game.Engine.Audio.Paused = true;

        run.Game.Frame();

        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
        Assert.False(run.Game.Engine.Audio.Paused);
    }

    [Fact]
    public void NextPosition_HidesItself_AndCountsEveryEntryOverRuns()
    {
        using var run = new RunFixture();
        // Starting from 4 shows that the two entries add to the saved count, giving 6, instead of
        // starting it afresh.
        run.Game.Prefs.SetInt(PrefKeys.NextTarget, 4);
        // Turned into an array because a lazy query would spawn new markers each time it was
        // enumerated. They stand 20 apart with boxes 4 wide, so the boxes do not overlap.
        var markers = Enumerable.Range(0, 2).Select(i =>
        {
            var marker = run.Game.Spawn($"Marker {i}");
            marker.Node.Position = new Vector3(300f + 20f * i, 50f, 0f);
            marker.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4f); c.IsTrigger = true; });
            marker.AddComponent<NextPosition>();
            return marker;
        }).ToArray();
        run.Game.Frame();

        run.Enter(markers[0]);
        run.Enter(markers[1]);

        Assert.All(markers, m => Assert.False(m.ActiveSelf));
        Assert.Equal(6, run.Game.Prefs.GetInt(PrefKeys.NextTarget));
        Assert.Equal(2, run.Game.LogLines.Count(l => l == "Trigger Entered"));
    }
}

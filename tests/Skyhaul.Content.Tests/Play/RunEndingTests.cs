/*
 * Ends runs by a fall, a hazard and an expired clock, each in its own class. Each test waits for
 * the scene to leave GamePlay, checks the outcome stored in prefs, then runs one more frame before
 * asking which results panel is shown. The fall and the time-up also check that coins and unlocked
 * level stay as they were at the start.
 */
using Skyhaul.Game.World;
using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The three ways a run ends badly, driven in the real scene, and what the results screen makes of them.</summary>
public sealed class FailZoneRunTests
{
    [Fact]
    public void DrivingOffTheTrack_FallsIntoAFailZone_AndEndsAsACrash()
    {
        using var run = new LevelRun(8, vehicle: 2, unlocked: 8, coins: 300);
        var car = run.Run.Loader!.Node;
        // The first point leads 12 m straight on; the second lies 60 m to the right, which takes
        // the car off the track.
        run.Autopilot([car.Position + car.Forward * 12f, car.Position + car.Forward * 20f + car.Right * 60f]);

        Assert.True(run.Game.Until(() => run.Scene != SceneNames.GamePlay, 30f), $"still running, car at {car.Position}");

        Assert.True(run.Run.gameOver);
        Assert.Equal(Outcomes.Crash, run.Game.Prefs.GetString(PrefKeys.GameOver));
        run.Game.Frame();
        Assert.Equal(GameOverScene.CrashPanelName, run.ResultsPanel());
        Assert.Equal(300, run.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(8, run.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }
}

public sealed class CrashZoneRunTests
{
    [Fact]
    public void DrivingIntoAHazard_EndsAsACrashAtOnce()
    {
        using var run = new LevelRun(4, vehicle: 1, unlocked: 4);
        var hazard = run.Tagged(Tags.GameOver)[0].Node.Position;
        var line = run.Centreline();
        var nearest = Enumerable.Range(0, line.Count).MinBy(i => Vector3.Distance(line[i], hazard));
        // Follows the centreline, then cuts across to the hazard. With the nearest point at index
        // 10, points 0 to 6 are kept; Max keeps one point even when the hazard is close to the
        // start.
        run.Autopilot(line.Take(Math.Max(nearest - 3, 1)).Append(hazard));

        Assert.True(run.Game.Until(() => run.Scene != SceneNames.GamePlay, 120f), $"still running, car at {run.Run.Loader!.Node.Position}");

        Assert.Contains("okie", run.Game.LogLines);
        Assert.False(run.Run.gameOver); // the hazard ends the run itself, not through the controller
        Assert.Equal(ResultKeys.Crash, ResultKeys.ReadFrom(run.Game.Prefs));
        run.Game.Frame();
        Assert.Equal(GameOverScene.CrashPanelName, run.ResultsPanel());
    }
}

public sealed class TimeUpRunTests
{
    [Fact]
    public void StandingStill_RunsTheClockOut_AndTheResultsShowTimeUp()
    {
        using var run = new LevelRun(1, unlocked: 3, coins: 50);
        // With no input object nothing drives the car, so the clock is what ends the run.
        run.Drive.DriveInput = null;
        var time = run.Info.levelTime;

        run.Game.Seconds(time - 0.5f);
        Assert.Equal(SceneNames.GamePlay, run.Scene);
        // With about half a second left the clock already reads 0, yet the run must still be
        // going.
        Assert.Equal("0Sec", run.Game.Engine.FindByName(GamePlayHud.ClockName)?.GetComponent<Skyhaul.Platform.Ui.TextLabel>()?.Text);
        // The wait starts half a second early, so the run may end at most about half a second past
        // the level's time.
        Assert.True(run.Game.Until(() => run.Scene != SceneNames.GamePlay, 1f));

        Assert.Equal(Outcomes.TimeUp, run.Game.Prefs.GetString(PrefKeys.GameOver));
        run.Game.Frame();
        Assert.Equal(GameOverScene.TimeUpPanelName, run.ResultsPanel());
        Assert.Equal(50, run.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(3, run.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }
}

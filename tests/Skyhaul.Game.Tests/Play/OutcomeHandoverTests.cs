using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Tests.Play;

/// <summary>
/// The results screen waits on scaled time before it leaves, so a run must never hand over with time stopped: a pause
/// pressed in the very frame the run ends (the crash zone is met during the frame's physics, the pause click comes
/// later in the same frame) once left "Restart" on "Loading…" for good.
/// </summary>
public sealed class OutcomeHandoverTests
{
    /// <summary>Presses pause from the frame's per-frame calls, after the physics of that frame, once armed.</summary>
    private sealed class PauseInThisFrame : Component
    {
        public bool Armed;

        protected override void OnFrame()
        {
            if (!Armed)
                return;
            Armed = false;
            HudCameraScript.instance?.pauseFunction();
        }
    }

    public static TheoryData<string> Endings => ["crash zone", "fail zone", "time up"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void APauseInTheFrameTheRunEnds_LeavesTimeRunningForTheResultsScreen(string ending)
    {
        using var run = new RunFixture(level: ending == "time up" ? 2 : 1, frameSeconds: 0.05f);
        var presser = run.Game.Spawn("Presser").AddComponent<PauseInThisFrame>();
        run.Game.Seconds(1f);

        switch (ending)
        {
            case "crash zone":
                presser.Armed = true;
                run.Enter(run.CrashZone);
                break;
            case "fail zone":
                presser.Armed = true;
                run.Enter(run.FailZone);
                break;
            default:
                run.Game.Until(() => run.Run.mytime < 0.05f, RunFixture.LevelTwoTime + 1f);
                presser.Armed = true;
                run.Game.Frames(2);
                break;
        }
        run.Game.Until(() => run.Scene == SceneNames.GameOver, 1f);

        Assert.Equal(SceneNames.GameOver, run.Scene);
        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.MainMenu)]
    public void APauseWhileRestartOrMenuIsLoading_IsRefused_AndTheWayOutArrives(string destination)
    {
        using var run = new RunFixture(frameSeconds: 0.05f);
        run.Game.Seconds(1f);

        if (destination == SceneNames.GamePlay)
            run.Run.restart();
        else
            run.Run.Menu();
        run.Game.Seconds(0.5f);
        run.Run.pauseFunction();

        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
        Assert.True(run.Game.Until(() => destination == SceneNames.GamePlay ? run.Builds == 2 : run.Scene == destination, HudCameraScript.LeaveDelay));
    }
}

/*
 * Checks when sequences and delayed calls resume, against scaled time, real time and the frame
 * count. A Waiter component starts them and adds a mark as they get past their wait, so the marks
 * show both whether and in which order they ran. The game has a fixed frame length, which lets a
 * test place a wait between two known frames.
 */
using System.Collections;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Timing;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Timing;

public sealed class SequenceTests
{
    private sealed class Waiter : Component
    {
        public List<string> Marks { get; } = [];

        public IEnumerator Scaled(float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            Marks.Add("scaled");
        }

        public IEnumerator Real(float seconds)
        {
            yield return Wait.ForRealSeconds(seconds);
            Marks.Add("real");
        }

        public void Ping() => Marks.Add("ping");
    }

    [Fact]
    public void ScaledWait_StandsStillAtTimeScaleZero_WhileRealWaitRuns()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        var waiter = game.Spawn("w").AddComponent<Waiter>();
        waiter.StartSequence(waiter.Scaled(1f));
        waiter.StartSequence(waiter.Real(1f));
        // Set before the first frame, so the scaled wait gains no time at all while the real one
        // runs out.
        game.Engine.Time.TimeScale = 0f;

        game.Seconds(2f);
        Assert.Equal(["real"], waiter.Marks);

        game.Engine.Time.TimeScale = 1f;
        // The scaled wait now has 0.9 of its 1 second; the 0.2 that follows takes it clearly past
        // the end, without relying on a sum of 0.1 steps hitting 1 exactly.
        game.Seconds(0.9f);
        Assert.Equal(["real"], waiter.Marks);
        game.Seconds(0.2f);
        Assert.Equal(["real", "scaled"], waiter.Marks);
    }

    [Fact]
    public void ScaledWait_ResumesOnTheFrameItsTimeIsReached()
    {
        // Quarters add up exactly in binary floating point, so the fourth frame reaches 1 second
        // with no rounding.
        using var game = new TestGame(frameSeconds: 0.25f);
        var waiter = game.Spawn("w").AddComponent<Waiter>();
        waiter.StartSequence(waiter.Scaled(1f));
        game.Frames(3);
        Assert.Empty(waiter.Marks);
        game.Frame();
        Assert.Equal(["scaled"], waiter.Marks);
    }

    [Fact]
    public void Deactivation_EndsSequencesAndDelayedCalls_ForGood()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        var obj = game.Spawn("w");
        var waiter = obj.AddComponent<Waiter>();
        waiter.StartSequence(waiter.Scaled(0.5f));
        waiter.CallLater(waiter.Ping, 0.5f);
        game.Frame();
        obj.SetActive(false);
        game.Seconds(1f);
        obj.SetActive(true);
        // Longer than the 0.4 seconds that were left, so a wait that was merely paused would leave
        // a mark here.
        game.Seconds(1f);
        Assert.Empty(waiter.Marks);
    }

    [Fact]
    public void CallLater_RunsOnceAfterScaledSeconds()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        var waiter = game.Spawn("w").AddComponent<Waiter>();
        waiter.CallLater(waiter.Ping, 0.3f);
        game.Frames(2);
        Assert.Empty(waiter.Marks);
        // Far more than the remaining 0.1 seconds, so a repeating call would show as a second
        // ping.
        game.Seconds(1f);
        Assert.Equal(["ping"], waiter.Marks);
    }

    [Fact]
    public void NextFrameWait_ResumesOneFrameLater()
    {
        using var game = new TestGame();
        var waiter = game.Spawn("w").AddComponent<Waiter>();
        var frames = new List<long>();
        waiter.StartSequence(Counting());
        game.Frames(3);
        // The 0 comes from StartSequence, which runs the body up to its first yield at once; the
        // three frames add the rest.
        Assert.Equal([0, 1, 2, 3], frames);

        IEnumerator Counting()
        {
            while (true)
            {
                frames.Add(game.Engine.Time.FrameCount);
                yield return null;
            }
        }
    }
}

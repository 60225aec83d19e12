/*
 * Runs the Timer component against the stored RemaningTime preference: with no value, with a value
 * that counts down, and for the line it logs. The preference must be set before the component is
 * spawned.
 */
using Skyhaul.Game.Progress;
using Skyhaul.Testing;
using Timer = Skyhaul.Game.Play.Timer;

namespace Skyhaul.Game.Tests.Play;

public sealed class TimerTests
{
    [Fact]
    public void NoStoredValue_MarksItselfRunOut_AndNeverWrites()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        var timer = game.Spawn("timer").AddComponent<Timer>();

        game.Seconds(3f);

        Assert.True(timer.triger);
        Assert.Equal(600f, timer.remaningTime);
        Assert.False(game.Prefs.HasKey(PrefKeys.RemaningTime));
    }

    /// <summary>
    /// From 3.5 four steps are stored, and the last, -0.5, is still written before the timer counts
    /// as run out.
    /// </summary>
    [Fact]
    public void StoredValue_LosesOnePerSecond_StoringEachStep_UntilItRunsOut()
    {
        using var game = new TestGame(frameSeconds: 0.1f);
        game.Prefs.SetFloat(PrefKeys.RemaningTime, 3.5f);
        var timer = game.Spawn("timer").AddComponent<Timer>();
        var stored = new List<float>();
        float? last = null;

        for (var frame = 0; frame < 60; frame++)
        {
            game.Frame();
            var now = game.Prefs.GetFloat(PrefKeys.RemaningTime);
            // Keeps only changes, so the list shows the steps and not the 60 frames.
            if (now != last)
                stored.Add(now);
            last = now;
        }

        Assert.Equal([2.5f, 1.5f, 0.5f, -0.5f], stored);
        Assert.True(timer.triger);
        Assert.Equal(600f, timer.remaningTime);
    }

    [Fact]
    public void ShowCounter_LogsTheNextStepTime()
    {
        using var game = new TestGame(frameSeconds: 0.25f);
        game.Prefs.SetFloat(PrefKeys.RemaningTime, 5f);
        var timer = game.Spawn("timer").AddComponent<Timer>();
        game.Frame();

        timer.showCounter();

        // The first step falls on the first frame, at 0.25, and the next is due one second later.
        Assert.Equal("Current Timer = 1.25", game.LogLines[^1]);
    }
}

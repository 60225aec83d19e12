/*
 * Checks how frame time becomes fixed steps, by counting OnStep calls in a game whose frame length
 * the test chooses.
 */
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Timing;

public sealed class GameClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }
        protected override void OnStep() => Steps++;
    }

    /// <summary>
    /// The rows all cover one second in total (50 × 0.02, 60 × 1/60, 20 × 0.05), hence the same 50
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50, 50)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    public void FixedSteps_MatchScaledTime_WhateverTheFrameRate(float frame, int frames, int expectedSteps)
    {
        using var game = new TestGame(frameSeconds: frame);
        var counter = game.Spawn("c").AddComponent<StepCounter>();
        game.Frames(frames);
        // Rounding in the summed frame times may leave the last step still due, so 49 passes as
        // well.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void LongFrame_IsClamped_AndTimeScaleZeroTakesNoSteps()
    {
        using var game = new TestGame(frameSeconds: 5f);
        var counter = game.Spawn("c").AddComponent<StepCounter>();
        game.Frame();
        Assert.Equal(16, counter.Steps); // a third of a second at most
        // The clamp holds for steps only; real time advances by the full five seconds.
        Assert.Equal(5.0, game.Engine.Time.RealSinceStart, 6);

        game.Engine.Time.TimeScale = 0f;
        game.Frames(10);
        Assert.Equal(16, counter.Steps);
    }
}

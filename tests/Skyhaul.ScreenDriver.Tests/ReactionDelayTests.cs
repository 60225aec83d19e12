/*
 * Checks with made-up times that a decision is handed out once, and only when the reaction time
 * since its look has passed.
 */
using Skyhaul.ScreenDriver.Driving;

namespace Skyhaul.ScreenDriver.Tests;

public class ReactionDelayTests
{
    private static TimeSpan S(double seconds) => TimeSpan.FromSeconds(seconds);

    [Fact]
    public void TryTakeDue_HandsADecisionOnOnlyOnceTheReactionHasPassedSinceItsLook()
    {
        var delay = new ReactionDelay<string>(S(0.2));
        delay.Decided(S(1.0), "left");

        // Due at 1.0 + 0.2 = 1.2 s, and that very moment counts.
        Assert.False(delay.TryTakeDue(S(1.199), out _));
        Assert.True(delay.TryTakeDue(S(1.2), out var due));
        Assert.Equal("left", due);
        Assert.False(delay.TryTakeDue(S(5), out _));
    }

    [Fact]
    public void TryTakeDue_AfterAStall_GivesTheNewestDueDecisionAndKeepsTheOnesNotYetDue()
    {
        var delay = new ReactionDelay<string>(S(0.2));
        delay.Decided(S(1.0), "left");
        delay.Decided(S(1.1), "straight");
        delay.Decided(S(1.2), "right");

        // By 1.35 s "left" (due 1.2) and "straight" (due 1.3) are both due, so the older is
        // dropped; "right" waits for 1.4.
        Assert.True(delay.TryTakeDue(S(1.35), out var due));
        Assert.Equal("straight", due);
        Assert.True(delay.TryTakeDue(S(1.4), out due));
        Assert.Equal("right", due);
    }
}

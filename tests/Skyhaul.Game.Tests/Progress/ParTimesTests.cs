/*
 * Checks which medal a time earns against fixed par times, at and just past each limit and for
 * values that are no real time.
 */
using Skyhaul.Game.Progress;

namespace Skyhaul.Game.Tests.Progress;

public sealed class ParTimesTests
{
    /// <summary>
    /// Limits are inclusive, so 60 is silver and 60.01 bronze. Negative infinity is below gold but
    /// earns nothing.
    /// </summary>
    [Theory]
    [InlineData(0.01f, Medal.Gold)]
    [InlineData(50f, Medal.Gold)]
    [InlineData(50.01f, Medal.Silver)]
    [InlineData(60f, Medal.Silver)]
    [InlineData(60.01f, Medal.Bronze)]
    [InlineData(70f, Medal.Bronze)]
    [InlineData(70.01f, Medal.None)]
    [InlineData(0f, Medal.None)] // a run that took no time was not driven
    [InlineData(-5f, Medal.None)]
    [InlineData(float.NegativeInfinity, Medal.None)]
    [InlineData(float.PositiveInfinity, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_time_earns_the_best_medal_whose_par_it_meets_and_only_a_real_time_earns_one(float seconds, Medal medal) =>
        Assert.Equal(medal, new ParTimes(Gold: 50f, Silver: 60f, Bronze: 70f).MedalFor(seconds));
}

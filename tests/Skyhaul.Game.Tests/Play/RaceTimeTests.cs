/*
 * Pins the texts RaceTime gives for a gap between two times and for a time itself, both rounded to
 * hundredths.
 */
using Skyhaul.Game.Play;

namespace Skyhaul.Game.Tests.Play;

public sealed class RaceTimeTests
{
    /// <summary>
    /// A split has no minutes part: 61.5 s ahead reads as 61.50 after the dash.
    /// </summary>
    [Theory]
    [InlineData(1.24f, "+1.24")]
    [InlineData(-0.8f, "\u20130.80")]
    [InlineData(0f, "\u00B10.00")]
    [InlineData(0.004f, "\u00B10.00")]   // rounds to level, so it reads neither ahead nor behind
    [InlineData(-0.004f, "\u00B10.00")]
    [InlineData(0.006f, "+0.01")]
    [InlineData(-0.006f, "\u20130.01")]
    [InlineData(1.996f, "+2.00")]
    [InlineData(-61.5f, "\u201361.50")]
    public void A_split_reads_behind_with_a_plus_ahead_with_a_dash_and_level_within_half_a_hundredth(float difference, string text) =>
        Assert.Equal(text, RaceTime.Split(difference));

    /// <summary>
    /// Rounding comes before minutes are taken off, so 59.996 carries into 1:00.00 instead of
    /// reading 0:60.00. Negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(48.32f, "0:48.32")]
    [InlineData(725f, "12:05.00")]
    [InlineData(59.996f, "1:00.00")]
    [InlineData(0.004f, "0:00.00")]
    [InlineData(-3f, "0:00.00")]
    public void A_time_reads_as_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, RaceTime.Format(seconds));
}

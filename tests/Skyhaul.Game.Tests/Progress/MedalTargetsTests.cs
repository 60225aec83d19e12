using Skyhaul.Game.Progress;

namespace Skyhaul.Game.Tests.Progress;

public sealed class MedalTargetsTests
{
    private static readonly ParTimes Par = new(Gold: 52f, Silver: 60f, Bronze: 75f);

    [Fact]
    public void The_targets_read_with_a_tenth_each() =>
        Assert.Equal("Gold 52.0  \u2022  Silver 60.0  \u2022  Bronze 75.0", MedalTargets.Line(new ParTimes(52f, 60f, 75.04f)));

    [Theory]
    [InlineData(52f, "Gold!")]
    [InlineData(40f, "Gold!")]
    [InlineData(54.4f, "2.4 s from gold")]
    [InlineData(62.4f, "2.4 s from silver")] // silver is the next medal up from bronze
    [InlineData(60.01f, "0.1 s from silver")] // a near miss never reads 0.0
    [InlineData(81.25f, "6.3 s from bronze")] // slower than bronze: bronze is the target
    public void The_results_say_how_far_the_run_was_from_the_next_medal(float seconds, string text) =>
        Assert.Equal(text, MedalTargets.ToNext(Par, seconds));
}

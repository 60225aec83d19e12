/*
 * Checks that medals map to the right names, with an empty text for none, and to distinct colours.
 */
using Skyhaul.Game.Progress;

namespace Skyhaul.Game.Tests.Progress;

public sealed class MedalLookTests
{
    [Theory]
    [InlineData(Medal.Gold, "GOLD")]
    [InlineData(Medal.Silver, "SILVER")]
    [InlineData(Medal.Bronze, "BRONZE")]
    [InlineData(Medal.None, "")]
    public void A_medal_is_named_on_the_results_card_and_no_medal_not_at_all(Medal medal, string name) =>
        Assert.Equal(name, MedalLook.Name(medal));

    [Fact]
    public void Each_medal_has_a_colour_of_its_own()
    {
        // None is in the list too, so four different colours are required.
        Medal[] medals = [Medal.Gold, Medal.Silver, Medal.Bronze, Medal.None];
        Assert.Equal(medals.Length, medals.Select(MedalLook.Colour).Distinct().Count());
    }
}

using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class RgbTests
{
    // Colours taken from the game's chase view: each level's tarmac against what lies beside it.
    [Theory]
    [InlineData(77, 89, 116, 97, 106, 132, true)]    // grey-blue tarmac, its far stretch in the haze
    [InlineData(33, 86, 68, 56, 137, 108, true)]     // green tarmac, a stretch facing the sun: much lighter, same hue
    [InlineData(77, 89, 116, 202, 207, 225, false)]  // a rail's pale side
    [InlineData(77, 89, 116, 186, 218, 244, false)]  // the sky: a bluish hue, far too light
    [InlineData(33, 86, 68, 250, 230, 40, false)]    // a yellow kerb
    [InlineData(13, 0, 46, 30, 30, 30, false)]       // dark purple tarmac against a black kerb: too dark for hue, too far apart
    [InlineData(13, 0, 46, 25, 8, 70, true)]
    [InlineData(59, 73, 101, 135, 126, 107, false)]  // a mesa's grey rock
    public void CouldBe_TellsTarmacInLightOrShadeFromKerbsRailsAndSky(byte r, byte g, byte b, byte pr, byte pg, byte pb, bool road)
    {
        Assert.Equal(road, new Rgb(pr, pg, pb).CouldBe(new Rgb(r, g, b), RoadScan.Tolerance));
    }
}

/*
 * Checks when a palette of road colours takes in a new one from a patch of the picture, and that a
 * scan given the palette then follows the road across it.
 */
using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class RoadColoursTests
{
    private static readonly Rgb RampPink = new(220, 110, 130);

    [Fact]
    public void LearnFrom_APatchAllOfANewColour_MakesItRoad_SoARampAheadIsNotAGap()
    {
        var view = new PaintedView().WithRoad(150, _ => (300, 1000)).Paint(300, 150, 1001, 545, RampPink);
        var colours = new RoadColours(PaintedView.Road);
        var scan = new RoadScan(ChaseView.Standard);
        // Rows run from the bottom up, so the last is the furthest seen: the pink ends at row 545,
        // and the scan stops there until the colour is learnt.
        Assert.True(scan.Find(view.Picture, colours)[^1].Y > 540);

        Assert.True(colours.LearnFrom(view.Picture, 580, 450, 700, 540, RoadScan.Tolerance));

        Assert.True(scan.Find(view.Picture, colours)[^1].Y < 170);
    }

    [Theory]
    [InlineData(true)]   // a kerb's stripe across the patch: not one colour
    [InlineData(false)]  // the tarmac it knows
    public void LearnFrom_LeavesThePaletteAsItIs_ForAMixedOrKnownPatch(bool striped)
    {
        var view = new PaintedView().WithRoad(150, _ => (300, 1000));
        // Turns 20 of the patch's 120 columns white, enough for it to be refused.
        if (striped)
            view.Paint(630, 450, 650, 541, PaintedView.Kerb);
        var colours = new RoadColours(PaintedView.Road);

        Assert.False(colours.LearnFrom(view.Picture, 580, 450, 700, 540, RoadScan.Tolerance));
        Assert.Single(colours.All);
    }
}

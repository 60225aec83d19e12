/*
 * Checks the speed read from the picture against speedometer cut-outs pasted onto a painted view,
 * and that a covered box gives null.
 */
using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class SpeedReadoutTests
{
    // Each fixture is the speedometer's box cut from a screenshot of a run (at 540, 616), named by the speed it shows.
    [Theory]
    [InlineData(0)]
    [InlineData(75)]
    [InlineData(89)]
    [InlineData(90)]
    [InlineData(108)]
    public void Read_GivesTheNumberTheSpeedometerShows(int shown)
    {
        var picture = new PaintedView().Picture;
        PasteFixture(picture, $"speed-{shown}.ppm", 540, 616);

        Assert.Equal(shown, SpeedReadout.Read(picture, ChaseView.Standard));
    }

    [Fact]
    public void Read_WithSomethingElseOverTheBox_GivesNoNumber()
    {
        // A dark panel with a white bar lies over the box; the answer must be null, as 0 is a real
        // reading.
        var view = new PaintedView().Paint(540, 605, 740, 690, new Rgb(20, 45, 75)).Paint(560, 630, 650, 660, PaintedView.Kerb);

        Assert.Null(SpeedReadout.Read(view.Picture, ChaseView.Standard));
    }

    private static void PasteFixture(Picture picture, string name, int left, int top)
    {
        var fixture = Picture.LoadPpm(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));
        // Each picture steps by its own width; a fixture reaching past the right edge would run on
        // into the next row.
        for (var y = 0; y < fixture.Height; y++)
            Array.Copy(fixture.Pixels, y * fixture.Width, picture.Pixels, (top + y) * picture.Width + left, fixture.Width);
    }
}

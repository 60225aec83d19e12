using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class SpeedReadoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DigitCount_CountsGlyphsRightAlignedBeforeTheUnit(int digits)
    {
        var view = new PaintedView().Paint(540, 605, 740, 690, new Rgb(20, 45, 75));
        var right = 650;
        for (var i = 0; i < digits; i++, right -= 25)
        {
            // A "0": two strokes with the dark box between them, which must not count as two digits.
            view.Paint(right - 21, 628, right - 15, 664, PaintedView.Kerb).Paint(right - 6, 628, right, 664, PaintedView.Kerb);
            view.Paint(right - 21, 628, right, 632, PaintedView.Kerb);
        }

        Assert.Equal(digits, SpeedReadout.DigitCount(view.Picture, ChaseView.Standard));
    }
}

using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class RoadScanTests
{
    private static readonly RoadScan Scan = new(ChaseView.Standard);

    // A road narrowing towards the horizon at y = 150 and, if bending, drifting right as it goes up.
    private static (int, int) Perspective(int y, int shift)
    {
        var depth = (y - 150) / 570.0;
        var centre = 640 + (int)(shift * (1 - depth) * (1 - depth));
        var half = (int)(40 + 560 * depth);
        return (centre - half, centre + half);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(-300)]
    public void Find_FollowsBothEdgesUpTheRoad_StraightOrBending(int shift)
    {
        var view = new PaintedView().WithRoad(150, y => Perspective(y, shift)).WithCar();

        var rows = Scan.Find(view.Picture, Scan.LearnColour(view.Picture));

        // Near the horizon the road is narrower than the checkpoint arrow's place, which hides it.
        Assert.True(rows[^1].Y < 190, $"the scan stopped at row {rows[^1].Y}");
        var car = ChaseView.Standard;
        foreach (var row in rows)
        {
            // An edge hidden behind the car reads as the car's side on that side; one off the picture as the picture's edge.
            var (left, right) = Perspective(row.Y, shift);
            var besideCar = row.Y >= car.CarTop && row.Y <= car.CarBottom;
            left = Math.Max(left, 0);
            right = Math.Min(right, 1279);
            if (besideCar && left >= car.CarLeft && left <= car.CarRight) left = car.CarLeft;
            if (besideCar && right >= car.CarLeft && right <= car.CarRight) right = car.CarRight;
            Assert.InRange(row.Left, left - 1, left + 1);
            Assert.InRange(row.Right, right - 1, right + 1);
        }
    }

    [Fact]
    public void Find_BesideTheCar_ReadsTheEdgesOnEitherSideOfIt()
    {
        var view = new PaintedView().WithRoad(150, _ => (400, 900)).WithCar();

        var rows = Scan.Find(view.Picture, PaintedView.Road);

        var besideCar = rows.Single(r => r.Y == 300);
        Assert.Equal((400, 900), (besideCar.Left, besideCar.Right));
    }

    [Fact]
    public void Find_TheLevelsCardOverTheRoadAheadOfTheCar_DoesNotPullTheRoadToOneSide()
    {
        var view = new PaintedView().WithRoad(150, _ => (100, 1180)).WithCar()
            .Paint(330, 405, 950, 550, new Rgb(20, 45, 75)).Paint(380, 430, 900, 450, PaintedView.Kerb);

        var rows = Scan.Find(view.Picture, PaintedView.Road);

        Assert.All(rows, row => Assert.Equal((100, 1180), (row.Left, row.Right)));
        Assert.True(rows[^1].Y < 170, $"the scan stopped at row {rows[^1].Y}");
    }

    [Fact]
    public void Find_ReadsPastTheCheckpointArrowOverTheRoadAhead()
    {
        var view = new PaintedView().WithRoad(100, _ => (500, 800)).WithCar().Paint(590, 150, 690, 225, new Rgb(240, 160, 60));

        var rows = Scan.Find(view.Picture, PaintedView.Road);

        Assert.All(rows, row => Assert.Equal((500, 800), (row.Left, row.Right)));
        Assert.True(rows[^1].Y < 120, $"the scan stopped at row {rows[^1].Y}");
    }

    [Fact]
    public void Find_KeepsToTheRoadUnderTheCar_NotAnotherOfTheSameColourOffToTheSide()
    {
        // A second deck of the same tarmac up to the left, cut off from ours by sky.
        var view = new PaintedView().WithRoad(150, _ => (500, 800)).WithCar().Paint(0, 100, 380, 260, PaintedView.Road);

        var rows = Scan.Find(view.Picture, PaintedView.Road);

        Assert.All(rows, row => Assert.Equal((500, 800), (row.Left, row.Right)));
    }

    [Theory]
    [InlineData(4, 1)]   // a painted dash in the lane: one road
    [InlineData(40, 2)]  // a wide divider: the road is the half the car is on
    public void Find_GapsInsideTheRoad_JoinOnlyWhenNarrow(int gap, int expectedPieces)
    {
        var view = new PaintedView().WithRoad(150, _ => (300, 1000)).WithCar()
            .Paint(800, 150, 800 + gap, 720, PaintedView.Kerb);

        var row = Scan.Find(view.Picture, PaintedView.Road).Single(r => r.Y == 500);

        Assert.Equal(expectedPieces == 1 ? 1000 : 799, row.Right);
        Assert.Equal(300, row.Left);
    }

    [Fact]
    public void Find_StopsWhereTheRoadBreaksOff_AtAJumpsLip()
    {
        var view = new PaintedView().WithRoad(150, y => Perspective(y, 0)).WithCar().Paint(0, 150, 1280, 330, PaintedView.Sky);

        var rows = Scan.Find(view.Picture, PaintedView.Road);

        Assert.InRange(rows[^1].Y, 330, 335);
    }

    [Fact]
    public void Find_LightAndFogChangingTheRoadsColourUpThePicture_StillReadAsRoad()
    {
        var view = new PaintedView();
        for (var y = 150; y < 720; y++)
        {
            // 30 steps lighter at the horizon than at the bottom: more than the tolerance, in small steps.
            var lift = (byte)((720 - y) * 30 / 570);
            view.Paint(300, y, 981, y + 1, new Rgb((byte)(77 + lift), (byte)(89 + lift), (byte)(116 + lift)));
        }

        var rows = Scan.Find(view.WithCar().Picture, PaintedView.Road);

        Assert.True(rows[^1].Y < 170, $"the scan stopped at row {rows[^1].Y}");
    }
}

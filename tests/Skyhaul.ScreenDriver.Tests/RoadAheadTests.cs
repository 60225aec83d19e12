using Skyhaul.ScreenDriver.Driving;
using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

public class RoadAheadTests
{
    // A straight road seen from a camera offset sideways: its edges are lines meeting at (vanishX, 150); at the car's
    // wheels (y = 400) they stand at wheelLeft and wheelRight, which may lie off the picture.
    private static IReadOnlyList<RoadRow> StraightRoad(int wheelLeft, int wheelRight, int vanishX = 640)
    {
        var view = new PaintedView().WithRoad(150, y =>
        {
            var t = (y - 150) / 250.0;
            return ((int)(vanishX + (wheelLeft - vanishX) * t), (int)(vanishX + (wheelRight - vanishX) * t));
        }).WithCar();
        return new RoadScan(ChaseView.Standard).Find(view.Picture, PaintedView.Road);
    }

    [Theory]
    [InlineData(-400, 1680, 0.0)]   // edges off the picture on both sides, car in the middle
    [InlineData(-200, 1880, -0.19)] // the road's middle 200 px right of the car: it sits left of centre
    [InlineData(-700, 1380, 0.29)]
    public void Position_FollowsTheEdgesDownToTheCar_WhereTheRoadIsWiderThanThePicture(int wheelLeft, int wheelRight, double expected)
    {
        var road = RoadAhead.From(StraightRoad(wheelLeft, wheelRight), ChaseView.Standard, aimRow: 300);

        Assert.True(road.Seen);
        Assert.Equal(expected, road.Position, 0.06);
    }

    [Fact]
    public void From_WithNoRoadNearTheCar_IsLost()
    {
        var view = new PaintedView().WithRoad(150, _ => (400, 900)).WithCar().Paint(0, 330, 1280, 720, PaintedView.Sky);

        var road = RoadAhead.From(new RoadScan(ChaseView.Standard).Find(view.Picture, PaintedView.Road), ChaseView.Standard, 300);

        Assert.False(road.Seen);
    }

    [Theory]
    [InlineData(true, 230)]   // a turn to the left: the road reaches out to the left up to its outside edge
    [InlineData(false, 300)]  // a jump's lip: the road narrows on to where it ends
    public void From_TellsATurnAcrossTheCarsLineFromTheRoadEnding(bool turn, int clearRow)
    {
        var view = new PaintedView().WithRoad(150, _ => (300, 980)).WithCar().Paint(0, 150, 1280, 300, PaintedView.Sky);
        if (turn)
            view.Paint(0, 230, 980, 260, PaintedView.Road).Paint(0, 260, 300, 300, PaintedView.Sky);

        var road = RoadAhead.From(new RoadScan(ChaseView.Standard).Find(view.Picture, PaintedView.Road), ChaseView.Standard, 300);

        Assert.InRange(road.ClearRow, clearRow, clearRow + 5);
        Assert.Equal(turn, road.TurnsAhead);
    }
}

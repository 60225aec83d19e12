using Skyhaul.ScreenDriver.Driving;

namespace Skyhaul.ScreenDriver.Tests;

public class PilotTests
{
    [Theory]
    [InlineData(0.0, 0.6, false, true)]    // the road bends right ahead: steer right
    [InlineData(0.0, -0.6, true, false)]   // bends left
    [InlineData(0.7, 0.0, true, false)]    // the car sits near the right edge on a straight: back left
    [InlineData(-0.7, 0.0, false, true)]   // near the left edge
    [InlineData(0.05, 0.05, false, false)] // centred: hands still
    public void Decide_SteersForTheRoadAheadAndAwayFromAnEdge(double position, double aim, bool left, bool right)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, position, aim, 0, 200), speedDigits: 2);

        Assert.Equal((left, right), (keys.Left, keys.Right));
    }

    [Fact]
    public void Decide_HoldsASteerUntilTheNeedFallsWellBack_SoItDoesNotFlickerOnTheThreshold()
    {
        var pilot = new Pilot();
        Assert.True(pilot.Decide(new RoadAhead(true, 0, 0.3, 0, 200), 2).Right);

        Assert.True(pilot.Decide(new RoadAhead(true, 0, 0.15, 0, 200), 2).Right);
        Assert.False(pilot.Decide(new RoadAhead(true, 0, 0.05, 0, 200), 2).Right);
    }

    [Theory]
    [InlineData(0.2, 3, true, false)]
    [InlineData(0.45, 3, false, false)] // a bend coming up fast: off the throttle
    [InlineData(0.8, 3, false, true)]   // sharp, at speed: brake
    [InlineData(0.8, 2, false, false)]
    [InlineData(1.3, 2, false, false)]  // slower, never the brake: it would stop the car and reverse it
    [InlineData(1.3, 1, true, false)]   // crawling: always the throttle
    public void Decide_EasesOffAndBrakesForBendsByHowFastTheCarGoes(double bend, int digits, bool throttle, bool brake)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, 0, 0, bend, 200), digits);

        Assert.Equal((throttle, brake), (keys.Up, keys.Down));
    }

    [Theory]
    [InlineData(0.5, 3, true, false)]
    [InlineData(0.9, 3, false, false)]
    [InlineData(1.5, 3, false, true)]   // the road further on lies wholly to one side: a sharp bend, at speed
    [InlineData(1.5, 2, false, false)]
    [InlineData(-2.5, 2, false, false)]
    public void Decide_ReadsABendFromTheRoadAheadLyingOffToOneSide(double aim, int digits, bool throttle, bool brake)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, 0, aim, 0, 200), digits);

        Assert.Equal((throttle, brake), (keys.Up, keys.Down));
    }
}

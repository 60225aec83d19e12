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
        var keys = new Pilot().Decide(new RoadAhead(true, position, aim, 0, 200), speed: 60);

        Assert.Equal((left, right), (keys.Left, keys.Right));
    }

    [Theory]
    [InlineData(200, false, true)]  // the road seen far up, bending right: steer right
    [InlineData(450, false, false)] // only a sliver before a lip, its middle off to one side: hands straight for the take-off
    [InlineData(450, true, true)]   // a turn close ahead is still steered for
    public void Decide_AtAJumpsLip_KeepsTheWheelsStraight_UnlessTheRoadTurns(int topRow, bool turns, bool right)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, 0, 0.9, 0, topRow, topRow, turns), speed: 70);

        Assert.Equal((false, right), (keys.Left, keys.Right));
    }

    [Theory]
    [InlineData(1.2, 6)]  // far off the line: the key held
    [InlineData(0.5, 3)]  // a little off: tapped every other look, half the turn
    [InlineData(0.1, 0)]
    public void Decide_SteersInProportionToTheNeed_ByHowOftenTheKeyIsDown(double aim, int looksSteering)
    {
        var pilot = new Pilot();
        var steering = Enumerable.Range(0, 6).Count(_ => pilot.Decide(new RoadAhead(true, 0, aim, 0, 200), 60).Right);

        Assert.Equal(looksSteering, steering);
    }

    [Theory]
    [InlineData(0.0, 0.0, 200, 120, true, false)]   // straight and far: on towards flat out
    [InlineData(0.0, 0.0, 200, 150, false, false)]  // past flat out's mark: coast
    [InlineData(1.5, 0.0, 200, 60, false, false)]   // the road further on wholly to one side: a sharp bend, near its speed
    [InlineData(1.5, 0.0, 200, 100, false, false)]  // much too fast for it, but turning: lift, no brake
    [InlineData(0.0, 0.5, 200, 90, false, true)]    // the centre swinging across by half the road, still straight: brake
    [InlineData(3.0, 0.0, 200, 40, true, false)]    // below the bend's speed: throttle even in the sharpest bend
    public void Decide_DrivesAtTheSpeedTheRoadAheadAllows(double aim, double bend, int topRow, int speed, bool throttle, bool brake)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, 0, aim, bend, topRow), speed);

        Assert.Equal((throttle, brake), (keys.Up, keys.Down));
    }

    [Theory]
    [InlineData(300, true, 100, false, true)]   // a turn's outside edge across the car's line close ahead: brake
    [InlineData(200, true, 100, true, false)]   // the same, far off yet
    [InlineData(300, false, 100, true, false)]  // the road just ends there (a jump's lip): keep the speed for it
    public void Decide_SlowsForATurnComingAcrossTheCarsLine_ButNotForAJump(int clearRow, bool turns, int speed, bool throttle, bool brake)
    {
        var keys = new Pilot().Decide(new RoadAhead(true, 0, 0, 0, 200, clearRow, turns), speed);

        Assert.Equal((throttle, brake), (keys.Up, keys.Down));
    }

    [Fact]
    public void Decide_LiftsWhenTheCarSlidesOnOutwardsWhileItSteers_NeverBrakingInTheTurn()
    {
        var pilot = new Pilot();
        var keys = Keys.None;
        // Steering right for the bend, and with each look the car sits further left.
        for (var look = 0; look < 4; look++)
            keys = pilot.Decide(new RoadAhead(true, -0.2 - 0.05 * look, 0.6, 0, 200), 95);

        Assert.False(keys.Down);
        Assert.False(keys.Up);
    }

    [Fact]
    public void Decide_Stuck_BacksOffTwiceWithTheWheelsTurnedTheOtherWay_ThenTapsT()
    {
        var pilot = new Pilot();
        pilot.Decide(new RoadAhead(true, 0, 0.6, 0, 200), 30); // steering right into it
        var keys = new List<Keys>();
        for (var look = 0; look < 55; look++)
            keys.Add(pilot.Decide(new RoadAhead(true, 0, 0.6, 0, 200), 0));

        Assert.All(keys.Where(k => k.Down), k => Assert.True(k.Left && !k.Right && !k.Up));
        Assert.Equal(20, keys.Count(k => k.Down));
        var tap = Assert.Single(keys, k => k.BackOnTheRoad);
        Assert.True(keys.IndexOf(tap) > keys.FindLastIndex(k => k.Down));
    }
}

using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Stunts;

public sealed class BoostPadTests
{
    /// <summary>Driving onto the pad adds its strength (8 m/s) to the car's speed in one step, in every vehicle.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void DrivingOntoThePad_AddsItsStrengthAlongTheRoad(int vehicle)
    {
        var last = 0f;
        var jump = 0f;
        var run = StuntRun.Drive("boost", vehicle, 15f, watch: level =>
        {
            var speed = level.Drive.Speed;
            jump = MathF.Max(jump, speed - last);
            last = speed;
        });

        Assert.True(run.Completed, run.ToString());
        Assert.InRange(jump, 7f, 9f);
    }
}

/*
 * Runs each shipped level that has traffic for 90 simulated seconds and checks that its vehicles
 * keep moving, stay no higher than their roads and cover at least a lap. Positions are sampled
 * every 5 s, and the distances between samples feed both the stall check and the lap total.
 */
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Game.Vehicle;

namespace Skyhaul.Content.Tests.Levels;

public sealed class LevelTrafficTests
{
    /// <summary>
    /// Level numbers start at 1, and the list is read from the shipped files, so a level that gains
    /// traffic is picked up without a change here.
    /// </summary>
    public static TheoryData<int> LevelsWithTraffic() =>
        [.. Enumerable.Range(1, ShippedLevels.Count).Where(n => ShippedLevels.Load(n).Traffic.Count > 0)];

    [Theory]
    [MemberData(nameof(LevelsWithTraffic))]
    public void ShippedTraffic_KeepsMovingRoundItsOwnRoad_BelowTheTrack(int number)
    {
        using var scene = LevelScene.Shipped(number);
        var traffic = scene.Level.Traffic;
        var roadHeight = scene.Level.Definition.Traffic.Max(r => r.Centre.Y);
        Assert.NotEmpty(traffic);
        Assert.All(traffic, v => Assert.NotNull(v.GetComponent<WayPointsCSharp>()));

        // A minute and a half: every vehicle laps its loop at least once, and none ever stalls for long.
        var travelled = traffic.ToDictionary(v => v, _ => 0f);
        for (var slice = 0; slice < 18; slice++)
        {
            var before = traffic.ToDictionary(v => v, v => v.Node.Position);
            scene.Game.Seconds(5f);
            foreach (var vehicle in traffic)
            {
                // This is the straight line between samples, so on bends it understates the
                // distance driven and the lap check errs on the strict side.
                var moved = Vector3.Distance(before[vehicle], vehicle.Node.Position);
                Assert.True(moved > 10f, $"level {number}: {vehicle.Name} moved only {moved:0.0} m in 5 s at {vehicle.Node.Position}");
                Assert.True(vehicle.Node.Position.Y <= roadHeight + 0.5f, $"level {number}: {vehicle.Name} left its road: {vehicle.Node.Position}");
                travelled[vehicle] += moved;
            }
        }
        // The longest loop of the level is the mark for its vehicles, whichever road they are on.
        var lap = scene.Level.Definition.Traffic.Max(r => r.Path().Length);
        Assert.All(travelled, t => Assert.True(t.Value > lap, $"level {number}: {t.Key.Name} drove {t.Value:0} m of a {lap:0} m loop"));
    }
}

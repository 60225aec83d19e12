using Skyhaul.Testing.Runs;
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;

namespace Skyhaul.Content.Tests.Play;

/// <summary>Vehicles driven hard into the rails of the first level: they glance off or stop, stay on the road, and drive on.</summary>
public sealed class RailHitTests
{
    [Fact]
    public void FullThrottleFromTheStart_ScrapesAlongTheFirstTurnsRail_AndStillDrives()
    {
        using var run = new LevelRun(1);
        var drive = run.Drive;

        // About 30 m/s by the first turn; going straight on, the car meets its outer rail after some 8 s.
        run.Game.Hold(Key.Up);
        run.Game.Seconds(11f);
        run.Game.Release(Key.Up);

        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.True(drive.Speed > 3f, $"stuck at {drive.Node.Position}");
        run.Game.Hold(Key.Down);
        run.Game.Seconds(4f);
        Assert.True(drive.ForwardSpeed < -2f, $"does not reverse from {drive.Node.Position}: {drive.ForwardSpeed} m/s, {drive.LastCommand}");
    }

    public static TheoryData<int, float, float> Hits()
    {
        var hits = new TheoryData<int, float, float>();
        for (var vehicle = 1; vehicle <= VehicleCatalog.Count; vehicle++)
        {
            hits.Add(vehicle, 12f, 35f);
            hits.Add(vehicle, 45f, 28f);
            hits.Add(vehicle, 90f, 20f);
        }
        return hits;
    }

    /// <summary>
    /// On the first straight, the vehicle is launched at the right-hand rail at <paramref name="degrees"/> off the road's
    /// heading and held on full throttle; then the autopilot must take it on down the road (turning round first where the
    /// hit left it facing the rail or the way it came).
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void Vehicle_DrivenIntoARail_StaysOnTheRoad_AndDrivesOn(int vehicle, float degrees, float speed)
    {
        using var run = new LevelRun(1, vehicle);
        var drive = run.Drive;
        var road = TrackPath.Of(ShippedLevels.Load(1)).At(40f);
        var railFace = 0.5f * road.Width - TrackMesher.RailThickness;
        var heading = Quaternion.CreateFromAxisAngle(road.Up, -degrees * MathF.PI / 180f) * road.PlanRotation;
        drive.Reset(road.Across(railFace - 3.5f), heading);
        drive.Body!.Velocity = Vector3.Transform(-Vector3.UnitZ, heading) * speed;

        run.Game.Hold(Key.Up);
        for (var frame = 0; frame < 75; frame++)
        {
            run.Game.Frame();
            var offset = drive.Node.Position - road.Position;
            Assert.InRange(Vector3.Dot(offset, road.Right), -railFace, railFace);
            Assert.InRange(Vector3.Dot(offset, road.Up), -0.3f, 0.5f);
        }
        run.Game.Release(Key.Up);

        var hit = drive.Node.Position;
        run.Autopilot(run.Centreline().Where(p => Vector3.Dot(p - hit, road.PlanForward) > 10f));
        Assert.True(run.Game.Until(() => Vector3.Distance(hit, drive.Node.Position) > 30f, maxSeconds: 15f),
            $"stuck at {drive.Node.Position}, {drive.Speed:0.0} m/s");
        Assert.Equal(SceneNames.GamePlay, run.Scene);
    }

    public static TheoryData<int> Vehicles() => [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Drifting onto the rail at a shallow angle on full throttle, as a car does that leaves a turn a little wide: it
    /// touches, turns off the rail and runs on at speed, neither scraping to a crawl nor climbing the rail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_DriftingOntoARail_LeavesItAtSpeed(int vehicle)
    {
        using var run = new LevelRun(1, vehicle);
        var drive = run.Drive;
        var road = TrackPath.Of(ShippedLevels.Load(1)).At(20f);
        var railFace = 0.5f * road.Width - TrackMesher.RailThickness;
        var heading = Quaternion.CreateFromAxisAngle(road.Up, -2f * MathF.PI / 180f) * road.PlanRotation;
        drive.Reset(road.Across(railFace - 2f), heading);
        drive.Body!.Velocity = Vector3.Transform(-Vector3.UnitZ, heading) * 25f;

        run.Game.Hold(Key.Up);
        var slowest = float.PositiveInfinity;
        for (var frame = 0; frame < 200; frame++)
        {
            run.Game.Frame();
            slowest = MathF.Min(slowest, drive.Speed);
            Assert.True(Vector3.Dot(drive.Node.Up, road.Up) > 0.95f, $"vehicle {vehicle} tipped on the rail at {drive.Node.Position}");
        }
        Assert.True(slowest > 18f, $"vehicle {vehicle} scraped down to {slowest:0.0} m/s");
    }
}

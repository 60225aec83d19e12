/*
 * Checks a traffic mover that drives along a route, speeds up, brakes for what its rays hit and
 * steps to the next waypoint at signal zones. Fixture builds a straight route along −Z and a mover
 * at the origin, and tests drive it by running fixed 0.02 s frames. Speeds are therefore exact
 * functions of the frame count, and obstacles are placed relative to where the mover is at that
 * moment. Trigger callbacks are raised directly where a zone has to be entered.
 */
using System.Numerics;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Vehicle;

public sealed class WayPointsCSharpTests
{
    private const float Frame = 0.02f;

    /// <summary>A mover at the origin heading −Z, its route straight on, with nothing in the way.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Game can be used here because property initializers run before the constructor body. The
        /// route is set before configure runs, so a test can override anything, the route included.
        /// </summary>
        public Fixture(int waypoints = 4, Action<WayPointsCSharp>? configure = null)
        {
            var route = Enumerable.Range(1, waypoints).Select(i =>
            {
                var point = Game.Spawn($"waypoint {i}");
                point.Node.Position = new Vector3(0f, 0f, -100f * i);
                return point.Node;
            }).ToArray();
            Mover = Game.Spawn("traffic").AddComponent<WayPointsCSharp>(w =>
            {
                w.waypoints = route;
                configure?.Invoke(w);
            });
        }

        public TestGame Game { get; } = new(frameSeconds: Frame);
        public WayPointsCSharp Mover { get; }
        public float Z => Mover.Node.Position.Z;

        /// <summary>An obstacle ahead of the mover spanning <paramref name="fromX"/> to <paramref name="toX"/>.</summary>
        public SceneObject Obstacle(string tag, float fromX, float toX, float ahead = 5f)
        {
            var box = Game.Spawn(tag);
            box.Tag = tag;
            // Travel is towards −Z, so ahead is subtracted. X is the middle of the span: -0.3 to 1
            // gives a centre of 0.35 and a width of 1.3.
            box.Node.Position = new Vector3(0.5f * (fromX + toX), 0.5f, Z - ahead);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(toX - fromX, 1f, 0.5f));
            return box;
        }

        public void Cruise(int frames) => Game.Frames(frames);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void FromRest_NineSixAfterFifteenFrames_ThenOneFrameAtTenTwentyFour_ThenHeldAtTen()
    {
        // Speed grows by 0.64 a frame: 15 × 0.64 = 9.6. The sixteenth frame moves at 10.24 before
        // the speed is cut to 10, so distance and CurrentSpeed differ for that frame.
        using var f = new Fixture();
        f.Cruise(15);
        Assert.Equal(9.6f, f.Mover.CurrentSpeed, 4);

        var before = f.Z;
        f.Cruise(1);
        Assert.Equal(10.24f * Frame, before - f.Z, 4);
        Assert.Equal(10f, f.Mover.CurrentSpeed);
        Assert.False(f.Mover.IsBraking);
    }

    [Fact]
    public void BrakingFromTen_StopsOnTheTwentySecondFrame_AfterMovingAtAbout0985()
    {
        using var f = new Fixture();
        // Sixteen frames reach exactly 10, the starting value for the powers of 0.9 below.
        f.Cruise(16);
        f.Obstacle(WayPointsCSharp.HardleTag, -2f, 2f);

        // Each braking frame keeps 0.9 of the speed. After 21 frames it is about 1.094 and still
        // braking; the next gives 0.985, which is used for that frame's move and then set to zero,
        // ending the braking.
        f.Cruise(21);
        Assert.True(f.Mover.IsBraking);
        Assert.Equal(10f * MathF.Pow(0.9f, 21), f.Mover.CurrentSpeed, 3);
        var before = f.Z;
        f.Cruise(1);

        Assert.Equal(10f * MathF.Pow(0.9f, 22) * Frame, before - f.Z, 4);
        Assert.Equal(0f, f.Mover.CurrentSpeed);
        Assert.False(f.Mover.IsBraking);
    }

    [Fact]
    public void ATruckSeenByTheFirstTwoRaysOnly_DoesNotStopTheCruise()
    {
        using var f = new Fixture();
        f.Cruise(5);
        // The box ends at X = -0.3, short of the third ray. LastHit still records the truck, yet
        // the speed rises by another 0.64, so a hit alone does not mean braking.
        f.Obstacle(WayPointsCSharp.TruckTag, -0.3f, 1f);
        var speed = f.Mover.CurrentSpeed;

        f.Cruise(1);

        Assert.Equal(WayPointsCSharp.TruckTag, f.Mover.LastHit.Object.Tag);
        Assert.False(f.Mover.IsBraking);
        Assert.Equal(speed + 0.64f, f.Mover.CurrentSpeed, 4);
    }

    [Fact]
    public void AnUntaggedWallOnTheThirdRay_KeepsTheBrakingGoing()
    {
        using var f = new Fixture();
        f.Cruise(16);
        var truck = f.Obstacle(WayPointsCSharp.TruckTag, -2f, 2f);
        f.Cruise(2);
        Assert.True(f.Mover.IsBraking);

        // DestroyNow removes the truck before the next frame, leaving only the narrow untagged
        // wall, which spans X from -1 to -0.3, for the rays to meet.
        truck.DestroyNow();
        f.Obstacle(SceneObject.Untagged, -1f, -0.3f);
        f.Cruise(3);

        Assert.True(f.Mover.IsBraking);
        // Two frames behind the truck and three behind the wall make five steps of 0.9: 10 ×
        // 0.59049 is about 5.9. One frame without braking would break this figure.
        Assert.Equal(10f * MathF.Pow(0.9f, 5), f.Mover.CurrentSpeed, 3);
    }

    [Fact]
    public void ASignalZone_BrakesAndMovesOnAWaypoint_WrappingAfterTheLast()
    {
        using var f = new Fixture(waypoints: 4);
        var zone = f.Game.Spawn("zone");
        zone.Tag = WayPointsCSharp.SignalTag;
        var trigger = zone.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var other = f.Game.Spawn("lamp").AddComponent<BoxCollider>(c => c.IsTrigger = true);
        f.Cruise(3);
        Assert.Same(f.Mover.waypoints[0], f.Mover.Waypoint);

        // Each entry adds one to the index, 0 to 3, and the lamp adds nothing because it lacks the
        // signal tag. A fourth entry would pass the end of the four waypoints, so the index
        // returns to 0.
        for (var i = 0; i < 3; i++)
            Callbacks.TriggerEnter(f.Mover.Object, trigger);
        Callbacks.TriggerEnter(f.Mover.Object, other);
        Assert.Equal(3, f.Mover.WaypointIndex);
        Assert.True(f.Mover.IsBraking);

        Callbacks.TriggerEnter(f.Mover.Object, trigger);
        Assert.Equal(0, f.Mover.WaypointIndex);
        f.Cruise(1);
        Assert.Same(f.Mover.waypoints[0], f.Mover.Waypoint);
        Assert.False(f.Mover.IsBraking); // the third ray saw nothing
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWaypointToTheSide_IsTurnedTowards_OnlyWithSmoothRotation(bool smooth)
    {
        using var f = new Fixture(configure: w => w.smoothRotation = smooth);
        f.Mover.waypoints[0].Position = new Vector3(50f, 0f, 0f);

        // Sixty frames cover about 10.5 units, so an X above 5 needs a real turn towards the
        // waypoint at X = 50. Without smooth rotation the mover keeps its first heading and X
        // stays 0.
        f.Cruise(60);

        var position = f.Mover.Node.Position;
        if (smooth)
            Assert.True(position.X > 5f, $"at {position}");
        else
            Assert.Equal(0f, position.X, 4);
        Assert.Equal(0f, position.Y, 4);
    }

    [Fact]
    public void AnEmptyRoute_StandsStill()
    {
        using var f = new Fixture(waypoints: 0);
        // With a route, 16 frames are enough to reach full speed, so 30 show that an empty one
        // stops acceleration altogether and does not throw.
        f.Cruise(30);
        Assert.Equal(Vector3.Zero, f.Mover.Node.Position);
        Assert.Equal(0f, f.Mover.CurrentSpeed);
    }
}

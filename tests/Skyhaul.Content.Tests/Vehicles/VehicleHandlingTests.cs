/*
 * Puts the catalog's vehicles through simulated driving and checks how they stand, steer, jump,
 * slide and roll. Two tests build their own track from box colliders in a TestGame, place a
 * vehicle near the origin with a scripted input and step the frames themselves. The others hand a
 * vehicle factory to a ProvingGround and judge the figures its manoeuvres return. On the tracks
 * built here the road's top is at y = 0 and the vehicles drive towards -Z. The theories take one
 * catalog index at a time, while the two facts measure the whole catalog and compare its vehicles.
 */
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Vehicles;

/// <summary>Every garage vehicle on a short stunt course: a runway, a 15° kicker, a gap and a landing strip.</summary>
public sealed class VehicleHandlingTests
{
    /// <summary>
    /// Positions in VehicleCatalog.All, so each must exist there; a vehicle added to the catalog
    /// joins the theories only when its index is added here.
    /// </summary>
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4, 5];

    /// <summary>
    /// Returns the same command on every read until a test assigns another, so one assignment holds
    /// the pedals and steering for as many frames as follow.
    /// </summary>
    private sealed class FullThrottle : IDriveInput
    {
        public DriveCommand Command { get; set; } = new(1f, 0f);
        public DriveCommand Read(DriveController vehicle, float stepSeconds) => Command;
    }

    /// <summary>
    /// The position is the box's middle, not its surface: a level box 1 m thick centred at y = -0.5
    /// has its top at y = 0.
    /// </summary>
    private static void Box(TestGame game, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var piece = game.Spawn("track");
        piece.Node.SetPositionAndRotation(center, rotation ?? Quaternion.Identity);
        piece.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>
    /// Starts the vehicle 5 cm above the road with no throttle or steering, so a test must let it
    /// settle before it measures or sets the returned input's command.
    /// </summary>
    private static (SceneObject Root, DriveController Controller, FullThrottle Input) Place(TestGame game, int index)
    {
        var root = VehicleFactory.Build(game.CurrentScene, VehicleCatalog.All[index]);
        root.Node.Position = new Vector3(0f, 0.05f, 0f);
        var controller = root.GetComponent<DriveController>()!;
        var input = new FullThrottle { Command = DriveCommand.None };
        controller.DriveInput = input;
        return (root, controller, input);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Vehicle_StandsOnItsWheels_DrivesAndTurns(int index)
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        // Reaches from z = 100 to z = -700, room for the whole run without meeting an edge.
        Box(game, new Vector3(0f, -0.5f, -300f), new Vector3(400f, 1f, 800f));
        var (root, controller, input) = Place(game, index);
        game.Seconds(2f);

        Assert.Equal(4, controller.GroundedWheels);
        Assert.InRange(controller.Speed, 0f, 0.05f);
        // The mesh's lowest point plus the root's height gives the clearance only while the
        // vehicle stands level, so it is taken before any throttle.
        var lowest = root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!.Bounds.Min.Y + root.Node.Position.Y;
        Assert.True(lowest > 0.15f, $"body hangs at {lowest} m");

        input.Command = new DriveCommand(1f, 0f);
        game.Seconds(5f);
        Assert.True(controller.ForwardSpeed > 15f, $"{root.Name} at {controller.ForwardSpeed} m/s");

        input.Command = new DriveCommand(0.6f, 1f);
        game.Seconds(2f);
        // The vehicle starts facing -Z, so a forward vector with more than 0.5 along +X has swung
        // over 30° to the right (sin 30° = 0.5).
        Assert.True(Vector3.Dot(root.Node.Forward, Vector3.UnitX) > 0.5f, $"{root.Name} heading {root.Node.Forward}");
        Assert.True(Vector3.Dot(root.Node.Up, Vector3.UnitY) > 0.95f);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Vehicle_ClearsTheKicker_AndLandsUpright(int index)
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        // The runway spans z = 50 to z = -90, and the kicker's foot begins where it ends.
        Box(game, new Vector3(0f, -0.5f, -20f), new Vector3(20f, 1f, 140f));
        var slope = 15f * MathF.PI / 180f;
        const float rampLength = 10f;
        // The lip of the 10 m slope: 10 · sin 15° ≈ 2.59 m high, and 10 · cos 15° ≈ 9.66 m beyond
        // the foot, at z ≈ -99.66.
        var rampTop = new Vector3(0f, MathF.Sin(slope) * rampLength, -90f - MathF.Cos(slope) * rampLength);
        var surfaceMiddle = new Vector3(0f, rampTop.Y / 2f, (-90f + rampTop.Z) / 2f);
        // The slope's unit normal, at right angles to its direction (0, sin, -cos).
        var rampUp = new Vector3(0f, MathF.Cos(slope), MathF.Sin(slope));
        // Sinking the centre half the thickness along the normal puts the box's top face on the
        // slope itself, so its foot meets the runway without a step.
        Box(game, surfaceMiddle - rampUp * 0.5f, new Vector3(12f, 1f, rampLength), Rotations.FromEulerDegrees(15f, 0f, 0f));
        // Spans z = -120 to z = -880, which leaves a gap of about 20 m behind the lip, with the
        // landing 2.59 m below it.
        Box(game, new Vector3(0f, -0.5f, -500f), new Vector3(300f, 1f, 760f)); // wide: a landing may turn the vehicle a little
        var (root, controller, input) = Place(game, index);
        game.Seconds(1f);
        input.Command = new DriveCommand(1f, 0f);

        // Sums every frame with no wheel on the ground, so hops after the landing count as well as
        // the flight; the 0.02 added must match the game's frame length.
        var airborne = 0f;
        var worst = 1f;
        // 600 frames of 0.02 s make 12 s, enough for the run-up, the flight and settling on the
        // strip.
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
            if (controller.GroundedWheels == 0)
                airborne += 0.02f;
            // Keeps the least upright moment of the run, not just the final pose; 0.7 stands for a
            // tilt of about 46°, while the ramp alone gives cos 15° ≈ 0.97.
            worst = MathF.Min(worst, Vector3.Dot(root.Node.Up, Vector3.UnitY));
        }

        Assert.True(airborne > 0.4f, $"{root.Name} flew {airborne} s");
        Assert.True(worst > 0.7f, $"{root.Name} tipped to {worst}");
        // Well past the strip's start at z = -120, so a vehicle that stopped short or fell into
        // the gap fails here.
        Assert.True(root.Node.Position.Z < -200f);
        Assert.Equal(4, controller.GroundedWheels);
        Assert.True(Vector3.Dot(root.Node.Up, Vector3.UnitY) > 0.99f);
    }

    /// <summary>
    /// Takes the vehicle's builder rather than a built vehicle, because the scene is supplied by
    /// the proving ground. The body mesh's bounds go along with the root and controller.
    /// </summary>
    private static ProvingGround Ground(int index) => new(scene =>
    {
        var root = VehicleFactory.Build(scene, VehicleCatalog.All[index]);
        var body = root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!.Bounds;
        return new ProvingVehicle(root, root.GetComponent<DriveController>()!, body);
    });

    [Theory]
    [MemberData(nameof(Indices))]
    public void Parked_OnA15DegreeSlope_WithTheBrakeOrTheHandbrake_StaysPut(int index)
    {
        var ground = Ground(index);
        // One ground serves both holds: first the brake, then the handbrake.
        foreach (var handbrake in new[] { false, true })
        {
            var (speed, metres) = ground.Creep(15f, handbrake);
            Assert.True(speed < 0.001f && metres < 0.005f, $"{VehicleCatalog.All[index].Name} (handbrake {handbrake}) creeps at {speed} m/s, {metres} m in 5 s");
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void HandbrakeFlick_At20_IsCaughtByCountersteer_AndTheCarDrivesOn(int index)
    {
        var ground = Ground(index);
        var caught = ground.HandbrakeFlick(20f, countersteer: true);
        var name = VehicleCatalog.All[index].Name;
        // With countersteer the car must stay short of a quarter turn and still carry speed out of
        // the slide.
        Assert.True(caught.YawDegrees < 90f, $"{name} turned {caught.YawDegrees}° with countersteer");
        Assert.True(caught.SpeedAfter > 8f, $"{name} left at {caught.SpeedAfter} m/s");

        // Let go with the wheels straight, the rear grips again: the car stops turning rather than spinning on.
        var released = ground.HandbrakeFlick(20f, countersteer: false);
        // The lower bound proves that the flick really broke the rear loose; without it a car that
        // ignored the handbrake would pass.
        Assert.True(released.YawDegrees is > 30f and < 180f, $"{name} turned {released.YawDegrees}°");
        Assert.True(released.YawRateAfter < 40f, $"{name} still turns at {released.YawRateAfter}°/s 0.3 s after release");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void FiveMetreDrop_IsCaughtGently_NeverPutsTheBodyOrAWheelIntoTheRoad_AndSettlesWithinHalfASecond(int index)
    {
        var drop = Ground(index).Drop(5f);
        var name = VehicleCatalog.All[index].Name;
        // Each assertion guards a separate part of the landing: its load, the body's clearance,
        // the drawn wheels, the settling time and the bounce.
        Assert.True(drop.Landing.Absorbed, $"{name} landed with {drop.Landing}");
        Assert.True(drop.BodyClearance > 0.02f, $"{name}'s body came within {drop.BodyClearance} m of the road");
        Assert.True(drop.WheelDepth < 0.001f, $"{name}'s wheel was drawn {drop.WheelDepth} m into the road");
        Assert.True(drop.SettleSeconds <= 0.5f, $"{name} settled in {drop.SettleSeconds} s");
        Assert.True(drop.Rebound < 0.05f, $"{name} bounced {drop.Rebound} m");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryShippedJump_TakenAt22WithTheThrottleHeld_LandsOnItsRampWithin6gOverATenthAnd10gInAStep_AndKeepsTheBodyOffTheRoad(int index) =>
        AssertEveryJumpLandsSoftlyOnItsRamp(index, 22f, flatOut: false);

    /// <summary>
    /// Flat out at its top speed every vehicle meets the kick at its hardest and flies furthest: the kick's curve must
    /// build up gently enough for the springs, and the landing ramp must reach as far as the fastest car flies.
    /// </summary>
    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryShippedJump_TakenFlatOut_LandsOnItsRampWithin6gOverATenthAnd10gInAStep_AndKeepsTheBodyOffTheRoad(int index) =>
        AssertEveryJumpLandsSoftlyOnItsRamp(index, VehicleCatalog.All[index].Tuning.TopSpeed, flatOut: true);

    /// <summary>
    /// Runs every jump before asserting, so one failure message names each level and segment that
    /// was not absorbed or missed its ramp, with its figures.
    /// </summary>
    private static void AssertEveryJumpLandsSoftlyOnItsRamp(int index, float speed, bool flatOut)
    {
        var ground = Ground(index);
        var hard = ShippedJumps()
            .Select(x => (x.Level.Number, x.Segment, jump: ground.Jump(x.Level, x.Segment, speed, flatOut)))
            .Where(x => !x.jump.Landing.Absorbed || !x.jump.OnRamp)
            .Select(x => $"level {x.Number} segment {x.Segment}: {x.jump}")
            .ToList();
        Assert.True(hard.Count == 0, $"{VehicleCatalog.All[index].Name}: {string.Join("; ", hard)}");
    }

    /// <summary>
    /// The index is taken before the filter, so it remains the segment's zero-based place in the
    /// level's whole track and not its place among the jumps.
    /// </summary>
    private static IEnumerable<(LevelDefinition Level, int Segment)> ShippedJumps() =>
        ShippedLevels.LoadAll()
            .SelectMany(level => level.Track.Select((segment, i) => (level, segment, i)))
            .Where(x => x.segment is JumpSegment)
            .Select(x => (x.level, x.i));

    [Theory]
    [MemberData(nameof(Indices))]
    public void On40MetreCircle_TheTyresNotTheSteeringSetTheLimit_AtLeast1Point2g(int index)
    {
        var g = Ground(index).CircleG(40f);
        Assert.True(g >= 1.2f, $"{VehicleCatalog.All[index].Name} holds {g:0.00} g on the circle");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void FullLockStab_At30_TurnsTheCarAtLeast25Degrees(int index)
    {
        var yaw = Ground(index).SteeringStab(30f);
        Assert.True(yaw >= 25f, $"{VehicleCatalog.All[index].Name} turned {yaw}°");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void OnItsRoof_SteeringAndThrottle_DoNotSpinIt(int index)
    {
        var spin = Ground(index).RoofSpin();
        // 0.3 rad/s is about 17° per second.
        Assert.True(spin < 0.3f, $"{VehicleCatalog.All[index].Name} spun at {spin} rad/s on its roof");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void AtTopSpeed_FullLock_OnTheThrottleLiftOrOffAKicker_StaysUnder60DegreesOfSideslip(int index)
    {
        var ground = Ground(index);
        var name = VehicleCatalog.All[index].Name;
        var lift = ground.LiftOffSideslip();
        Assert.True(lift < 60f, $"{name} slid to {lift}° on lifting the throttle");
        // Steering held through the flight turns the nose, not the whole car round: it lands running the way it flies.
        var jump = ground.JumpSideslip();
        Assert.True(jump < 60f, $"{name} slid to {jump}° after the jump");
    }

    [Fact]
    public void TheClasses_AreSpreadFromTheHeavyTruckToTheSportsCar()
    {
        // Each vehicle gets its own ground, and the times keep catalog order, so a position in
        // this array is also the position of the name.
        var launch = Enumerable.Range(0, VehicleCatalog.Count).Select(i => Ground(i).ZeroToHundred()).ToArray();
        var names = VehicleCatalog.All.Select(v => v.Name).ToArray();
        var report = string.Join(", ", names.Zip(launch, (n, t) => $"{n} {t:0.0} s"));
        Assert.True(launch.All(t => t is > 3.5f and < 9.5f), report);
        Assert.Equal("Streak", names[Array.IndexOf(launch, launch.Min())]);
        Assert.Equal("Big Stomp", names[Array.IndexOf(launch, launch.Max())]);
        // The range above alone would let all vehicles be nearly alike; this demands a real spread
        // between quickest and slowest.
        Assert.True(launch.Max() - launch.Min() > 3f, report);
    }

    [Fact]
    public void InASteadyTurn_EveryBodyRollsVisibly_TheTallTruckMost_TheLowSportsCarLeast()
    {
        var roll = Enumerable.Range(0, VehicleCatalog.Count).Select(i => Ground(i).RollInTurn()).ToArray();
        var report = string.Join(", ", VehicleCatalog.All.Zip(roll, (v, r) => $"{v.Name} {r:0.0}°"));
        Assert.True(roll.All(r => r is > 1.5f and < 4.5f), report);
        // Index 5 must roll most and index 3 least, so reordering the catalog breaks these two
        // lines, unlike the launch test, which compares names.
        Assert.Equal(5, Array.IndexOf(roll, roll.Max()));
        Assert.Equal(3, Array.IndexOf(roll, roll.Min()));
    }
}

/*
 * Checks how the car behaves on the road: top speed, braking, reversing, steering, the handbrake,
 * ramps, jumps and thin track. A test builds its road from Track pieces, spawns a TestCar, sets a
 * DriveCommand that stays in force until replaced, and steps the game in 0.02 s frames. Outcomes
 * are checked as ranges, since they come out of a physics simulation. Cars start facing −Z with
 * the road's top at their feet, so forward progress shows as a falling Z.
 */
using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Vehicles;

public sealed class DrivingTests
{
    private static TestGame Game() => new(frameSeconds: 0.02f);

    /// <summary>A long runway along −Z with the car standing still at its start.</summary>
    private static TestCar OnRunway(TestGame game, float length = 3000f)
    {
        Track.Slab(game, 50f, -length);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        // The car spawns 5 cm above the road; this second lets it settle on its suspension before
        // a test gives commands.
        game.Seconds(1f);
        return car;
    }

    [Fact]
    public void FullThrottle_OnFlatGround_LevelsOffAtTopSpeed()
    {
        using var game = Game();
        var car = OnRunway(game);
        Assert.Equal(0.8f, car.Controller.EnginePitch, 2);
        car.Pedals.Command = new DriveCommand(1f, 0f);

        game.Seconds(24f);
        // Two readings 2 s apart tell a levelled-off speed from one still climbing through the
        // allowed range.
        var before = car.Speed;
        game.Seconds(2f);

        var top = VehicleTuning.Default.TopSpeed;
        Assert.InRange(car.Speed, 0.9f * top, top);
        Assert.InRange(car.Speed - before, -0.3f, 0.3f);
        Assert.InRange(car.Controller.ForwardSpeed, 0.9f * top, top);
        Assert.InRange(car.Controller.EnginePitch, 1.2f, 2f);
        Assert.Equal(4, car.Controller.GroundedWheels);
        Assert.True(car.Uprightness > 0.999f);
        Assert.InRange(MathF.Abs(car.Position.X), 0f, 0.1f);
    }

    [Fact]
    public void Brake_FromTopSpeed_StopsWithinAShortDistance_AndDoesNotReverse()
    {
        using var game = Game();
        var car = OnRunway(game);
        car.Pedals.Command = new DriveCommand(1f, 0f);
        game.Seconds(12f);
        var from = car.Position;

        car.Pedals.Command = new DriveCommand(0f, 0f, Brake: 1f);
        game.Seconds(4f);

        Assert.InRange(car.Speed, 0f, 0.2f);
        Assert.InRange(Vector3.Distance(from, car.Position), 20f, 70f);
        Assert.True(car.Uprightness > 0.99f);
        // The brake is still held at standstill; another second shows that it does not turn into
        // reverse drive.
        game.Seconds(1f);
        Assert.InRange(car.Speed, 0f, 0.2f);
    }

    [Fact]
    public void PullingBack_WhileRollingForward_BrakesThenReverses()
    {
        using var game = Game();
        var car = OnRunway(game);
        car.Pedals.Command = new DriveCommand(1f, 0f);
        game.Seconds(3f);

        car.Pedals.Command = new DriveCommand(-1f, 0f);
        // Negative throttle must first work against the forward motion. The sign change marks the
        // moment reversing begins, and the 4 s after it are for reaching at least 80% of
        // ReverseSpeed.
        Assert.True(game.Until(() => car.Controller.ForwardSpeed < 0f, 5f));
        game.Seconds(4f);

        Assert.InRange(car.Controller.ForwardSpeed, -VehicleTuning.Default.ReverseSpeed, -0.8f * VehicleTuning.Default.ReverseSpeed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_TurnsTheWayAsked_AndTurnsTheFrontWheels(float steer)
    {
        using var game = Game();
        var car = OnRunway(game);
        var wheel = game.Spawn("wheel", car.Object);
        car.Controller.SetWheelVisual(0, wheel);
        car.Pedals.Command = new DriveCommand(1f, 0f);
        game.Seconds(2f);

        car.Pedals.Command = new DriveCommand(0.5f, steer);
        game.Seconds(1.2f);

        var heading = car.Object.Node.Forward;
        var sideways = Vector3.Dot(heading, Vector3.UnitX);
        // Multiplying by steer lets one check serve both directions: heading left gives a negative
        // sideways, and times −1 it is positive again. A value of 0.7 is a turn of about 45° from
        // −Z.
        Assert.True(sideways * steer > 0.7f, $"heading {heading} for steer {steer}");
        Assert.True(car.Controller.SteerAngle * steer > 5f);
        // The axle (+X) turns with the steering and keeps its direction while the wheel spins about it.
        var axle = Vector3.Transform(Vector3.UnitX, wheel.Node.LocalRotation);
        // Turning right swings the heading from −Z towards +X and the axle from +X towards +Z, so
        // axle.Z has the sign of steer.
        Assert.True(axle.Z * steer > 0.05f, $"axle {axle}");
        Assert.True(car.Uprightness > 0.97f);
        Assert.Equal(4, car.Controller.GroundedWheels);
    }

    [Fact]
    public void Handbrake_InATurn_SwingsTheTailOut()
    {
        // Runs the same drive in a game of its own, so the two results differ only by the
        // handbrake. The car starts at the identity rotation, which makes the angle to it the
        // total turn in degrees.
        static float YawAfterTurn(bool handbrake)
        {
            using var game = Game();
            var car = OnRunway(game);
            car.Pedals.Command = new DriveCommand(1f, 0f);
            game.Seconds(3f);
            car.Pedals.Command = new DriveCommand(0f, 1f, 0f, handbrake);
            game.Seconds(1f);
            Assert.True(car.Uprightness > 0.95f);
            return Rotations.AngleBetween(Quaternion.Identity, car.Object.Node.Rotation);
        }

        Assert.True(YawAfterTurn(handbrake: true) > YawAfterTurn(handbrake: false) + 10f);
    }

    [Fact]
    public void FifteenDegreeRamp_IsClimbedOnAllFourWheels_ToThePlateau()
    {
        using var game = Game();
        Track.Slab(game, 50f, -40f);
        var length = 40f;
        Track.Ramp(game, -40f, length, 15f);
        // The ramp's length is measured along the slope: it rises 40 · sin 15° ≈ 10.35 m and
        // covers 40 · cos 15° ≈ 38.6 m of ground, so the plateau starts near z = −78.6 at the
        // ramp's upper edge.
        var top = length * MathF.Sin(15f * MathF.PI / 180f);
        Track.Slab(game, -40f - length * MathF.Cos(15f * MathF.PI / 180f), -400f, top);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        // Objects bound as wheel visuals are moved by the controller, which lets the test measure
        // where the wheels are drawn.
        var wheels = Enumerable.Range(0, DriveController.WheelCount).Select(i => game.Spawn($"wheel {i}", car.Object)).ToArray();
        for (var i = 0; i < wheels.Length; i++)
            car.Controller.SetWheelVisual(i, wheels[i]);
        game.Seconds(1f);
        car.Pedals.Command = new DriveCommand(1f, 0f);

        var slopeFrames = 0;
        var deepest = 0f;
        for (var i = 0; i < 400; i++)
        {
            game.Frame();
            // Crossing the foot of the ramp, where the road rises under a wheel within a step, none is drawn into it.
            if (MathF.Abs(car.Position.Z + 40f) < 6f)
                foreach (var wheel in wheels)
                    deepest = MathF.Max(deepest, DepthInRoad(game, car, wheel.Node.Position));
            // Leaves out the lowest and highest metre, where the car straddles a bend in the road.
            // On the slope itself uprightness is about cos 15° ≈ 0.966, just over the 0.94 limit.
            if (car.Position.Y > 1f && car.Position.Y < top - 1f)
            {
                Assert.Equal(4, car.Controller.GroundedWheels);
                Assert.True(car.Uprightness > 0.94f);
                slopeFrames++;
            }
        }

        // Guards the assertions inside the loop: had the car never been on the slope, they would
        // not have run at all.
        Assert.True(slopeFrames > 30);
        Assert.True(deepest < 0.005f, $"a wheel was drawn {deepest} m into the ramp");
        Assert.InRange(car.Position.Y, top - 0.1f, top + 0.1f);
        Assert.True(car.Position.Z < -100f);
        Assert.True(car.Speed > 20f);
    }

    [Fact]
    public void JumpOffARamp_LandsUpright_AndDrivesOn()
    {
        using var game = Game();
        Track.Slab(game, 50f, -60f);
        Track.Ramp(game, -60f, 12f, 15f);
        // The 12 m ramp ends about 3.1 m up near z = −71.6, leaving a gap of some 18 m before this
        // landing slab.
        Track.Slab(game, -90f, -600f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        game.Seconds(1f);
        car.Pedals.Command = new DriveCommand(1f, 0f);

        var airborne = 0f;
        var worst = 1f;
        for (var i = 0; i < 500; i++)
        {
            game.Frame();
            // Adds up all frames without wheel contact, so hops after the landing count as well as
            // the main flight.
            if (car.Controller.GroundedWheels == 0)
                airborne += 0.02f;
            worst = MathF.Min(worst, car.Uprightness);
        }

        Assert.True(airborne > 1f, $"in the air for {airborne} s");
        // The lowest uprightness of the whole run; 0.8 allows a tilt of about 37° in the air.
        Assert.True(worst > 0.8f, $"tipped to {worst}");
        Assert.True(car.Position.Z < -170f, $"at {car.Position}");
        Assert.InRange(car.Position.Y, -0.1f, 0.1f);
        Assert.True(car.Uprightness > 0.999f);
        Assert.Equal(4, car.Controller.GroundedWheels);
    }

    [Fact]
    public void ThinTrack_HoldsTheCar_AtTopSpeed_AndWhenItLandsHardOnIt()
    {
        using var game = Game();
        // The slab spans y = 29.5 to 30, with nothing underneath: a wheel ray or body that misses
        // it once lets the car drop for good.
        Track.Slab(game, 50f, -1500f, top: 30f, width: 12f, thickness: 0.5f);
        var car = TestCar.Spawn(game, new Vector3(0, 30.05f, 0));
        game.Seconds(1f);
        car.Pedals.Command = new DriveCommand(1f, 0f);
        for (var i = 0; i < 800; i++)
        {
            game.Frame();
            Assert.True(car.Position.Y > 29.8f, $"fell to {car.Position.Y} at {car.Speed} m/s");
        }
        Assert.True(car.Speed > 0.9f * VehicleTuning.Default.TopSpeed);

        // Dropped from 15 m at full speed: it meets the slab at about 30 m/s downwards, more than the slab's thickness per step.
        car.Body.MoveTo(car.Position + new Vector3(0, 15f, 0), car.Object.Node.Rotation);
        // Added to the present velocity, so the car keeps its forward speed while it is thrown
        // down.
        car.Body.Velocity += new Vector3(0, -20f, 0);
        for (var i = 0; i < 200; i++)
        {
            game.Frame();
            // Looser than the 29.8 used while driving, because a hard landing compresses the
            // suspension; 29.5 is the slab's underside, so going below it means the car went
            // through.
            Assert.True(car.Position.Y > 29.5f, $"fell to {car.Position.Y}");
        }
        Assert.InRange(car.Position.Y, 29.9f, 30.1f);
    }

    /// <summary>How far a wheel centred at <paramref name="center"/> reaches into the road below it along the car's down, metres (0 when clear).</summary>
    private static float DepthInRoad(TestGame game, TestCar car, Vector3 center)
    {
        var up = car.Object.Node.Up;
        var radius = car.Controller.Tuning.WheelRadius;
        // The ray starts 1 m above the wheel's centre, so it still begins outside the road when
        // the wheel has sunk in. A wheel just touching gives a hit at 1 + radius; with a radius of
        // 0.4, a hit at 1.3 means 0.1 m of depth. Larger distances, or no hit, give 0.
        return game.Engine.Physics.Raycast(center + up, -up, 1f + radius + 1f, out var hit, car.Body)
            ? MathF.Max(1f + radius - hit.Distance, 0f)
            : 0f;
    }
}

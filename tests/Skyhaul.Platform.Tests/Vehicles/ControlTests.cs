/*
 * Checks who is in command of a car: the controller's enabled switch, keyboard and gamepad input,
 * a kinematic hold, Reset and the autopilot. Driving tests lay a Track slab, spawn a TestCar and
 * step the game in 0.02 s frames, with commands coming from the car's Pedals or from an
 * AutopilotDriveInput put in their place. The keyboard tests need no ground, because they call
 * Read themselves and look only at the returned command.
 */
using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Vehicles;

public sealed class ControlTests
{
    private static TestGame Game() => new(frameSeconds: 0.02f);

    [Fact]
    public void DisabledController_IgnoresFullThrottle_StandsOnItsWheels_AndDrivesOnWhenEnabled()
    {
        using var game = Game();
        Track.Slab(game, 50f, -500f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        car.Controller.Enabled = false;
        // This command stays in place for the whole wait, so a controller that still read its
        // input would move, steer or report it.
        car.Pedals.Command = new DriveCommand(1f, 1f, 0f, Handbrake: true);

        game.Seconds(3f);

        Assert.InRange(car.Speed, 0f, 0.05f);
        Assert.Equal(DriveCommand.None, car.Controller.LastCommand);
        Assert.Equal(0f, car.Controller.SteerAngle);
        // Disabling cuts the driving, not the suspension: the wheels still carry the car at road
        // height.
        Assert.Equal(4, car.Controller.GroundedWheels);
        Assert.InRange(car.Position.Y, -0.05f, 0.05f);

        car.Controller.Enabled = true;
        car.Pedals.Command = new DriveCommand(1f, 0f);
        game.Seconds(2f);
        Assert.True(car.Controller.ForwardSpeed > 5f);
    }

    [Fact]
    public void KeyboardAndGamepad_AddUp_AndSpaceIsTheHandbrake()
    {
        using var game = Game();
        var car = TestCar.Spawn(game, Vector3.Zero);
        var keyboard = new KeyboardDriveInput();
        game.Hold(Input.Key.Up);
        game.Hold(Input.Key.A);
        game.Hold(Input.Key.Space);
        // A pushes steering to −1 and the stick adds 0.25, hence the −0.75 expected below.
        game.Engine.Input.SetPad(Input.PadControl.LeftStickRight, 0.25f);
        game.Frame();

        // Half a second of reads lets the ramping keys reach their full value first.
        Assert.Equal(new DriveCommand(1f, -0.75f, 0f, true), ReadFor(keyboard, car, 0.5f));

        game.Release(Input.Key.Up);
        game.Hold(Input.Key.S);
        game.Engine.Input.SetPad(Input.PadControl.LeftTrigger, 0.5f);
        game.Frame();
        // S alone already reaches −1; the trigger on top of it must not push the throttle past
        // that limit.
        Assert.Equal(-1f, ReadFor(keyboard, car, 0.5f).Throttle);
    }

    [Fact]
    public void Keys_Ramp_TappedSteersALittle_HeldSteersFully_ReleaseCentresQuickly_AndTheGamepadStaysAnalog()
    {
        using var game = Game();
        var car = TestCar.Spawn(game, Vector3.Zero);
        var keyboard = new KeyboardDriveInput();
        game.Hold(Input.Key.Right);
        game.Frame();
        // A single 0.02 s read stands for a tap: the steering has begun to move but is far from
        // full.
        var tap = keyboard.Read(car.Controller, 0.02f);
        Assert.InRange(tap.Steer, 0.05f, 0.2f);
        Assert.Equal(1f, ReadFor(keyboard, car, 0.3f).Steer);

        game.Release(Input.Key.Right);
        game.Frame();
        // Centring from full lock has to finish within about 0.15 s of reads, half the time
        // allowed above for steering in.
        Assert.Equal(0f, ReadFor(keyboard, car, 0.15f).Steer);

        // Straight from full right to left: back through the centre at the quick rate.
        game.Hold(Input.Key.Right);
        game.Frame();
        ReadFor(keyboard, car, 0.5f);
        game.Release(Input.Key.Right);
        game.Hold(Input.Key.Left);
        game.Frame();
        Assert.True(ReadFor(keyboard, car, 0.2f).Steer < 0f);
        game.Release(Input.Key.Left);
        game.Frame();
        // Lets the key steering run back to the centre, so that nothing of it is added to the
        // stick value read next.
        ReadFor(keyboard, car, 0.5f);

        game.Engine.Input.SetPad(Input.PadControl.LeftStickRight, 0.4f);
        game.Frame();
        // One read is enough for the full 0.4, which shows that the stick bypasses the ramp used
        // for keys.
        Assert.Equal(0.4f, keyboard.Read(car.Controller, 0.02f).Steer, 3);
    }

    /// <summary>Reads the input once per 0.02 s step for <paramref name="seconds"/>; returns the last command.</summary>
    private static DriveCommand ReadFor(KeyboardDriveInput keyboard, TestCar car, float seconds)
    {
        var command = DriveCommand.None;
        // The keyboard input carries its ramp from one read to the next, so the time must be fed
        // in steps; one long read would not follow the driving loop.
        for (var t = 0f; t < seconds; t += 0.02f)
            command = keyboard.Read(car.Controller, 0.02f);
        return command;
    }

    [Fact]
    public void FinishStop_KinematicBody_HoldsTheCarWhereItIs_ThenItDrivesOn()
    {
        using var game = Game();
        Track.Slab(game, 50f, -800f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        game.Seconds(1f);
        car.Pedals.Command = new DriveCommand(1f, 0f);
        game.Seconds(3f);

        car.Controller.Enabled = false;
        // With the controller merely disabled the moving body could roll on; making it kinematic
        // is what pins it, so the position is compared exactly.
        car.Body.IsKinematic = true;
        var held = car.Position;
        game.Seconds(2f);
        Assert.Equal(held, car.Position);
        Assert.Equal(0f, car.Controller.Speed);

        car.Body.IsKinematic = false;
        car.Controller.Enabled = true;
        // The full throttle set before the stop is still held, so the car pulls away without a new
        // command.
        game.Seconds(2f);
        Assert.True(car.Controller.ForwardSpeed > 8f);
    }

    [Fact]
    public void Reset_PutsTheCarAtThePose_StandingStill()
    {
        using var game = Game();
        Track.Slab(game, 50f, -800f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        car.Pedals.Command = new DriveCommand(1f, 1f);
        game.Seconds(3f);

        // Pedals hold their command until it is changed; without this the car would drive off
        // again after the reset.
        car.Pedals.Command = DriveCommand.None;
        car.Controller.Reset(new Vector3(5, 0.05f, -20), Rotations.Yaw(90));
        // Read before another frame runs, so Reset itself must have cleared the velocity, not
        // friction or the suspension.
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        game.Seconds(1f);

        Assert.InRange(Vector3.Distance(new Vector3(5, 0, -20), car.Position), 0f, 0.1f);
        Assert.InRange(car.Speed, 0f, 0.05f);
        Assert.True(Rotations.AngleBetween(Rotations.Yaw(90), car.Object.Node.Rotation) < 1f);
    }

    [Fact]
    public void Autopilot_DrivesASquareLoopOfFourPoints()
    {
        using var game = Game();
        Track.Slab(game, 100f, -100f, width: 200f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        // The car starts at the last corner facing −Z, so the first target lies straight ahead and
        // the later ones need right turns.
        Vector3[] corners = [new(0, 0, -50), new(50, 0, -50), new(50, 0, 0), new(0, 0, 0)];
        var autopilot = new AutopilotDriveInput(corners, loop: true);
        car.Controller.DriveInput = autopilot;
        var order = new List<int>();
        var lastIndex = autopilot.TargetIndex;

        var lapped = game.Until(() =>
        {
            // Logs the new index when the target changes. Index 0 is the starting value and is not
            // logged, so one lap gives 1, 2, 3, 0.
            if (autopilot.TargetIndex != lastIndex)
                order.Add(lastIndex = autopilot.TargetIndex);
            Assert.True(car.Uprightness > 0.9f);
            return autopilot.Laps >= 2;
        }, maxSeconds: 90f);

        Assert.True(lapped, $"reached {autopilot.TargetsReached} targets at {car.Position}");
        Assert.Equal([1, 2, 3, 0, 1, 2, 3, 0], order);
        // A looping route has no end to brake for, so the car is still moving after its second
        // lap.
        Assert.True(car.Speed > 3f);
    }

    [Fact]
    public void Autopilot_AtTheEndOfAnOpenRoute_BrakesToAStop()
    {
        using var game = Game();
        Track.Slab(game, 100f, -300f, width: 100f);
        var car = TestCar.Spawn(game, new Vector3(0, 0.05f, 0));
        var autopilot = new AutopilotDriveInput([new Vector3(0, 0, -60), new Vector3(20, 0, -120)]);
        car.Controller.DriveInput = autopilot;

        // Finished is reached while the car may still be rolling; the five seconds after it are
        // for the braking.
        Assert.True(game.Until(() => autopilot.Finished, 30f));
        game.Seconds(5f);

        Assert.Equal(2, autopilot.TargetsReached);
        Assert.InRange(car.Speed, 0f, 0.2f);
    }
}

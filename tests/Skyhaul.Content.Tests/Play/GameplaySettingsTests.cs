/*
 * Changes settings while a level is being played and checks that the running scene follows without
 * a reload. Each test starts a LevelRun, replaces the settings record through Settings.Change,
 * lets frames pass and reads the camera, the speedometer or the pause state. How long it waits is
 * part of the check: the hood position, the units and the keys must respond within a frame or so,
 * while the outside views and the field of view get three seconds to ease over.
 */
using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The gameplay settings as a level run shows them: the camera view and the speedometer's units, changed mid-run.</summary>
public sealed class GameplaySettingsTests
{
    [Fact]
    public void CameraView_MovesTheDrivingCamera_BackForFar_AndIntoTheSeatForHood()
    {
        using var run = new LevelRun(1);
        var camera = run.Game.CurrentScene.AllObjects().Single(o => o.Name == GamePlayScene.MainCameraName);
        var follow = camera.GetComponent<SmoothFollowCSharp>()!;
        var car = run.Run.Loader!;
        run.Game.Seconds(4f);
        // Measured after four seconds, when the camera has had time to settle, since the later
        // views are compared with it.
        var chase = Vector3.Distance(camera.Node.Position, car.Node.Position);
        var chaseDistance = follow.distance;

        run.Game.Engine.Settings.Change(s => s with { CameraView = CameraView.Far });
        run.Game.Seconds(3f);
        // The follow distance is the camera's target and is compared to three decimals; the real
        // gap to the car is only required to grow by more than 1.4 times.
        Assert.Equal(CameraViewChoice.FarScale * chaseDistance, follow.distance, 3);
        Assert.True(Vector3.Distance(camera.Node.Position, car.Node.Position) > 1.4f * chase);

        run.Game.Engine.Settings.Change(s => s with { CameraView = CameraView.Hood });
        run.Game.Frame();
        var seat = car.FindDescendant("Seat")!.Node;
        // One frame is enough here, so the camera must jump to the seat and not glide there.
        Assert.True(Vector3.Distance(camera.Node.Position, seat.Position) < 1e-3f);
        Assert.True(Vector3.Dot(camera.Node.Forward, car.Node.Forward) > 0.99f, "the hood view looks along the car");

        run.Game.Engine.Settings.Change(s => s with { CameraView = CameraView.Chase });
        run.Game.Seconds(3f);
        // The real gap need not return exactly: with a first distance of 10, anything from 8 to 12
        // passes.
        Assert.InRange(Vector3.Distance(camera.Node.Position, car.Node.Position), 0.8f * chase, 1.2f * chase);
    }

    [Fact]
    public void DrivingView_WidensWithSpeed_OutsideTheCar_AndEasesBackInTheSeat()
    {
        using var run = new LevelRun(1);
        var camera = run.Game.CurrentScene.AllObjects().Single(o => o.Name == GamePlayScene.MainCameraName).GetComponent<Camera>()!;
        // Taken before the car moves, as the base for both later comparisons.
        var standing = camera.FieldOfView;
        run.Drive.DriveInput = run.Autopilot();
        run.Game.Seconds(9f);
        var speed = run.Run.Loader!.GetComponent<RigidBody>()!.Velocity.Length();
        // Guards the next check, because a car that barely moves would say nothing about widening.
        Assert.True(speed > 10f, $"the autopilot drives at {speed:F1} m/s");
        Assert.True(camera.FieldOfView > standing + 3f, $"at {speed:F1} m/s the view is {camera.FieldOfView:F1}°, standing {standing:F1}°");

        run.Game.Engine.Settings.Change(s => s with { CameraView = CameraView.Hood });
        run.Game.Seconds(3f);
        // The autopilot is still driving, so it is the hood view and not a loss of speed that
        // brings the angle back.
        Assert.InRange(camera.FieldOfView, standing, standing + 0.1f);
    }

    [Fact]
    public void SpeedUnits_ChangeTheSpeedometersNumberAndUnitAtOnce()
    {
        using var run = new LevelRun(1);
        run.Drive.DriveInput = run.Autopilot();
        run.Game.Seconds(9f);
        var gauge = run.Game.CurrentScene.AllObjects().Single(o => o.Name == RunFeedbackHud.SpeedometerName);
        string Text(string name) => gauge.FindDescendant(name)!.GetComponent<TextLabel>()!.Text;
        var metresPerSecond = run.Run.Loader!.GetComponent<RigidBody>()!.Velocity.Length();
        // The gauge shows whole numbers: 10 m/s × 3.6 gives 36 km/h.
        Assert.Equal(("km/h", (int)MathF.Round(metresPerSecond * 3.6f)), (Text("Unit"), int.Parse(Text("Speed"))));

        run.Game.Engine.Settings.Change(s => s with { SpeedUnits = SpeedUnits.MilesPerHour });
        run.Game.Frame();
        metresPerSecond = run.Run.Loader!.GetComponent<RigidBody>()!.Velocity.Length();
        Assert.Equal("mph", Text("Unit"));
        // One unit either way is allowed for rounding: 10 m/s × 2.237 is 22.37, so 21 to 23 pass.
        Assert.InRange(int.Parse(Text("Speed")), MathF.Round(metresPerSecond * 2.237f) - 1, MathF.Round(metresPerSecond * 2.237f) + 1);
    }

    [Fact]
    public void PauseRebound_PausesOnTheNewKey_AndNoLongerOnTheOldOne()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(4.2f);
        // The new key takes the place of the one at index 0, so P must stop working as well as O
        // starting to. WithKey returns a result whose Bindings hold the changed set.
        run.Game.Engine.Settings.Change(s => s with { Bindings = s.Bindings.WithKey(InputAction.Pause, 0, Key.O).Bindings });

        run.Game.Tap(Key.P);
        Assert.False(run.Run.isPause);
        run.Game.Tap(Key.O);
        Assert.True(run.Run.isPause);
        run.Game.Tap(Key.O);
        Assert.False(run.Run.isPause);
    }
}

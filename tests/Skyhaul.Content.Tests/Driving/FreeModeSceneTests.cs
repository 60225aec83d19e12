/*
 * Plays the free driving scene headless through its buttons and keys: views, lift, pause, skip
 * dialog, finish gate, and five minutes of traffic. Start stores the chosen vehicle in the prefs,
 * switches to the scene and runs one frame, after which the tests find the running scene through
 * the static FreeModeGameManager.instance. That instance is replaced when the scene is loaded
 * again, so a manager or car fetched earlier belongs to the scene before. Time moves only as the
 * tests run frames, which makes frame counts serve as seconds.
 */
using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Scenes.Playground;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Driving;

/// <summary>The real "FreeMode" scene, headless, driven through its buttons.</summary>
public sealed class FreeModeSceneTests
{
    /// <summary>A game in "FreeMode" with vehicle <paramref name="vehicle"/>, one frame in.</summary>
    internal static TestGame Start(int vehicle, float frameSeconds = 1f / 60f)
    {
        var game = new TestGame(frameSeconds);
        // The prefs are filled before the scene is entered, so it starts with the chosen vehicle
        // and with a result already stored.
        game.Prefs.SetInt(PrefKeys.Vehicle, vehicle);
        ResultKeys.Earlier.WriteTo(game.Prefs);
        GameCatalog.Register(game.Engine);
        game.Engine.Scenes.SwitchNow(SceneNames.FreeMode);
        game.Frame();
        return game;
    }

    [Fact]
    public void ThePlayground_RunsThroughItsViews_Reset_Skip_Restart_AndMenu()
    {
        using var game = Start(vehicle: 3);
        var manager = FreeModeGameManager.instance!;
        var car = manager.target!;
        var cameras = game.Engine.Cameras;
        Assert.Equal(DrivingRig.MainCameraName, cameras.Active!.Object.Name);
        Assert.True(car.ActiveSelf);

        // Drive off, then cycle the views: far, near, the seat, far again.
        game.Hold(Key.Up);
        game.Seconds(2f);
        game.Release(Key.Up);
        Assert.True(car.GetComponent<DriveController>()!.Speed > 3f);
        game.Click(FreeModeHud.ViewButtonName);
        Assert.Equal(5.2f, manager.smoothFollowScript!.distance);
        game.Click(FreeModeHud.ViewButtonName);
        Assert.Equal(FreeModeScene.DashCameraName, cameras.Active!.Object.Name);
        Assert.True(game.CurrentScene.AllObjects().Single(o => o.Name == FreeModeHud.DashReadoutName).ActiveInScene);
        game.Frames(2);
        // Measured from the car's own position, so the check holds wherever the two seconds of
        // driving have taken it.
        var seat = cameras.Active.Node.Position - car.Node.Position;
        Assert.True(seat.Length() < 2.5f, $"the seat camera is {seat} from the car");
        game.Click(FreeModeHud.ViewButtonName);
        Assert.Equal(DrivingRig.MainCameraName, cameras.Active!.Object.Name);

        // The lift.
        game.Frames(3);
        // Vector3 is a value, so this keeps the position from before the lift while the node moves
        // on.
        var before = car.Node.Position;
        game.Click(FreeModeHud.ResetButtonName);
        Assert.True(car.Node.Position.Y > before.Y + 2f);

        // Skip, refused, then pause and restart.
        game.Click(FreeModeHud.SkipButtonName);
        // The question stops the game's time, and refusing has to set it running again.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        game.Click(FreeModeHud.SkipNoName);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        game.Click(FreeModeHud.PauseButtonName);
        game.Click(FreeModeHud.RestartButtonName);
        // The restarted scene has the same name as the old one, so only a different manager
        // instance shows that it was really loaded again.
        Assert.True(game.Until(() => FreeModeGameManager.instance != manager, maxSeconds: 3f));
        Assert.Equal(SceneNames.FreeMode, game.CurrentScene.Name);

        // Menu from the pause menu.
        game.Frame();
        // From here on manager and car belong to the scene that was left, so the steps go through
        // the game alone.
        game.Click(FreeModeHud.PauseButtonName);
        game.Click(FreeModeHud.MenuButtonName);
        game.Frame();
        Assert.Equal(SceneNames.MainMenu, game.CurrentScene.Name);
    }

    [Fact]
    public void TheKeys_SwitchTheView_Lift_AndPauseAndResume()
    {
        using var game = Start(vehicle: 2);
        var manager = FreeModeGameManager.instance!;
        game.Tap(Key.C);
        Assert.Equal(3, manager.cameraPosition);
        var before = manager.target!.Node.Position;
        game.Tap(Key.R);
        Assert.True(manager.target.Node.Position.Y > before.Y + 2f);

        game.Tap(Key.P);
        Assert.True(manager.isPause);
        // The key is the one that changed the view above, so an unchanged number here comes from
        // the pause.
        game.Tap(Key.C); // paused: the view stays
        Assert.Equal(3, manager.cameraPosition);
        game.Tap(Key.Escape);
        Assert.False(manager.isPause);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheSkipDialog_FocusesKeepDriving_SoEnterRefusesTheSkip()
    {
        using var game = Start(vehicle: 1);
        game.Click(FreeModeHud.SkipButtonName);
        game.Frame();
        // Enter presses whatever has the focus, so the focus decides what a player who hits it
        // without reading gets.
        Assert.Equal(FreeModeHud.SkipNoName, game.Engine.Ui.Focused?.Object.Name);

        game.Tap(Key.Enter);

        // Single finds the dialog although it is hidden, so the check is about its being inactive,
        // not gone.
        Assert.False(game.CurrentScene.AllObjects().Single(o => o.Name == FreeModeHud.SkipDialogName).ActiveInScene);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // An accepted skip shows its new scene after one more frame, so the scene's name is read
        // only after that frame.
        game.Frame();
        Assert.Equal(SceneNames.FreeMode, game.CurrentScene.Name);
    }

    [Fact]
    public void ASkip_CreditsNothing_AndTheFinishGateCompletesTheDrive()
    {
        using var game = Start(vehicle: 1);
        game.Click(FreeModeHud.SkipButtonName);
        game.Click(FreeModeHud.SkipYesName);
        game.Frame();
        Assert.Equal(SceneNames.GameOver, game.CurrentScene.Name);
        // The whole record is compared, so anything credited beside the outcome would fail.
        Assert.Equal(new ResultKeys(Outcomes.LevelSkipped), ResultKeys.ReadFrom(game.Prefs));

        // The skip's result is still in the prefs when the scene is entered again, so the
        // completed result at the end can only have come from the gate.
        game.Engine.Scenes.SwitchNow(SceneNames.FreeMode);
        game.Frame();
        var manager = FreeModeGameManager.instance!;
        var gate = game.CurrentScene.AllObjects().Single(o => o.Name == PlaygroundBuilder.FinishName);
        // Sets the car 8 m from the gate on its +Z side and slightly above the road. An unrotated
        // node looks along -Z, so holding the throttle takes it straight through.
        manager.target!.GetComponent<DriveController>()!.Reset(gate.Node.Position + new Vector3(0f, 0.3f, 8f), Quaternion.Identity);
        game.Hold(Key.Up);
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.GameOver, maxSeconds: 5f));
        Assert.Equal(ResultKeys.Completed(0), ResultKeys.ReadFrom(game.Prefs));
    }

    [Fact]
    public void TwentyTrafficCars_LoopTheRoadForFiveMinutes_AndEveryOneKeepsMoving_EvenAfterATruckIsHeldUp()
    {
        // At 30 frames a second, ten windows of 900 frames make 300 s, with half the frames a 60
        // Hz run would need.
        using var game = Start(vehicle: 2, frameSeconds: 1f / 30f);
        // Fixed as an array because the index k ties together the cars, their distances, last
        // positions and slow windows.
        var traffic = game.CurrentScene.AllObjects().Where(o => o.GetComponent<WayPointsCSharp>() is not null).ToArray();
        Assert.Equal(PlaygroundBuilder.DefaultTraffic, traffic.Length);
        var movers = traffic.Select(t => t.GetComponent<WayPointsCSharp>()!).ToArray();
        var travelled = new float[traffic.Length];
        var last = traffic.Select(t => t.Node.Position).ToArray();
        var stops = new int[traffic.Length];

        // A minute in, hold up a truck on a straight for 20 s with a block in its way: a queue forms behind it.
        var truck = (Skyhaul.Platform.Scenes.SceneObject?)null;
        var held = Vector3.Zero;
        // Created inactive, so that the first minute runs undisturbed.
        var block = game.Spawn("road block");
        block.Tag = WayPointsCSharp.HardleTag;
        block.AddComponent<Skyhaul.Platform.Physics.BoxCollider>(c => c.Size = new Vector3(12f, 2f, 1f));
        block.SetActive(false);

        for (var window = 0; window < 10; window++)
        {
            // A copy is needed: travelled keeps growing, and a second reference to it would make
            // each window's distance 0.
            var start = (float[])travelled.Clone();
            for (var frame = 0; frame < 30 * 30; frame++)
            {
                // Two windows of 30 s have passed, so this is the one minute mark.
                if (window == 2 && frame == 0)
                {
                    // A truck near the middle in Z is on a straight; First throws if none is there
                    // at this moment.
                    truck = traffic.First(t => t.CompareTag(WayPointsCSharp.TruckTag) && MathF.Abs(t.Node.Position.Z) < 20f);
                    // The block stands 6 m ahead, turned with the truck so that its 12 m lie
                    // across the road. Its centre is raised by 1 m, half its height, so it rests
                    // at the truck's level.
                    block.Node.SetPositionAndRotation(truck!.Node.Position + truck!.Node.Forward * 6f + Vector3.UnitY, truck.Node.Rotation);
                    block.SetActive(true);
                }
                if (window == 2 && frame == 600)
                {
                    // The position was noted at frame 100, 3.3 s after the block appeared, to
                    // leave time for braking. Until frame 600 that is 16.7 s, in which even the
                    // slowest pace allowed below, 2 m/s, would cover 33 m.
                    Assert.True(Vector3.Distance(held, truck!.Node.Position) < 8f, "the truck was not held up");
                    block.SetActive(false);
                }
                if (window == 2 && frame == 100)
                    held = truck!.Node.Position;
                game.Frame();
                for (var k = 0; k < traffic.Length; k++)
                {
                    var now = traffic[k].Node.Position;
                    // Adds up the path frame by frame, since a car on a loop may end up where it
                    // began.
                    travelled[k] += Vector3.Distance(now, last[k]);
                    last[k] = now;
                    Assert.True(float.IsFinite(now.X) && MathF.Abs(now.Y - 0.03f) < 0.5f, $"{traffic[k].Name} left the road at {now}");
                }
            }
            if (window == 2)
                continue; // the held-up truck and its queue may stand for most of this half minute
            // Less than 60 m in 30 s, under 2 m/s on average, counts as crawling. The window after
            // the hold-up is judged too, so the queue must have cleared within the 10 s left after
            // the block went.
            for (var k = 0; k < traffic.Length; k++)
                if (travelled[k] - start[k] < 60f)
                    stops[k]++;
        }

        var loop = PlaygroundBuilder.Loop().Length;
        Assert.All(Enumerable.Range(0, traffic.Length), k => Assert.True(stops[k] == 0,
            $"{traffic[k].Name} crawled in {stops[k]} half minutes, {travelled[k]:0} m in all"));
        Assert.All(travelled, d => Assert.True(d > 2f * loop, $"{d:0} m is not two laps of {loop:0} m"));
        Assert.Contains(movers, m => m.WaypointIndex > 0);
    }
}

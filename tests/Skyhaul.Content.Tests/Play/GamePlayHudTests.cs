/*
 * Runs levels in the GamePlay scene and works the HUD by pointer and keys, checking the countdown,
 * the pause menu, the driving controls, the reset, free drive and out-of-range choices. LevelRun
 * holds the game; its Run and Drive give the state behind the HUD, while Named finds the HUD
 * objects themselves, hidden ones included. Most tests first let 4.2 seconds pass, because the
 * controls appear only once the countdown is over. Restarting or leaving brings up an ad that
 * holds the game, so CloseAd must come before any wait for the next scene.
 */
using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.World;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The "GamePlay" HUD through the pointer and the keyboard, as a player uses it.</summary>
public sealed class GamePlayHudTests
{
    private static SceneObject Named(LevelRun run, string name) =>
        run.Game.CurrentScene.AllObjects().Single(o => o.Name == name);

    /// <summary>
    /// Leaves the pointer down on the middle of the control when it returns, so that the command
    /// can be read while held. Call ReleasePointer before pressing another control.
    /// </summary>
    private static void PressAndHold(LevelRun run, string name, float seconds)
    {
        var point = Named(run, name).GetComponent<UiRect>()!.ScreenRect.Center;
        run.Game.Engine.Input.SetPointer(point, true);
        run.Game.Seconds(seconds);
    }

    private static void ReleasePointer(LevelRun run)
    {
        run.Game.Engine.Input.SetPointer(Vector2.Zero, false);
        // The release needs a frame of its own, or the next press would look like the same pointer
        // still held down.
        run.Game.Frame();
    }

    /// <summary>Leaving a run asks for an interstitial, which holds the game; a player closes it to go on.</summary>
    private static void CloseAd(LevelRun run)
    {
        run.Game.Frame();
        // The ad is looked up among the engine's active objects, and a missing one fails here
        // before the click is tried.
        Assert.Contains(run.Game.Engine.ActiveObjects(), o => o.Name == "Close Ad");
        run.Game.Click("Close Ad");
    }

    [Fact]
    public void Countdown_ThenPauseAndResumeFromTheButtons()
    {
        using var run = new LevelRun(3);
        var countdown = Named(run, GamePlayHud.CountdownName);
        var text = Named(run, GamePlayHud.CountdownTextName).GetComponent<TextLabel>()!;
        run.Game.Frame();
        Assert.True(countdown.ActiveInScene);
        Assert.Equal("3", text.Text);
        Assert.False(Named(run, GamePlayHud.LoadingName).ActiveSelf);
        Assert.False(Named(run, GamePlayHud.ControlsName).ActiveSelf);

        run.Game.Seconds(1f);
        Assert.Equal("2", text.Text);
        // About 4.1 seconds in all: 3, 2, 1 and GO take one second each, after which the controls
        // replace the countdown.
        run.Game.Seconds(3.1f);
        Assert.False(countdown.ActiveSelf);
        Assert.True(Named(run, GamePlayHud.ControlsName).ActiveSelf);

        run.Game.Click(GamePlayHud.PauseButtonName);
        var clock = run.Run.mytime;
        run.Game.Seconds(1f);
        Assert.True(Named(run, GamePlayHud.PauseMenuName).ActiveSelf);
        // Exact equality is meant: the run's clock must not move at all while a second of game
        // frames passes.
        Assert.Equal(clock, run.Run.mytime);
        Assert.False(run.Drive.Enabled);

        run.Game.Click(GamePlayHud.ResumeButtonName);
        Assert.False(Named(run, GamePlayHud.PauseMenuName).ActiveSelf);
        Assert.True(run.Drive.Enabled);
        Assert.Equal(1f, run.Game.Engine.Time.TimeScale);
    }

    [Fact]
    public void OnScreenControlsAndKeys_BothDriveTheCar()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(4.2f);

        PressAndHold(run, GamePlayHud.AccelerateButtonName, 1.5f);
        // Read while the button is still held, as the release would change the last command.
        Assert.Equal(1f, run.Drive.LastCommand.Throttle);
        Assert.True(run.Drive.ForwardSpeed > 2f, $"speed {run.Drive.ForwardSpeed}");
        ReleasePointer(run);
        PressAndHold(run, GamePlayHud.HandbrakeButtonName, 0.1f);
        Assert.True(run.Drive.LastCommand.Handbrake);
        ReleasePointer(run);
        PressAndHold(run, GamePlayHud.LeftButtonName, 0.1f);
        // Steering runs from -1 for left to 1 for right. The on-screen button is at full value
        // within 0.1 seconds, whereas keys need time to build up.
        Assert.Equal(-1f, run.Drive.LastCommand.Steer);
        ReleasePointer(run);

        run.Game.Hold(Platform.Input.Key.D);
        run.Game.Hold(Platform.Input.Key.Down);
        run.Game.Seconds(0.3f); // keys ramp up
        Assert.Equal(1f, run.Drive.LastCommand.Steer);
        Assert.Equal(-1f, run.Drive.LastCommand.Throttle);
    }

    [Fact]
    public void ResetCarButton_LiftsTheCarThreeUnits()
    {
        using var run = new LevelRun(2);
        run.Game.Seconds(4.2f);
        var before = run.Run.Loader!.Node.Position;

        run.Game.Click(GamePlayHud.ResetButtonName);
        run.Game.Frame(); // the lift lands on the next step

        // The tolerance leaves room for the car to begin falling again: from a height of 10,
        // anything between 12.7 and 13.3 passes.
        Assert.Equal(before.Y + 3f, run.Run.Loader!.Node.Position.Y, 0.3f);
    }

    [Fact]
    public void RestartFromThePauseMenu_ReloadsTheSameLevelTwoSecondsLater()
    {
        using var run = new LevelRun(5, vehicle: 4);
        run.Game.Seconds(4.2f);
        var first = run.Run;
        run.Game.Click(GamePlayHud.PauseButtonName);

        run.Game.Click(GamePlayHud.RestartButtonName);
        Assert.True(Named(run, GamePlayHud.LoadingName).ActiveSelf);
        CloseAd(run);
        // The scene has the same name before and after a restart, so a new run object is the sign
        // that it was really loaded again.
        Assert.True(run.Game.Until(() => run.Run != first, 2.2f));

        Assert.Equal(SceneNames.GamePlay, run.Scene);
        Assert.Equal(5, run.Run.levelpref);
        Assert.Equal("Streak", run.Run.Loader!.Name);
        // The clock counts down, so a value close to the full level time shows that it started
        // afresh.
        Assert.Equal(run.Info.levelTime, run.Run.mytime, 0.1f);
    }

    [Fact]
    public void Keys_PauseAndResume_EnterResumes_AndRRestartsFromThePauseMenu()
    {
        using var run = new LevelRun(2);
        run.Game.Seconds(4.2f);
        var menu = Named(run, GamePlayHud.PauseMenuName);

        run.Game.Tap(Platform.Input.Key.P);
        Assert.True(run.Run.isPause && menu.ActiveSelf);
        // Escape works both ways: it closes the menu P opened, and the next press opens it again.
        run.Game.Tap(Platform.Input.Key.Escape);
        Assert.False(run.Run.isPause || menu.ActiveSelf);
        run.Game.Tap(Platform.Input.Key.Escape);
        Assert.True(run.Run.isPause);
        run.Game.Tap(Platform.Input.Key.Enter); // Resume has the focus
        Assert.False(run.Run.isPause);

        run.Game.Tap(Platform.Input.Key.P);
        run.Game.Tap(Platform.Input.Key.R);
        Assert.True(Named(run, GamePlayHud.LoadingName).ActiveSelf);
    }

    [Fact]
    public void MenuFromThePauseMenu_BringsTheSoundBack_AndTheGarageShowsTheBalance()
    {
        using var run = new LevelRun(1, unlocked: 6, coins: 420);
        run.Game.Seconds(4.2f);
        run.Game.Click(GamePlayHud.PauseButtonName);
        Assert.True(run.Game.Engine.Audio.Paused);

        run.Game.Click(GamePlayHud.MenuButtonName);
        // The ad asked for on the way out holds the game until the player closes it; then the 2 s wait runs.
        CloseAd(run);
        Assert.True(run.Game.Until(() => run.Scene == SceneNames.MainMenu, 2.2f));
        // Resume was never pressed, so leaving through the menu has to lift the audio pause
        // itself.
        Assert.False(run.Game.Engine.Audio.Paused);
        run.Game.Click(MainMenuScreen.PlayButtonName);
        // Play asks for an ad as well, and the garage can be read only after it is closed.
        CloseAd(run);
        run.Game.Frame();
        Assert.Equal("420", Named(run, GarageScreen.BalanceTextName).GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void FreeDrive_ShowsTheCarOnTheTrack_WithoutClockOrRoute_AndKeepsRunning()
    {
        using var run = new LevelRun(2, vehicle: 3, mode: HudCameraScript.FreeDrive);
        // The list is zero-based, so index 1 is level 2. Driving five seconds past its time limit
        // would end a level run; still being in the scene afterwards shows that no clock applies.
        run.Game.Seconds(run.Run.levels[1].levelTime + 5f);

        Assert.Equal(SceneNames.GamePlay, run.Scene);
        // In free drive Loader stays null and the car is reached through target, so code shared
        // with level runs cannot rely on Loader.
        Assert.True(run.Run.Loader is null && run.Run.target is not null);
        Assert.Equal("Workhorse", run.Run.target!.Owner.Name);
        Assert.True(run.Run.target.Owner.GetComponent<Platform.Vehicles.DriveController>()!.IsGrounded);
        Assert.False(Named(run, "Clock Panel").ActiveSelf || Named(run, "Score Panel").ActiveSelf);
        Assert.Empty(run.Tagged(Tags.CheckPoint));
    }

    [Fact]
    public void AVehicleAndLevelOutsideTheLists_StartTheNearestOnes()
    {
        // Level 0 is below the list and becomes the first level, index 0; vehicle 9 is above it
        // and becomes "Big Stomp".
        using var run = new LevelRun(0, vehicle: 9);
        run.Game.Seconds(1f);

        Assert.Equal("Big Stomp", run.Run.Loader!.Name);
        // One second was played, and the clock already runs during the countdown.
        Assert.Equal(run.Run.levels[0].levelTime - 1f, run.Run.mytime, 0.1f);
        Assert.Single(run.Tagged(Tags.CheckPoint));
    }
}

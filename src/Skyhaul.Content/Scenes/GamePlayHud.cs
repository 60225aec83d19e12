using Skyhaul.Content.Settings;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The HUD of "GamePlay": the clock and score panels on the left, pause and reset on the right, the countdown in the
/// middle, hit indicators under the banner, the driving controls and a hint naming the player's keys at the bottom, the pause menu (with the settings) and the
/// loading cover.
/// </summary>
/// <remarks>The top middle stays free for the banner. Buttons call the run controller, which is wired up later.</remarks>
internal sealed class GamePlayHud
{
    public const string CanvasName = "HUD Canvas";
    public const string ClockName = "Clock";
    public const string ScoreName = "Score";
    public const string PauseButtonName = "Pause Button";
    public const string ResetButtonName = "Reset Car Button";
    public const string CountdownName = "Countdown";
    public const string CountdownTextName = "Countdown Text";
    public const string ControlsName = DrivingControls.ControlsName;
    public const string LeftButtonName = DrivingControls.LeftButtonName;
    public const string RightButtonName = DrivingControls.RightButtonName;
    public const string AccelerateButtonName = DrivingControls.AccelerateButtonName;
    public const string BrakeButtonName = DrivingControls.BrakeButtonName;
    public const string HandbrakeButtonName = DrivingControls.HandbrakeButtonName;
    public const string PauseMenuName = "Pause Menu";
    public const string ResumeButtonName = "Resume Button";
    public const string RestartButtonName = "Restart Button";
    public const string MenuButtonName = "Menu Button";
    public const string LoadingName = "Loading";
    public const string SettingsButtonName = "Settings Button";
    public const string PauseHintName = "Controls Hint";

    // The player's own keys (or pad buttons) fill the braces.
    private const string PauseHint = "Drive {Accelerate}   Brake {Brake}   Steer {SteerLeft}/{SteerRight}   Handbrake {Handbrake}";

    private GamePlayHud(Scene scene, Func<HudCameraScript> run)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName).Object;

        ClockPanel = UiBuilder.Panel(canvas, "Clock Panel", Placement.TopLeft(240f, 72f, UiTheme.Margin, UiTheme.Margin)).Object;
        UiBuilder.Icon(ClockPanel, "Icon", Icon.Clock, Placement.Left(42f, 42f, 18f));
        Clock = UiBuilder.Label(ClockPanel, ClockName, "", Placement.Inset(70f, 0f, 20f, 0f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);

        ScorePanel = UiBuilder.Panel(canvas, "Score Panel", Placement.TopLeft(240f, 72f, UiTheme.Margin, UiTheme.Margin + 88f)).Object;
        UiBuilder.Icon(ScorePanel, "Icon", Icon.Star, Placement.Left(42f, 42f, 18f), UiTheme.Accent);
        Score = UiBuilder.Label(ScorePanel, ScoreName, "0", Placement.Inset(70f, 0f, 20f, 0f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);

        var iconButton = UiTheme.IconButtonSize;
        // The arrows drive here, so the HUD takes no arrow-key focus. Pause (P) or Escape pauses and Restart (R) puts
        // the car back, through the player's bindings.
        var pauseButton = UiBuilder.IconButton(canvas, PauseButtonName, Icon.Pause, Placement.TopRight(iconButton, iconButton, UiTheme.Margin, UiTheme.Margin),
            onClick: () => run().pauseFunction());
        pauseButton.Shortcuts = [Key.Escape];
        pauseButton.ActionShortcuts = [InputAction.Pause];
        UiBuilder.IconButton(canvas, ResetButtonName, Icon.Car, Placement.TopRight(iconButton, iconButton, UiTheme.Margin, UiTheme.Margin + iconButton + 16f),
            ButtonStyle.Neutral, () => run().ResetCar1()).ActionShortcuts = [InputAction.Restart];

        FootballHit = Indicator(canvas, "Football Hit", "+10");
        TargetHit = Indicator(canvas, "Target Hit", "+20");
        VehicleHit = Indicator(canvas, "Vehicle Hit", "+20 Smash!");

        Countdown = UiBuilder.Panel(canvas, CountdownName, Placement.Top(170f, 124f, 0f, UiTheme.ContentTop + 16f)).Object; // above the car, under the banner
        CountdownText = UiBuilder.Label(Countdown, CountdownTextName, "3", Placement.Fill(), 84f, bold: true, color: UiTheme.Accent);
        CountdownText.Shadow = true;

        (Controls, DriveInput) = DrivingControls.Build(canvas);

        Settings = SettingsScreen.Add(scene);
        // 540 tall, so that the run's options fit under it on a 720 screen.
        var pause = UiBuilder.Dialog(canvas, PauseMenuName, "Paused", 620f, 540f);
        var stack = Placement.Top(UiTheme.ButtonWidth, UiTheme.ButtonHeight, 0f, 90f);
        var resume = UiBuilder.Button(pause.Box, ResumeButtonName, "Resume", stack, ButtonStyle.Success, () => run().resumeFunction());
        resume.Shortcuts = [Key.Escape];
        resume.ActionShortcuts = [InputAction.Pause];
        resume.DefaultFocus = true;
        UiBuilder.Button(pause.Box, SettingsButtonName, "Settings", stack with { Offset = new(0f, 190f) }, ButtonStyle.Neutral, () => Settings.Open());
        UiBuilder.Button(pause.Box, RestartButtonName, "Restart", stack with { Offset = new(0f, 290f) }, ButtonStyle.Secondary, () => run().restart())
            .ActionShortcuts = [InputAction.Restart];
        UiBuilder.Button(pause.Box, MenuButtonName, "Menu", stack with { Offset = new(0f, 390f) }, ButtonStyle.Neutral, () => run().Menu());
        UiBuilder.BindingHint(pause.Box, PauseHintName, PauseHint, Placement.BottomStrip(40f, 12f));
        PauseMenu = pause.Root;
        PauseMenu.SetActive(false);

        Loading = UiBuilder.LoadingOverlay(canvas, LoadingName).Object;
    }

    public SceneObject ClockPanel { get; }
    public TextLabel Clock { get; }
    public SceneObject ScorePanel { get; }
    public TextLabel Score { get; }
    public SceneObject FootballHit { get; }
    public SceneObject TargetHit { get; }
    public SceneObject VehicleHit { get; }
    public SceneObject Countdown { get; }
    public TextLabel CountdownText { get; }
    public SceneObject Controls { get; }
    public OnScreenDriveInput DriveInput { get; }
    public SceneObject PauseMenu { get; }
    public SceneObject Loading { get; }
    public SettingsMenu Settings { get; }

    /// <param name="scene">The play scene the HUD's canvas is built in.</param>
    /// <param name="run">The run controller the buttons call (made after the HUD).</param>
    public static GamePlayHud Build(Scene scene, Func<HudCameraScript> run) => new(scene, run);

    /// <summary>A hidden "+points" line under the banner, shown for a moment after a hit.</summary>
    private static SceneObject Indicator(SceneObject canvas, string name, string text)
    {
        var label = UiBuilder.Label(canvas, name, text, Placement.Top(420f, 64f, 0f, UiTheme.ContentTop + 16f), UiTheme.HeadingSize, bold: true, color: UiTheme.Accent);
        label.Shadow = true;
        label.Object.SetActive(false);
        return label.Object;
    }
}

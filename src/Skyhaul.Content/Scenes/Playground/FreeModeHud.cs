/*
 * Builds the playground's widgets on one canvas in a single constructor pass and keeps the handful
 * that the scene has to wire up afterwards. The HUD must exist before the driving rig and the
 * controller, because the rig takes its on-screen input and the controller takes its menu, toggle,
 * pedals and cover. The controller is therefore passed as a function, and each click handler calls
 * that function when it runs. Panels that appear on demand are built complete and then switched
 * off.
 */
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Playground;

/// <summary>
/// The playground's HUD: pause, view and lift buttons down the right, skip at the top left, the on-screen pedals, the
/// dashboard readout of the seat view, the pause menu (with the on-screen pedals switch), the skip dialog and the
/// loading cover. Buttons call the controller, which is wired up later.
/// </summary>
internal sealed class FreeModeHud
{
    public const string CanvasName = "Playground HUD";
    public const string PauseButtonName = "Pause Button";
    public const string ViewButtonName = "View Button";
    public const string ResetButtonName = "Reset Car Button";
    public const string SkipButtonName = "Skip Button";
    public const string PauseMenuName = "Pause Menu";
    public const string ResumeButtonName = "Resume Button";
    public const string RestartButtonName = "Restart Button";
    public const string MenuButtonName = "Menu Button";
    public const string ControlToggleName = "Control Toggle";
    public const string SkipDialogName = "Skip Dialog";
    public const string SkipYesName = "Skip Yes Button";
    public const string SkipNoName = "Skip No Button";
    public const string DashReadoutName = "Dash Readout";
    public const string LoadingName = "Loading";

    /// <summary>
    /// Calling `manager()` directly in this body would give null, since `FreeModeScene` assigns the
    /// controller only after the HUD and the rig are built. Keep such calls inside the handlers.
    /// </summary>
    private FreeModeHud(Scene scene, Func<FreeModeGameManager> manager)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName).Object;
        var size = UiTheme.IconButtonSize;
        // One button plus a gap of 16, so the buttons sit at the margin, margin + step and margin
        // + 2 × step, and stay evenly spaced if the icon size changes.
        var step = size + 16f;
        UiBuilder.IconButton(canvas, PauseButtonName, Icon.Pause, Placement.TopRight(size, size, UiTheme.Margin, UiTheme.Margin),
            onClick: () => manager().PauseButton());
        UiBuilder.IconButton(canvas, ViewButtonName, Icon.Camera, Placement.TopRight(size, size, UiTheme.Margin, UiTheme.Margin + step),
            ButtonStyle.Secondary, () => manager().switchCameraFunction());
        UiBuilder.IconButton(canvas, ResetButtonName, Icon.Car, Placement.TopRight(size, size, UiTheme.Margin, UiTheme.Margin + 2f * step),
            ButtonStyle.Neutral, () => manager().ResetCar1());

        (Controls, DriveInput) = DrivingControls.Build(canvas);

        DashReadout = UiBuilder.Panel(canvas, DashReadoutName, Placement.Bottom(300f, DrivingControls.ReadoutHeight, 0f, UiTheme.Margin)).Object;
        Speed = UiBuilder.Label(DashReadout, "Speed", "0 km/h", Placement.Fill(), UiTheme.HeadingSize, bold: true, color: UiTheme.ToggleOn);
        // Hidden at the start; the scene hands this object to the controller and puts the
        // `SpeedReadout` that writes to `Speed` on it.
        DashReadout.SetActive(false);

        var pause = UiBuilder.Dialog(canvas, PauseMenuName, "Paused", 560f, 540f);
        // The later buttons copy this placement and replace only the offset, 100 further down each
        // time, so a button height above 100 would make them overlap.
        var stack = Placement.Top(UiTheme.ButtonWidth, UiTheme.ButtonHeight, 0f, 100f);
        UiBuilder.Button(pause.Box, ResumeButtonName, "Resume", stack, ButtonStyle.Success, () => manager().resumeFunction());
        UiBuilder.Button(pause.Box, RestartButtonName, "Restart", stack with { Offset = new(0f, 200f) }, ButtonStyle.Secondary, () => manager().restart());
        UiBuilder.Button(pause.Box, MenuButtonName, "Menu", stack with { Offset = new(0f, 300f) }, ButtonStyle.Neutral, () => manager().Menu());
        UiBuilder.Label(pause.Box, "Control Label", "On-screen pedals", Placement.Top(300f, 56f, -70f, 420f), align: HorizontalAlign.Left);
        // The handler drops the toggle's new value and only tells the controller that it changed;
        // the controller holds this same toggle as `settingtoggle`.
        ControlToggle = UiBuilder.Toggle(pause.Box, ControlToggleName, Placement.Top(UiTheme.ToggleWidth, UiTheme.ToggleHeight, 170f, 420f),
            onChanged: _ => manager().SettingTootgle());
        PauseMenu = pause.Root;
        PauseMenu.SetActive(false);

        var skip = UiBuilder.Dialog(canvas, SkipDialogName, "Leave the playground?", 640f, 320f);
        SkipDialog = skip.Root;
        UiBuilder.Label(skip.Box, "Note", "A skip earns nothing.", Placement.Top(560f, 40f, 0f, 92f), color: UiTheme.TextMuted);
        // The two answers are 240 wide with offsets 280 apart, which leaves a gap of 40 between
        // them.
        UiBuilder.Button(skip.Box, SkipYesName, "Skip", Placement.Bottom(240f, UiTheme.ButtonHeight, -140f, 36f), ButtonStyle.Danger,
            () => manager().skipLevelyesButton());
        // The safe answer takes the focus, so that Enter pressed on the way in does not throw the drive away.
        UiBuilder.Button(skip.Box, SkipNoName, "Keep driving", Placement.Bottom(240f, UiTheme.ButtonHeight, 140f, 36f), ButtonStyle.Success, () =>
        {
            // The dialog is closed here, before the controller hears of the answer; the Skip
            // answer above leaves it open and only calls the controller.
            SkipDialog.SetActive(false);
            manager().skipLevelNoButton();
        }).DefaultFocus = true;
        SkipDialog.SetActive(false);
        UiBuilder.Button(canvas, SkipButtonName, "Skip", Placement.TopLeft(180f, 72f, UiTheme.Margin, UiTheme.Margin), ButtonStyle.Neutral, () =>
        {
            SkipDialog.SetActive(true);
            manager().skipLevelButtonClick();
        });

        Loading = UiBuilder.LoadingOverlay(canvas, LoadingName).Object;
        Loading.SetActive(false);
    }

    public SceneObject Controls { get; }
    /// <summary>
    /// The scene joins this with the keyboard's input for the rig, so both can drive the vehicle.
    /// </summary>
    public OnScreenDriveInput DriveInput { get; }
    public SceneObject DashReadout { get; }
    public TextLabel Speed { get; }
    public Toggle ControlToggle { get; }
    public SceneObject PauseMenu { get; }
    public SceneObject SkipDialog { get; }
    public SceneObject Loading { get; }

    public static FreeModeHud Build(Scene scene, Func<FreeModeGameManager> manager) => new(scene, manager);
}

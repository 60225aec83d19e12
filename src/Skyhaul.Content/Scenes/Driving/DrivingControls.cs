using Skyhaul.Content.Ui;
using Skyhaul.Game.Controls;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>
/// The on-screen pedals: steer left and right at the bottom left, accelerate, brake and handbrake at the bottom right,
/// shown as the settings say; between them a hint naming the player's keys (or the pad's buttons), above the speed
/// readout the HUD puts at the bottom centre.
/// </summary>
internal static class DrivingControls
{
    public const string ControlsName = "Driving Controls";
    public const string LeftButtonName = "Left Button";
    public const string RightButtonName = "Right Button";
    public const string AccelerateButtonName = "Accelerate Button";
    public const string BrakeButtonName = "Brake Button";
    public const string HandbrakeButtonName = "Handbrake Button";
    public const string PedalsName = "Pedals";
    public const string DrivingHintName = "Driving Hint";

    // The player's own keys (or pad buttons) fill the braces.
    private const string DrivingHint = "{Accelerate} drive   {Brake} brake   {SteerLeft}/{SteerRight} steer   {Handbrake} handbrake";

    private const float DriveButton = 132f;

    /// <summary>The height of the speed readout at the bottom centre, between the pedals, under the hint.</summary>
    public const float ReadoutHeight = 84f;

    /// <summary>The width of the column between the pedals, where the hint and the readout lie.</summary>
    public const float BetweenPedals = 620f;

    private const float HintHeight = 34f;
    private const float HintBottom = UiTheme.Margin + ReadoutHeight + 8f;

    /// <summary>How far up from the bottom edge the readout and the hint over it reach.</summary>
    public const float HintTop = HintBottom + HintHeight;

    /// <summary>The controls' group (fills <paramref name="canvas"/>) and the input its buttons give.</summary>
    public static (SceneObject Controls, OnScreenDriveInput Input) Build(SceneObject canvas)
    {
        var controls = UiBuilder.Group(canvas, ControlsName, Placement.Fill()).Object;
        var pedals = UiBuilder.Group(controls, PedalsName, Placement.Fill()).Object;
        controls.AddComponent<PedalsVisibility>(p => p.Pedals = pedals);
        UiBuilder.BindingHint(controls, DrivingHintName, DrivingHint, Placement.Bottom(BetweenPedals, HintHeight, 0f, HintBottom))
            .ShrinkToFit = true;
        var left = DriveButtonAt(Placement.BottomLeft(DriveButton, DriveButton, UiTheme.Margin, UiTheme.Margin), LeftButtonName, Icon.ArrowLeft);
        var right = DriveButtonAt(Placement.BottomLeft(DriveButton, DriveButton, UiTheme.Margin + DriveButton + 20f, UiTheme.Margin), RightButtonName, Icon.ArrowRight);
        var accelerate = DriveButtonAt(Placement.BottomRight(DriveButton, DriveButton, UiTheme.Margin, UiTheme.Margin), AccelerateButtonName, Icon.ArrowUp, ButtonStyle.Success);
        var brake = DriveButtonAt(Placement.BottomRight(DriveButton, DriveButton, UiTheme.Margin + DriveButton + 20f, UiTheme.Margin), BrakeButtonName, Icon.ArrowDown, ButtonStyle.Danger);
        var handbrake = UiBuilder.Button(pedals, HandbrakeButtonName, InputActions.Label(InputAction.Handbrake),
            Placement.BottomRight(2f * DriveButton + 20f, 70f, UiTheme.Margin, UiTheme.Margin + DriveButton + 16f), ButtonStyle.Neutral);
        return (controls, new OnScreenDriveInput { Left = left, Right = right, Accelerate = accelerate, Brake = brake, Handbrake = handbrake });

        Button DriveButtonAt(Placement placement, string name, Icon icon, ButtonStyle style = ButtonStyle.Secondary) =>
            UiBuilder.IconButton(pedals, name, icon, placement, style);
    }
}

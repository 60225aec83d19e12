using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The run's guidance, on a canvas of its own under the HUD's: the level card at the start (low in the middle, clear of the car), the
/// checkpoint flash and the FINISH banner under the banner strip, the way back onto the road for a car that has come to
/// grief below them, the speedometer at the bottom, the fall-off fade, and under the pause menu a ghost switch with the run's quick keys.
/// </summary>
internal static class RunFeedbackHud
{
    public const string IntroCardName = "Level Card";
    public const string CheckpointFlashName = "Checkpoint Flash";
    public const string SplitName = "Split";
    public const string FinishBannerName = "Finish Banner";
    public const string SpeedometerName = "Speedometer";
    public const string FadeName = "Fall Fade";
    public const string GhostToggleName = "Ghost Toggle";
    public const string ParGhostToggleName = "Par Ghost Toggle";
    public const string RunOptionsName = "Run Options";
    public const string KeysHintName = "Run Keys Hint";
    public const string ResetCaptionName = "Reset Car Caption";
    public const string KeyGlowName = "Key Glow";
    public const string RecoveryPromptName = "Recovery Prompt";
    public const string MedalTimesName = "Medal Times";

    /// <summary>The quick keys as the pause menu and the README name them.</summary>
    public const string KeysHint = "Backspace (pad: right stick click): restart now   \u2022   T (left stick click): back to checkpoint";

    public const string CanvasName = "Run Feedback Canvas";

    /// <remarks>
    /// The fall watch on the returned feedback's object takes the follow camera once the driving rig has it. A level with
    /// a par ghost gets that ghost's switch too.
    /// </remarks>
    public static RunFeedback Build(Scene scene, GamePlayHud hud, GhostPlayer ghost, GhostPlayer? parGhost, string levelName, IEnumerable<System.Numerics.Vector3> road)
    {
        // Under the HUD's canvas, so that its pause menu and loading cover lie over all of this.
        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder: -1).Object;
        var hudCanvas = hud.PauseMenu.Parent!;
        var pauseMenu = hud.PauseMenu;
        var score = hud.Score;
        var input = hud.DriveInput;
        canvas.AddComponent<PedalManners>(p =>
        {
            p.pedals = hud.Controls.FindDescendant(DrivingControls.PedalsName); // the pedals only: the key hint stays drawn for the keys
            p.glows = [.. new[] { input.Left, input.Right, input.Accelerate, input.Brake, input.Handbrake }.Select(b => KeyGlow(b!.Object))];
        });
        var reset = hudCanvas.FindDescendant(GamePlayHud.ResetButtonName)!;
        UiBuilder.Label(canvas, ResetCaptionName, "LIFT CAR", Placement.TopRight(120f, 28f, UiTheme.Margin - 16f, reset.GetComponent<UiRect>()!.Placement.Offset.Y + UiTheme.IconButtonSize + 4f),
            UiTheme.SmallSize * 0.8f, bold: true).Shadow = true;

        var feedback = canvas.AddComponent<RunFeedback>(f => f.levelName = levelName);
        canvas.AddComponent<ScoreTally>(t => t.label = score);

        var fade = UiBuilder.Panel(canvas, FadeName, Placement.Fill(), Rgba.FromHex(0x0B1B2B, 0), radius: 0f);
        fade.Object.SetActive(false);
        canvas.AddComponent<FallWatch>(f =>
        {
            f.fade = fade;
            f.road = [.. road];
        });

        // The cards and the banner start hidden: the scene's first frame is drawn before the run's first frame shows any.
        // The level's card lies between the pedals, over the key hint.
        var intro = UiBuilder.Panel(canvas, IntroCardName, Placement.Bottom(DrivingControls.BetweenPedals, 148f, 0f, DrivingControls.HintTop + 10f)).Object;
        intro.SetActive(false);
        feedback.introCard = intro;
        feedback.introTitle = UiBuilder.Label(intro, "Title", "", Placement.Top(DrivingControls.BetweenPedals - 30f, 52f, 0f, 12f), UiTheme.HeadingSize * 0.8f, bold: true, color: UiTheme.Accent);
        feedback.introDetail = UiBuilder.Label(intro, "Detail", "", Placement.Top(DrivingControls.BetweenPedals - 30f, 40f, 0f, 66f), UiTheme.SmallSize, color: UiTheme.TextMuted);
        feedback.introMedals = UiBuilder.Label(intro, MedalTimesName, "", Placement.Top(DrivingControls.BetweenPedals - 30f, 34f, 0f, 104f), UiTheme.SmallSize, bold: true, color: UiTheme.Text);
        feedback.introTitle.ShrinkToFit = true;
        feedback.introDetail.ShrinkToFit = true;
        feedback.introMedals.ShrinkToFit = true;

        var flash = UiBuilder.Panel(canvas, CheckpointFlashName, Placement.Top(520f, 118f, 0f, UiTheme.ContentTop + 20f)).Object;
        flash.SetActive(false);
        feedback.checkpointFlash = flash;
        feedback.checkpointCount = UiBuilder.Label(flash, "Count", "", Placement.Top(500f, 56f, 0f, 8f), UiTheme.HeadingSize * 0.85f, bold: true, color: UiTheme.Accent);
        feedback.checkpointBonus = UiBuilder.Label(flash, "Bonus", "", Placement.Top(240f, 44f, -120f, 64f), UiTheme.HudSize, bold: true);
        feedback.checkpointSplit = UiBuilder.Label(flash, SplitName, "", Placement.Top(240f, 44f, 120f, 64f), UiTheme.HudSize, bold: true);

        var finish = UiBuilder.Panel(canvas, FinishBannerName, Placement.Top(600f, 150f, 0f, UiTheme.ContentTop + 8f)).Object;
        finish.SetActive(false);
        feedback.finishBanner = finish;
        UiBuilder.Title(finish, "Title", "FINISH", Placement.Top(580f, 76f, 0f, 2f), 68f);
        feedback.finishTime = UiBuilder.Label(finish, "Time", "", Placement.Top(280f, 44f, -140f, 88f), UiTheme.HudSize, bold: true);
        feedback.finishNote = UiBuilder.Label(finish, "Note", "", Placement.Top(300f, 44f, 140f, 88f), UiTheme.SmallSize, color: UiTheme.TextMuted);
        feedback.finishNote.ShrinkToFit = true;

        // Low, over the key hint where the level's card lay: clear of the road ahead, which the driver is watching.
        var recovery = UiBuilder.Panel(canvas, RecoveryPromptName, Placement.Bottom(640f, 64f, 0f, DrivingControls.HintTop + 10f)).Object;
        recovery.SetActive(false);
        var recoveryText = UiBuilder.Label(recovery, "Text", "", Placement.Inset(16f, 0f, 16f, 0f), UiTheme.BodySize, bold: true, color: UiTheme.Accent);
        recoveryText.ShrinkToFit = true;
        canvas.AddComponent<RecoveryPrompt>(p =>
        {
            p.prompt = recovery;
            p.label = recoveryText;
        });

        var gauge = UiBuilder.Panel(canvas, SpeedometerName, Placement.Bottom(200f, DrivingControls.ReadoutHeight, 0f, UiTheme.Margin)).Object;
        feedback.speedometer = UiBuilder.Label(gauge, "Speed", "0", Placement.Inset(12f, 0f, 88f, 0f), UiTheme.HudSize * 1.2f, bold: true, align: HorizontalAlign.Right);
        feedback.speedUnit = UiBuilder.Label(gauge, "Unit", "km/h", Placement.Right(72f, 40f, 12f, 6f), UiTheme.SmallSize, align: HorizontalAlign.Left, color: UiTheme.TextMuted);

        // At the top of the pause box, over its title: what the run is aiming for.
        feedback.pauseMedals = UiBuilder.Label(pauseMenu.FindDescendant("Box")!, MedalTimesName, "", Placement.TopStrip(28f, 8f), UiTheme.SmallSize, bold: true, color: UiTheme.Accent);

        // Below the pause box: the ghost switch and the quick keys.
        var extras = UiBuilder.Panel(pauseMenu, RunOptionsName, Placement.Bottom(760f, 82f, 0f, 4f)).Object;
        feedback.runOptions = extras;
        // Two switches side by side: the best run's ghost, and on a shipped level its par ghost (the gold run), in gold.
        var toggle = new System.Numerics.Vector2(UiTheme.ToggleWidth * 0.8f, UiTheme.ToggleHeight * 0.6f);
        UiBuilder.Label(extras, "Ghost Caption", "Best run ghost", Placement.TopLeft(230f, 42f, 28f, 2f), UiTheme.BodySize, align: HorizontalAlign.Left);
        UiBuilder.Toggle(extras, GhostToggleName, Placement.TopLeft(toggle.X, toggle.Y, 262f, 4f), canvas.Engine.Settings.Current.Ghost, ghost.SetShown);
        if (parGhost is not null)
        {
            UiBuilder.Label(extras, "Par Ghost Caption", "Race par ghost", Placement.TopLeft(230f, 42f, 410f, 2f), UiTheme.BodySize,
                align: HorizontalAlign.Left, color: UiTheme.Accent);
            UiBuilder.Toggle(extras, ParGhostToggleName, Placement.TopRight(toggle.X, toggle.Y, 28f, 4f), canvas.Engine.Settings.Current.ParGhost, parGhost.SetShown);
        }
        UiBuilder.Label(extras, KeysHintName, KeysHint, Placement.Bottom(720f, 32f, 0f, 4f), UiTheme.SmallSize * 0.9f, color: UiTheme.TextMuted).ShrinkToFit = true;
        return feedback;
    }

    /// <summary>A bright rim over a pedal, shown while its key drives.</summary>
    private static SceneObject KeyGlow(SceneObject pedal)
    {
        var glow = UiBuilder.Panel(pedal, KeyGlowName, Placement.Fill(), UiTheme.Text.WithAlpha(70), UiTheme.RadiusMedium);
        glow.OutlineColor = UiTheme.Accent;
        glow.OutlineWidth = 5f;
        glow.Object.SetActive(false);
        return glow.Object;
    }
}

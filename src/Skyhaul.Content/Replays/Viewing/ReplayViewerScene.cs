using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>
/// The "Replay Viewer" scene: the controls over a replay simulated again (<see cref="ReplayViewer"/>): back, play or
/// pause, slower and faster, the camera, the timeline to click, the time, and a line of the keys.
/// </summary>
public static class ReplayViewerScene
{
    public const string ViewerName = "Replay Viewer";
    public const string BackButtonName = "Replay Back Button";
    public const string PlayButtonName = "Replay Play Button";
    public const string SlowerButtonName = "Replay Slower Button";
    public const string FasterButtonName = "Replay Faster Button";
    public const string CameraButtonName = "Replay Camera Button";
    public const string TimelineName = "Replay Timeline";
    public const string ProblemName = "Replay Problem";

    public const string KeysHint = "Space play/pause   - + speed   ← → 5 s   Home/End   C or 1-4 camera   free: WASD Q E, drag to look   Esc back";

    public static void Build(Scene scene, ContentShelf shelf, ReplayChoice choice)
    {
        SceneServices.AddWhenMissing(scene);
        var viewer = scene.CreateObject(ViewerName).AddComponent<ReplayViewer>(v =>
        {
            v.replay = choice.Replay;
            v.shelf = shelf;
        });
        viewer.leave = () => choice.Leave(scene.Engine.Scenes);

        var canvas = UiBuilder.Canvas(scene, "Replay Canvas", sortOrder: 50).Object;
        // The run's HUD keeps the corners and the house banner the top centre: the controls sit in a bar along the
        // bottom, above the run's own speedometer (which shows as it did) and over the key hint (which says nothing in a
        // replay), and the badge stands on the bar's right end.
        const float BarWidth = 1220f, BarHeight = 130f, BadgeWidth = 160f;
        var barBottom = UiTheme.Margin + DrivingControls.ReadoutHeight + 8f;
        var badge = UiBuilder.Panel(canvas, "Replay Badge", Placement.Bottom(BadgeWidth, 40f, (BarWidth - BadgeWidth) / 2f - 20f, barBottom + BarHeight + 6f),
            UiTheme.Backdrop.WithAlpha(200), UiTheme.RadiusMedium).Object;
        UiBuilder.Label(badge, "Label", "REPLAY", Placement.Fill(), UiTheme.BodySize, bold: true, color: UiTheme.Accent);

        var bar = UiBuilder.Panel(canvas, "Replay Bar", Placement.Bottom(BarWidth, BarHeight, 0f, barBottom), UiTheme.Backdrop.WithAlpha(245), UiTheme.RadiusLarge).Object;
        var row = 30f;
        var back = UiBuilder.IconButton(bar, BackButtonName, Icon.ArrowLeft, Placement.TopLeft(56f, 50f, 20f, 10f), ButtonStyle.Neutral, viewer.leave);
        back.Shortcuts = [Key.Escape, Key.Backspace];
        var play = UiBuilder.Button(bar, PlayButtonName, "Pause", Placement.TopLeft(130f, 50f, 86f, 10f), ButtonStyle.Primary, viewer.TogglePlaying);
        viewer.playLabel = play.Object.FindDescendant("Label")!.GetComponent<TextLabel>();
        UiBuilder.Button(bar, SlowerButtonName, "-", Placement.TopLeft(56f, 50f, 226f, 10f), ButtonStyle.Secondary, viewer.Slower);
        viewer.speedLabel = UiBuilder.Label(bar, "Speed", "", Placement.TopLeft(90f, 50f, 286f, 10f), UiTheme.BodySize, bold: true);
        UiBuilder.Button(bar, FasterButtonName, "+", Placement.TopLeft(56f, 50f, 380f, 10f), ButtonStyle.Secondary, viewer.Faster);
        UiBuilder.Button(bar, CameraButtonName, "Camera", Placement.TopLeft(150f, 50f, 450f, 10f), ButtonStyle.Secondary, viewer.NextCamera);
        viewer.cameraLabel = UiBuilder.Label(bar, "Camera Name", "", Placement.TopLeft(180f, 50f, 614f, 10f), UiTheme.BodySize, bold: true,
            align: HorizontalAlign.Left, color: UiTheme.Accent);
        viewer.timeLabel = UiBuilder.Label(bar, "Time", "", Placement.TopRight(300f, 50f, 20f, 10f), UiTheme.BodySize, bold: true, align: HorizontalAlign.Right);

        var timeline = UiBuilder.Button(bar, TimelineName, "", Placement.Inset(20f, 70f, 20f, 130f - 70f - row), ButtonStyle.Neutral, viewer.SeekAtPointer);
        timeline.Focusable = false;
        viewer.timeline = timeline.Object.GetComponent<UiRect>();
        viewer.timelineFill = UiBuilder.Panel(timeline.Object, "Fill", Placement.Fill(), UiTheme.Accent, UiTheme.RadiusMedium).Object.GetComponent<UiRect>();
        UiBuilder.Label(bar, "Keys", KeysHint, Placement.BottomStrip(20f, 4f), UiTheme.SmallSize * 0.65f, color: UiTheme.TextMuted).ShrinkToFit = true;

        var problem = UiBuilder.Label(canvas, ProblemName, "", Placement.Center(1200f, 120f), UiTheme.BodySize, bold: true);
        problem.Shadow = true;
        problem.Object.SetActive(false);
        viewer.problemLabel = problem;
    }
}

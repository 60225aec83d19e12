using Skyhaul.Content.Ui;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The timed part of the level-complete card: the medal earned on the left of the heading, the run's time and
/// "NEW BEST!" on its right, the best time under it, and under the heading how far the run was from the next medal.
/// </summary>
internal static class RunRecord
{
    public const string RecordName = "Run Record";
    public const string NewBestName = "New Best";
    public const string MedalName = "Medal";
    public const string ToNextMedalName = "To Next Medal";

    public static RunRecordView Build(SceneObject completePanel)
    {
        var record = UiBuilder.Group(completePanel, RecordName, Placement.Fill()).Object;
        var view = record.AddComponent<RunRecordView>();

        var medal = UiBuilder.Group(record, MedalName, Placement.TopLeft(200f, 110f, 36f, 16f)).Object;
        view.medalBadge = medal;
        view.medalIcon = UiBuilder.Icon(medal, "Icon", Icon.Star, Placement.Left(72f, 72f, 0f));
        view.medalName = UiBuilder.Label(medal, "Name", "", Placement.Left(120f, 40f, 80f), UiTheme.BodySize, bold: true, align: HorizontalAlign.Left);

        // Under the heading, above the earnings.
        view.toNextMedal = UiBuilder.Label(record, ToNextMedalName, "", Placement.Top(400f, 26f, 0f, 150f), UiTheme.SmallSize, bold: true, color: UiTheme.Accent);

        view.runTime = UiBuilder.Label(record, "Run Time", "", Placement.TopRight(220f, 44f, 36f, 22f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);
        view.bestTime = UiBuilder.Label(record, "Best Time", "", Placement.TopRight(220f, 32f, 36f, 66f), UiTheme.SmallSize, align: HorizontalAlign.Right, color: UiTheme.TextMuted);
        var newBest = UiBuilder.Label(record, NewBestName, "NEW BEST!", Placement.TopRight(220f, 32f, 36f, 98f), UiTheme.SmallSize, bold: true, align: HorizontalAlign.Right, color: UiTheme.Accent);
        newBest.Shadow = true;
        view.newBest = newBest.Object;
        return view;
    }
}

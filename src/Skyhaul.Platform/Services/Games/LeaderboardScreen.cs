/*
 * Draws a leaderboard dialog from values passed in, as a snapshot: a score posted while it is open
 * does not change its labels. GameServices opens it only for a signed-in player and passes a null
 * score when the board has no posts, which turns the rank and score into dashes and changes the
 * note.
 */
using System.Globalization;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Games;

/// <summary>One leaderboard's screen: the local player's rank and best score, and the last score posted.</summary>
internal static class LeaderboardScreen
{
    public const string ObjectName = "Leaderboard Screen";
    public const string CloseButtonName = "Close Leaderboard";

    public static void Show(OverlayKit kit, LocalPlayer player, LeaderboardInfo board, LeaderboardScore? score)
    {
        var look = kit.Look;
        var box = kit.ClosableDialog(ObjectName, OverlayLayer.GameServicesScreen, board.Title, 860f, 420f, CloseButtonName);
        kit.Label(box, "Scope", "This device · all time", Placement.TopStrip(36f, 86f), look.SmallSize, look.TextMuted);

        // Header and row share the 780 width, and their Player and Score labels share the offsets
        // 140 and 20, so change them together to keep the columns aligned.
        var header = kit.Rect(box, "Header", Placement.Top(780f, 36f, 0f, 136f));
        kit.Label(header, "Rank", "Rank", Placement.Left(120f, 36f, 20f), look.SmallSize, look.TextMuted, align: HorizontalAlign.Left);
        kit.Label(header, "Player", "Player", Placement.Left(360f, 36f, 140f), look.SmallSize, look.TextMuted, align: HorizontalAlign.Left);
        kit.Label(header, "Score", "Score", Placement.Right(220f, 36f, 20f), look.SmallSize, look.TextMuted, align: HorizontalAlign.Right);

        var row = kit.Panel(box, "Player Row", Placement.Top(780f, 84f, 0f, 180f), look.QuietBottom.WithAlpha(150), radius: 14f);
        row.OutlineColor = look.Accent.WithAlpha(120);
        row.OutlineWidth = 2f;
        kit.Icon(row.Object, "Icon", Icon.Podium, Placement.Left(48f, 48f, 24f), look.Accent);
        // The local player is the only entry, so any score ranks 1; the label starts at 84 to
        // clear the icon, which spans 24 to 72.
        kit.Label(row.Object, "Rank", score is null ? "–" : "1", Placement.Left(50f, 48f, 84f), look.BodySize, bold: true, align: HorizontalAlign.Left);
        kit.Label(row.Object, "Player", player.Name, Placement.Left(360f, 48f, 140f), look.BodySize, bold: true, align: HorizontalAlign.Left);
        kit.Label(row.Object, "Score", score is null ? "–" : score.Best.ToString("N0", CultureInfo.InvariantCulture),
            Placement.Right(220f, 48f, 20f), look.BodySize, look.Accent, bold: true, align: HorizontalAlign.Right);

        // Last can be lower than the best shown in the row: posting 500 and then 300 gives 500
        // above and "Last posted 300 · 2 posts" here.
        var note = score is null
            ? "No score posted yet: finish a level to get on the board."
            : $"Last posted {score.Last.ToString("N0", CultureInfo.InvariantCulture)} · {score.Posts.ToString(CultureInfo.InvariantCulture)} post{(score.Posts == 1 ? "" : "s")}";
        kit.Label(box, "Note", note, Placement.Bottom(780f, 40f, 0f, 40f), look.SmallSize, look.TextMuted);
    }
}

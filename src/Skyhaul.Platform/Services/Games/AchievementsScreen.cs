/*
 * Builds the achievements overlay in one pass from the settings' list and the ids already
 * unlocked. GameServices calls Show only while a player is signed in, and OverlayKit supplies the
 * dialog, whose close button destroys it. The rows are not refreshed, so an unlock made while the
 * screen is up shows only when it is opened again.
 */
using System.Globalization;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Games;

/// <summary>The achievements screen: every achievement of the game, unlocked ones with a trophy, the others locked.</summary>
internal static class AchievementsScreen
{
    public const string ObjectName = "Achievements Screen";
    public const string CloseButtonName = "Close Achievements";
    /// <summary>
    /// The step from one row's top to the next: a 90-unit panel and a 14-unit gap.
    /// </summary>
    private const float RowHeight = 104f;

    public static void Show(OverlayKit kit, LocalPlayer player, IReadOnlyList<AchievementInfo> achievements, IReadOnlyCollection<string> unlocked)
    {
        var look = kit.Look;
        // Three achievements give 476: rows start at 140, 244 and 348, and the last ends at 438.
        // An empty list keeps the room of one row, 268 in all.
        var height = 164f + RowHeight * Math.Max(achievements.Count, 1);
        var box = kit.ClosableDialog(ObjectName, OverlayLayer.GameServicesScreen, "Achievements", 860f, height, CloseButtonName);
        // Counts listed achievements, not stored ids, so an id the settings no longer list cannot
        // push the count above the total.
        var count = achievements.Count(a => unlocked.Contains(a.Id));
        kit.Label(box, "Summary", $"{player.Name} · {count.ToString(CultureInfo.InvariantCulture)} of {achievements.Count.ToString(CultureInfo.InvariantCulture)} unlocked",
            Placement.TopStrip(36f, 86f), look.SmallSize, look.TextMuted);
        for (var i = 0; i < achievements.Count; i++)
        {
            var achievement = achievements[i];
            var open = unlocked.Contains(achievement.Id);
            var row = kit.Panel(box, achievement.Name, Placement.Top(780f, RowHeight - 14f, 0f, 140f + i * RowHeight), look.QuietBottom.WithAlpha(150), radius: 14f);
            kit.Icon(row.Object, "Icon", open ? Icon.Trophy : Icon.Lock, Placement.Left(60f, 60f, 18f), open ? look.Accent : look.Locked);
            kit.Label(row.Object, "Title", achievement.Title, Placement.TopLeft(520f, 40f, 96f, 8f), look.BodySize, open ? look.Text : look.Locked, bold: true, align: HorizontalAlign.Left);
            kit.Label(row.Object, "Description", achievement.Description, Placement.BottomLeft(520f, 32f, 96f, 10f), look.SmallSize, look.TextMuted, align: HorizontalAlign.Left);
            kit.Label(row.Object, "State", open ? "Unlocked" : "Locked", Placement.Right(150f, 40f, 20f), look.SmallSize, open ? look.Accent : look.Locked, bold: true, align: HorizontalAlign.Right);
        }
    }
}

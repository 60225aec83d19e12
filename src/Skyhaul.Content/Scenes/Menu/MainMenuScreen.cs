/*
 * Lays out the main menu on the scene's canvas and wires its buttons to methods of MainMenu, to
 * the two callbacks the scene passes in, or to a dialog or settings screen made here. Build only
 * binds handlers and must not run them: MainMenuScene fills the controller's fields from the
 * returned Parts afterwards, and the replays screen that openReplays shows does not exist yet. The
 * panel is left active because it is the first screen seen.
 */
using Skyhaul.Content.Services;
using Skyhaul.Content.Settings;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The main-menu panel: the title, Play with Create (the level editor) beside it, a row of round buttons (leaderboard,
/// achievements, rate, more games, replays, settings, quit)
/// and the house banner; with the rate dialog and the exit dialog over it.
/// </summary>
internal static class MainMenuScreen
{
    public const string PanelName = "Main Menu Panel";
    public const string PlayButtonName = "Play Button";
    public const string LeaderboardButtonName = "Leaderboard Button";
    public const string AchievementsButtonName = "Achievements Button";
    public const string RateButtonName = "Rate Button";
    public const string MoreGamesButtonName = "More Games Button";
    public const string SettingsButtonName = "Settings Button";
    public const string ReplaysButtonName = "Replays Button";
    public const string CreateButtonName = "Create Button";
    public const string QuitButtonName = "Quit Button";
    public const string HouseBannerName = "House Ad Banner";
    /// <summary>
    /// These three names are taken from Dialogs because Dialogs.Rate is given no names below; a
    /// separate literal here could drift from the objects it creates.
    /// </summary>
    public const string RateDialogName = Dialogs.RateDialogName;
    public const string RateNowButtonName = Dialogs.RateNowButtonName;
    public const string RateLaterButtonName = Dialogs.RateLaterButtonName;
    public const string ExitDialogName = "Exit Dialog";
    public const string ExitYesButtonName = "Exit Yes Button";
    public const string ExitNoButtonName = "Exit No Button";

    /// <summary>
    /// What the scene hands on to the controllers: the panel goes to both MainMenu and
    /// VehicleSelection, the two dialogs to MainMenu.
    /// </summary>
    public sealed record Parts(SceneObject Panel, SceneObject RateDialog, SceneObject ExitDialog);

    public static Parts Build(SceneObject canvas, MainMenu menu, Action openReplays, Action openEditor)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        var card = UiBuilder.Panel(panel, "Title Card", Placement.Center(720f, 200f, 0f, -165f)).Object;
        UiBuilder.Title(card, "Title", "SKYHAUL", Placement.Center(680f, 120f, 0f, -22f), 96f);
        UiBuilder.Label(card, "Tagline", "Stunt driving on tracks in the sky", Placement.Center(680f, 40f, 0f, 58f), color: UiTheme.Accent);

        var play = UiBuilder.Button(panel, PlayButtonName, "Play", Placement.Center(360f, 100f, 0f, 10f), ButtonStyle.Primary, menu.Play);
        play.DefaultFocus = true;
        UiBuilder.Button(panel, CreateButtonName, "Create", Placement.Center(200f, 84f, 320f, 10f), ButtonStyle.Secondary, openEditor);

        // Created before the row because the Quit button's handler captures it. It is built on the
        // canvas, not on the panel, so it is no part of the panel's own content.
        var exit = Dialogs.Confirm(canvas, ExitDialogName, "Leave Skyhaul?", "Your progress is saved.",
            (ExitNoButtonName, "Stay", ButtonStyle.Success, menu.ExitDialogNoButton), (ExitYesButtonName, "Quit", ButtonStyle.Danger, menu.ExitDialogYesButton),
            escapeCloses: false);

        var settings = SettingsScreen.Add(canvas.Scene);
        var round = UiTheme.IconButtonSize;
        (string Name, Icon Icon, string Caption, ButtonStyle Style, Action OnClick)[] row =
        [
            (LeaderboardButtonName, Icon.Podium, "Scores", ButtonStyle.Secondary, menu.ShowLeaderBoard),
            (AchievementsButtonName, Icon.Trophy, "Awards", ButtonStyle.Secondary, menu.ShowAchievement),
            (RateButtonName, Icon.Star, "Rate", ButtonStyle.Secondary, menu.ShowRateDialog),
            (MoreGamesButtonName, Icon.Menu, "More", ButtonStyle.Secondary, menu.MoreAppsButton),
            (ReplaysButtonName, Icon.Video, "Replays", ButtonStyle.Secondary, openReplays),
            (SettingsButtonName, Icon.Gear, "Settings", ButtonStyle.Secondary, settings.Open),
            (QuitButtonName, Icon.Close, "Quit", ButtonStyle.Neutral, () => exit.SetActive(true)),
        ];
        for (var i = 0; i < row.Length; i++)
        {
            // Centres the row on x = 0 whatever its length. With seven buttons the middle index is
            // 3, so i = 0 lands three steps left and i = 6 three steps right; the 2f keeps the
            // half step an even count would need.
            var x = (i - (row.Length - 1) / 2f) * (round + 40f);
            var (name, icon, caption, style, onClick) = row[i];
            UiBuilder.IconButton(panel, name, icon, Placement.Center(round, round, x, 135f), style, onClick);
            // The caption is as wide as one step of the row, round + 40, so neighbours meet
            // without overlapping. Its centre sits 20 units below the button's lower edge.
            UiBuilder.Label(panel, name + " Caption", caption, Placement.Center(round + 40f, 30f, x, 135f + round / 2f + 20f), UiTheme.SmallSize, bold: true);
        }

        ScreenParts.SiblingBanner(panel, HouseBannerName, HouseAds.Dustlane, menu.InHouseAd);

        var rate = Dialogs.Rate(canvas, menu.RateUsButton, menu.laterDialogButton);
        return new Parts(panel, rate, exit);
    }
}

using System.Globalization;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Services;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The level choice: two pages of numbered level buttons (five a page), each with its lock overlay as its first child,
/// the two page arrows, the sibling-game banner, back to the mode choice, and the dialog for a locked level.
/// </summary>
internal static class LevelScreen
{
    public const string PanelName = "Level Panel";
    public const string FirstPageName = "Levels Page 1";
    public const string SecondPageName = "Levels Page 2";
    public const string NextPageButtonName = "Next Page Button";
    public const string PreviousPageButtonName = "Previous Page Button";
    public const string BackButtonName = "Level Back Button";
    public const string BannerName = "Level Banner";
    public const string LockDialogName = "Lock Dialog";
    public const string LockOkButtonName = "Lock OK Button";
    public const string LockOverlayName = "Lock";

    public const int LevelsPerPage = 5;

    private const float LevelButton = 168f;
    private const float LevelGap = 28f;

    /// <summary>The name of the button of level <paramref name="number"/> (1-based).</summary>
    public static string LevelButtonName(int number) => "Level " + number.ToString(CultureInfo.InvariantCulture);

    public sealed record Parts(SceneObject Panel);

    public static Parts Build(SceneObject canvas, Levelselection selection)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        ScreenParts.BackButton(panel, BackButtonName, selection.Backtomode);
        ScreenParts.Heading(panel, "CHOOSE A LEVEL");

        var first = UiBuilder.Group(panel, FirstPageName, Placement.Center(LevelsPerPage * (LevelButton + LevelGap), LevelButton + 40f, 0f, 20f)).Object;
        var second = UiBuilder.Group(panel, SecondPageName, Placement.Center(LevelsPerPage * (LevelButton + LevelGap), LevelButton + 40f, 0f, 20f)).Object;
        var buttons = new Button[ShippedLevels.Count];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = LevelButtonFor(i < LevelsPerPage ? first : second, i, selection);
        buttons[0].DefaultFocus = true;
        buttons[LevelsPerPage].DefaultFocus = true;
        second.SetActive(false);

        var arrow = UiTheme.IconButtonSize;
        var next = UiBuilder.IconButton(panel, NextPageButtonName, Icon.ArrowRight, Placement.Right(arrow, arrow, UiTheme.Margin, 20f), ButtonStyle.Secondary, selection.Next);
        next.Shortcuts = [Platform.Input.Key.PageDown];
        var previous = UiBuilder.IconButton(panel, PreviousPageButtonName, Icon.ArrowLeft, Placement.Left(arrow, arrow, UiTheme.Margin, 20f), ButtonStyle.Secondary, selection.Previous);
        previous.Shortcuts = [Platform.Input.Key.PageUp];
        previous.Object.SetActive(false);

        ScreenParts.SiblingBanner(panel, BannerName, HouseAds.Bolthill, selection.banneradLevel);

        var locked = Dialogs.Confirm(canvas, LockDialogName, "Level locked", "Finish the level before it to open this one.",
            (LockOkButtonName, "OK", ButtonStyle.Secondary, selection.OkButtonClick), null);

        selection.levelButton = buttons;
        selection.PreviousLevels = first;
        selection.NextLevels = second;
        selection.buttons = [next.Object, previous.Object];
        selection.lockDialog = locked;
        return new Parts(panel);
    }

    /// <summary>A numbered button whose first child is its lock overlay (shown until the level opens), with its medal.</summary>
    private static Button LevelButtonFor(SceneObject page, int index, Levelselection selection)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var x = (index % LevelsPerPage - (LevelsPerPage - 1) / 2f) * (LevelButton + LevelGap);
        var button = UiBuilder.Button(page, LevelButtonName(index + 1), "", Placement.Center(LevelButton, LevelButton, x, 0f), ButtonStyle.Secondary,
            () => selection.LoadLevel(number));
        var caption = button.Object.FindDescendant("Label")!;
        var overlay = UiBuilder.Panel(button.Object, LockOverlayName, Placement.Fill(), UiTheme.Backdrop.WithAlpha(200), UiTheme.RadiusMedium).Object;
        caption.SetParent(null);
        caption.SetParent(button.Object); // the overlay must be the first child; the number goes back on top of it
        UiBuilder.Icon(overlay, "Icon", Icon.Lock, Placement.Bottom(52f, 52f, 0f, 14f), UiTheme.Locked);
        var label = caption.GetComponent<TextLabel>()!;
        label.Text = number;
        label.FontSize = UiTheme.TitleSize;
        caption.GetComponent<UiRect>()!.Placement = Placement.Inset(8f, 8f, 8f, 30f);
        MedalBadge.Add(button.Object, index + 1);
        return button;
    }
}

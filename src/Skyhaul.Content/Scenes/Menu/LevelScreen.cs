using System.Globalization;
using Skyhaul.Content.Services;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The level choice: pages of numbered level buttons (five a page, as many pages as the content's levels fill: the
/// shipped ones, then the player's own, then a tile for each own file that is damaged), each button with its lock
/// overlay as its first child, the two page arrows and the page count, the sibling-game banner, back to the mode
/// choice, and the dialog for a locked level.
/// </summary>
internal static class LevelScreen
{
    public const string PanelName = "Level Panel";
    public const string PageLabelName = "Page Label";
    public const string OwnLevelCaptionName = "Own Level Name";
    public const string NextPageButtonName = "Next Page Button";
    public const string PreviousPageButtonName = "Previous Page Button";
    public const string BackButtonName = "Level Back Button";
    public const string BannerName = "Level Banner";
    public const string LockDialogName = "Lock Dialog";
    public const string LockOkButtonName = "Lock OK Button";
    public const string LockOverlayName = "Lock";

    /// <summary>
    /// Sets the page width, the column positions and the split between pages. There are only two
    /// pages, so ten levels fit: an eleventh (index 10) would go to the second page's column 0, on
    /// top of level 6.
    /// </summary>
    public const int LevelsPerPage = 5;

    /// <summary>
    /// Button and gap together give a column pitch of 196 units, so a page of five is 980 wide.
    /// </summary>
    private const float LevelButton = 168f;
    private const float LevelGap = 28f;

    /// <summary>The name of the button of level <paramref name="number"/> (1-based).</summary>
    public static string LevelButtonName(int number) => "Level " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of page <paramref name="number"/> (1-based).</summary>
    public static string PageName(int number) => "Levels Page " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the tile of a damaged own level file.</summary>
    public static string DamagedTileName(string file) => "Damaged " + file;

    public sealed record Parts(SceneObject Panel);

    public static Parts Build(SceneObject canvas, Levelselection selection, ContentManifest content)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        ScreenParts.BackButton(panel, BackButtonName, selection.Backtomode);
        ScreenParts.Heading(panel, "CHOOSE A LEVEL");

        var tiles = content.Levels.Count + content.Damaged.Count;
        var pages = Enumerable.Range(1, Math.Max(1, (tiles + LevelsPerPage - 1) / LevelsPerPage))
            .Select(n => UiBuilder.Group(panel, PageName(n), Placement.Center(LevelsPerPage * (LevelButton + LevelGap), LevelButton + 40f, 0f, 20f)).Object)
            .ToArray();
        var buttons = content.Levels.Select((level, i) => LevelButtonFor(pages[i / LevelsPerPage], i, level, selection)).ToArray();
        for (var k = 0; k < content.Damaged.Count; k++)
            DamagedTile(pages[(content.Levels.Count + k) / LevelsPerPage], content.Levels.Count + k, content.Damaged[k]);
        for (var i = 0; i < buttons.Length; i += LevelsPerPage)
            buttons[i].DefaultFocus = true;

        var arrow = UiTheme.IconButtonSize;
        var next = UiBuilder.IconButton(panel, NextPageButtonName, Icon.ArrowRight, Placement.Right(arrow, arrow, UiTheme.Margin, 20f), ButtonStyle.Secondary, selection.Next);
        next.Shortcuts = [Platform.Input.Key.PageDown];
        var previous = UiBuilder.IconButton(panel, PreviousPageButtonName, Icon.ArrowLeft, Placement.Left(arrow, arrow, UiTheme.Margin, 20f), ButtonStyle.Secondary, selection.Previous);
        previous.Shortcuts = [Platform.Input.Key.PageUp];
        var pageLabel = UiBuilder.Label(panel, PageLabelName, "", Placement.Center(320f, 36f, 0f, 20f + LevelButton / 2f + 50f), UiTheme.SmallSize, bold: true);
        pageLabel.Shadow = true;

        ScreenParts.SiblingBanner(panel, BannerName, HouseAds.Bolthill, selection.banneradLevel);

        var locked = Dialogs.Confirm(canvas, LockDialogName, "Level locked", "Finish the level before it to open this one.",
            (LockOkButtonName, "OK", ButtonStyle.Secondary, selection.OkButtonClick), null);

        selection.levelButton = buttons;
        selection.levelPages = pages;
        selection.buttons = [next.Object, previous.Object];
        selection.pageLabel = pageLabel;
        selection.lockDialog = locked;
        selection.ShowPage(0);
        return new Parts(panel);
    }

    private static float TileX(int index) => (index % LevelsPerPage - (LevelsPerPage - 1) / 2f) * (LevelButton + LevelGap);

    /// <summary>A numbered button whose first child is its lock overlay (shown until the level opens), with its medal.</summary>
    /// <remarks>A player's own level carries its name over the number, as it has no place in the shipped order.</remarks>
    private static Button LevelButtonFor(SceneObject page, int index, LevelEntry level, Levelselection selection)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var button = UiBuilder.Button(page, LevelButtonName(index + 1), "", Placement.Center(LevelButton, LevelButton, TileX(index), 0f), ButtonStyle.Secondary,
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
        if (level.IsOwn)
            UiBuilder.Label(button.Object, OwnLevelCaptionName, level.Name, Placement.TopStrip(26f, 10f), UiTheme.SmallSize * 0.8f, bold: true, color: UiTheme.Accent)
                .ShrinkToFit = true;
        MedalBadge.Add(button.Object, index + 1);
        return button;
    }

    /// <summary>A tile in a level's place that says which own file could not be read, and which field of it is at fault.</summary>
    private static void DamagedTile(SceneObject page, int index, DamagedLevel damaged)
    {
        var tile = UiBuilder.Panel(page, DamagedTileName(damaged.File), Placement.Center(LevelButton, LevelButton, TileX(index), 0f),
            UiTheme.Backdrop.WithAlpha(220), UiTheme.RadiusMedium).Object;
        UiBuilder.Label(tile, "Title", "DAMAGED", Placement.TopStrip(30f, 12f), UiTheme.SmallSize, bold: true, color: UiTheme.ButtonColors(ButtonStyle.Danger).Top);
        Lines(tile, "File", damaged.File, 46f, 24f, UiTheme.Text);
        Lines(tile, "Field", damaged.Field, 72f, 24f, UiTheme.Accent);
        Lines(tile, "Reason", TextLines.Wrap(damaged.Reason, 22), 98f, 62f, UiTheme.TextMuted);
    }

    private static void Lines(SceneObject tile, string name, string text, float top, float height, Rgba colour) =>
        UiBuilder.Label(tile, name, text, Placement.Inset(8f, top, 8f, LevelButton - top - height), UiTheme.SmallSize * 0.7f, color: colour).ShrinkToFit = true;
}

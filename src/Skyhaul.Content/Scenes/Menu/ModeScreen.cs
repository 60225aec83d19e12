/*
 * Builds the panel on which the player picks a mode, with three cards and a back button that call
 * straight into Levelselection. Build makes the cards through Card, and the level count and the
 * playground's availability are read once at that moment, so later changes to either do not show
 * until the scene is built again. The panel is returned active; MainMenuScene switches it off and
 * gives it to the garage and level controllers, which share it.
 */
using Skyhaul.Content.Services;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>The mode choice: timed levels, free driving on the level tracks, or the playground; back to the garage.</summary>
internal static class ModeScreen
{
    public const string PanelName = "Mode Panel";
    public const string LevelModeButtonName = "Level Mode Button";
    public const string FreeDriveButtonName = "Free Drive Button";
    public const string PlaygroundButtonName = "Playground Button";
    public const string BackButtonName = "Mode Back Button";
    public const string BannerName = "Mode Banner";

    public sealed record Parts(SceneObject Panel);

    /// <summary>What the level card promises: every level of the content, the player's own among them.</summary>
    public static string LevelsLine(int levels) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Beat the clock on\n{levels} sky track{(levels == 1 ? "" : "s")}");

    public static Parts Build(SceneObject canvas, Levelselection selection)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        ScreenParts.BackButton(panel, BackButtonName, selection.BackButton);
        ScreenParts.Heading(panel, "CHOOSE A MODE");

        // The cards are 300 wide and centred at -340, 0 and 340, which leaves 40 units between
        // neighbours; a wider card needs larger offsets here.
        var levels = Card(panel, LevelModeButtonName, "Levels", LevelsLine(ContentManifest.Of(canvas.Engine).Levels.Count), Icon.Flag, ButtonStyle.Primary, -340f, selection.levelSelect);
        levels.DefaultFocus = true;
        Card(panel, FreeDriveButtonName, "Free Drive", "No clock: roam the\nsky deck as you like", Icon.Car, ButtonStyle.Secondary, 0f, selection.freemode);
        var playground = Card(panel, PlaygroundButtonName, "Playground", "Stunts, traffic and\na finish gate", Icon.Star, ButtonStyle.Success, 340f, selection.Playground);
        // Greyed out in a build without the playground's scene, rather than a wait that never loads anything.
        playground.Interactable = canvas.Engine.Scenes.IsRegistered(SceneNames.FreeMode);

        ScreenParts.SiblingBanner(panel, BannerName, HouseAds.Bolthill, selection.bannerModead);
        return new Parts(panel);
    }

    private static Button Card(SceneObject panel, string name, string title, string caption, Icon icon, ButtonStyle style, float x, Action onClick)
    {
        var card = UiBuilder.Button(panel, name, title, Placement.Center(300f, 300f, x, 40f), style, onClick);
        // Moves the button's own title to make room for the icon. Down the 300-unit card the icon
        // takes 30 to 140, the title 150 to 210 and the caption starts at 206. The lookup relies
        // on UiBuilder naming that child "Label"; under another name this throws while the menu is
        // being built.
        card.Object.FindDescendant("Label")!.GetComponent<UiRect>()!.Placement = Placement.Inset(16f, 150f, 16f, 90f);
        UiBuilder.Icon(card.Object, "Icon", icon, Placement.Top(110f, 110f, 0f, 30f));
        var text = UiBuilder.Label(card.Object, "Caption", caption, Placement.Inset(14f, 206f, 14f, 18f), UiTheme.SmallSize);
        text.ShrinkToFit = true;
        return card;
    }
}

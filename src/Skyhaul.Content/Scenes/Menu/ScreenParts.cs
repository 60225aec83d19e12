using Skyhaul.Content.Ui;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>Pieces several menu screens share: the heading card, the back button and the sibling-game banner.</summary>
internal static class ScreenParts
{
    public static void Heading(SceneObject panel, string text)
    {
        var card = UiBuilder.Panel(panel, "Heading", Placement.Top(560f, 92f, 0f, 118f)).Object;
        UiBuilder.Label(card, "Title", text, Placement.Fill(), UiTheme.HeadingSize, bold: true, color: UiTheme.Accent);
    }

    /// <summary>The back button at the top left; Escape (the pad's B) and Backspace press it.</summary>
    public static Button BackButton(SceneObject panel, string name, Action onClick)
    {
        var back = UiBuilder.IconButton(panel, name, Icon.ArrowLeft, Placement.TopLeft(UiTheme.IconButtonSize, UiTheme.IconButtonSize, UiTheme.Margin, UiTheme.Margin),
            ButtonStyle.Neutral, onClick);
        back.Shortcuts = [Key.Escape, Key.Backspace];
        return back;
    }

    /// <summary>A banner at the bottom left for one of the studio's other games; it opens its store page.</summary>
    public static Button SiblingBanner(SceneObject panel, string name, HouseAd ad, Action onClick)
    {
        var (game, tagline, color, icon) = (ad.Game, ad.Tagline, ad.Color, ad.Icon);
        var banner = UiBuilder.Button(panel, name, "", Placement.BottomLeft(540f, 96f, UiTheme.Margin, UiTheme.Margin), ButtonStyle.Neutral, onClick);
        var background = banner.Object.GetComponent<Panel>()!;
        background.Color = color;
        background.GradientBottom = color.Scale(0.7f);
        UiBuilder.Icon(banner.Object, "Icon", icon, Placement.Left(56f, 56f, 20f), UiTheme.Accent);
        UiBuilder.Label(banner.Object, "Game", game, Placement.Inset(92f, 10f, 16f, 46f), UiTheme.BodySize, bold: true, align: HorizontalAlign.Left);
        UiBuilder.Label(banner.Object, "Tagline", tagline, Placement.Inset(92f, 50f, 16f, 12f), UiTheme.SmallSize, align: HorizontalAlign.Left,
            color: UiTheme.TextMuted).ShrinkToFit = true;
        return banner;
    }
}

/*
 * Lays out a small panel of ad controls and connects it to the engine's ad service and to one
 * Implementation component. Build runs in a fixed order: it gets and initializes the ad service,
 * makes the widgets, hands three of them to the component, and then ties five buttons to the
 * component's methods. The debug switch and the back button bypass the component, since their own
 * lambdas act on the ad service and the scene loader. The class itself holds only names, so the
 * built objects carry all the state.
 */
using Skyhaul.Content.Services;
using Skyhaul.Content.Ui;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The "Ad Test" scene: the ad test panel, apart from the game's own screens. Its buttons show and hide a banner, show
/// an interstitial or a rewarded video from the mediation's own choice, ask AdMob for an interstitial unasked, and
/// switch the mediation's debug lines; a label counts test coins.
/// </summary>
public static class AdTestScene
{
    public const string CoinsName = "Coins";
    public const string BannerButtonName = "Banner Button";
    public const string HideBannerButtonName = "Hide Banner Button";
    public const string InterstitialButtonName = "Interstitial Button";
    public const string AdMobButtonName = "AdMob Button";
    public const string RewardedButtonName = "Rewarded Button";
    public const string DebugToggleName = "Debug Toggle";
    public const string BackButtonName = "Back Button";

    public static void Build(Scene scene)
    {
        var ads = ServiceObjects.InstallServices(scene.Engine).Ads;
        ads.Initialize(); // so that the debug switch starts as the settings set it
        scene.CreateObject("Ad Test Camera").AddComponent<Camera>();
        var canvas = UiBuilder.Canvas(scene, "Ad Test Canvas").Object;
        UiBuilder.Title(canvas, "Title", "Ad Test", Placement.Top(800f, 100f, 0f, 90f));
        UiBuilder.IconButton(canvas, BackButtonName, Icon.Home, Placement.TopLeft(UiTheme.IconButtonSize, UiTheme.IconButtonSize, UiTheme.Margin, 100f),
            onClick: () => scene.Engine.Scenes.Load(SceneNames.MainMenu));

        var box = UiBuilder.Panel(canvas, "Panel", Placement.Center(780f, 410f, 0f, 60f)).Object;
        UiBuilder.Label(box, "Coins Caption", "Test coins", Placement.Top(300f, 30f, 0f, 18f), UiTheme.SmallSize, color: UiTheme.TextMuted);
        UiBuilder.Icon(box, "Coin", Icon.Coin, Placement.TopLeft(52f, 52f, 296f, 52f), UiTheme.Coin);
        // The text starts empty, and the label reaches the component below as coinsText. The icon
        // ends at 296 + 52 = 348, which leaves 14 before the number.
        var coins = UiBuilder.Label(box, CoinsName, "", Placement.TopLeft(200f, 60f, 362f, 48f), UiTheme.HeadingSize, bold: true,
            align: HorizontalAlign.Left, color: UiTheme.Coin);

        // Two columns centred at -180 and 180 leave a gap of 20 between buttons 340 wide. Rows
        // start 90 apart, so the last ends at 310 + 76 = 386 inside the box's 410; a further row
        // needs a taller box.
        const float width = 340f;
        const float height = 76f;
        var banner = UiBuilder.Button(box, BannerButtonName, "Show banner", Placement.Top(width, height, -180f, 130f), ButtonStyle.Secondary);
        var hide = UiBuilder.Button(box, HideBannerButtonName, "Hide banner", Placement.Top(width, height, 180f, 130f), ButtonStyle.Neutral);
        var interstitial = UiBuilder.Button(box, InterstitialButtonName, "Interstitial", Placement.Top(width, height, -180f, 220f));
        var admob = UiBuilder.Button(box, AdMobButtonName, "AdMob, unasked", Placement.Top(width, height, 180f, 220f), ButtonStyle.Neutral);
        var rewarded = UiBuilder.Button(box, RewardedButtonName, "Rewarded video", Placement.Top(width, height, -180f, 310f), ButtonStyle.Success);
        UiBuilder.Label(box, "Debug Caption", "Debug lines", Placement.Top(200f, 56f, 110f, 320f), UiTheme.BodySize, align: HorizontalAlign.Left);
        // The switch takes its starting position from ads.Debug once, here, so this must follow
        // Initialize. Each later change looks the service up again through the engine.
        UiBuilder.Toggle(box, DebugToggleName, Placement.Top(UiTheme.ToggleWidth, UiTheme.ToggleHeight, 290f, 320f), ads.Debug,
            on => MobileServices.Of(scene.Engine).Ads.Debug = on);

        var panel = scene.CreateObject("Ad Test Panel").AddComponent<Implementation>(p =>
        {
            p.coinsText = coins;
            p.intersttialButton = interstitial;
            p.rewardedButton = rewarded;
        });
        // Clicks are tied last because these handlers are methods of the component instance
        // created just above.
        banner.OnClick(panel.ShawBanner);
        hide.OnClick(panel.HideBanner);
        interstitial.OnClick(panel.ShowInterstitial);
        admob.OnClick(panel.admobInit);
        rewarded.OnClick(panel.ShowRewardedVideo);
    }
}

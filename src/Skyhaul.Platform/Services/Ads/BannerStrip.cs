using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// A banner: a strip at the top or bottom edge, centred at the standard size or across the whole width for a smart
/// banner. A click on it opens the advertised game's store page. It catches the pointer only where it lies.
/// </summary>
internal static class BannerStrip
{
    public const string ObjectName = "Banner Ad";
    public const string LinkName = "Banner Ad Link";
    public const float Height = BannerSize.Height;
    public const float StandardWidth = BannerSize.StandardWidth;

    public static SceneObject Show(OverlayKit kit, HouseAd ad, BannerPosition position, BannerType type)
    {
        var look = kit.Look;
        var canvas = kit.Canvas(ObjectName, OverlayLayer.Banner, overlay: false);
        var top = position == BannerPosition.Top;
        var placement = (type, top) switch
        {
            (BannerType.SmartBanner, true) => Placement.TopStrip(Height),
            (BannerType.SmartBanner, false) => Placement.BottomStrip(Height),
            (_, true) => Placement.Top(StandardWidth, Height),
            _ => Placement.Bottom(StandardWidth, Height),
        };
        var strip = kit.Rect(canvas, "Strip", placement);
        strip.AddComponent<Panel>(p =>
        {
            p.Color = ad.Color;
            p.GradientBottom = ad.Color.Scale(0.7f);
            p.OutlineColor = ad.Accent.WithAlpha(150);
            p.OutlineWidth = 2f;
        });
        strip.AddComponent<Button>(b => b.Look = ControlLook.Steady).OnClick(() =>
        {
            if (ad.StoreUrl.Length > 0)
                kit.Engine.Device.OpenLink(ad.StoreUrl);
        });
        strip.Name = LinkName;

        // The content keeps the standard width, centred, so that a smart banner only widens the background.
        var content = kit.Rect(strip, "Content", Placement.Center(StandardWidth, Height));
        kit.Icon(content, "Icon", ad.Icon, Placement.Left(56f, 56f, 14f), ad.Accent);
        kit.Label(content, "Game", ad.Game, Placement.TopLeft(360f, 40f, 84f, 6f), look.BodySize, bold: true, align: HorizontalAlign.Left);
        kit.Label(content, "Tagline", ad.Tagline, Placement.BottomLeft(400f, 28f, 84f, 6f), look.SmallSize * 0.85f, look.TextMuted, align: HorizontalAlign.Left);
        var badge = kit.Panel(content, "Ad Badge", Placement.Right(56f, 34f, 14f), Rgba.FromHex(0x000000, 110), radius: 8f);
        kit.Label(badge.Object, "Text", "Ad", Placement.Fill(4f), look.SmallSize * 0.8f, look.TextMuted);
        return canvas;
    }
}

using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// The full-screen face of a house ad: the game's colours, icon, name, tagline and an install button. Its badge says only
/// "Ad": the ads are the game's own, whichever network the mediation credits.
/// </summary>
internal static class AdCreativeView
{
    public const string InstallButtonName = "Install";

    public static SceneObject Build(OverlayKit kit, SceneObject canvas, HouseAd ad)
    {
        var look = kit.Look;
        var face = kit.Panel(canvas, "Creative", Placement.Fill(), ad.Color, radius: 0f, gradientBottom: ad.Color.Scale(0.55f));
        face.Object.GetComponent<UiRect>()!.BlocksPointer = true;
        var root = face.Object;

        var badge = kit.Panel(root, "Ad Badge", Placement.TopLeft(72f, 40f, 24f, 22f), Rgba.FromHex(0x000000, 120), radius: 8f);
        kit.Label(badge.Object, "Text", "Ad", Placement.Fill(6f), look.SmallSize, look.TextMuted);

        var art = kit.Panel(root, "Art", Placement.Center(220f, 220f, 0f, -150f), ad.Accent.WithAlpha(60), radius: 44f);
        art.OutlineColor = ad.Accent;
        art.OutlineWidth = 4f;
        kit.Icon(art.Object, "Icon", ad.Icon, Placement.Fill(40f), ad.Accent);

        var title = kit.Label(root, "Game", ad.Game, Placement.Center(1000f, 96f, 0f, 10f), look.TitleSize * 1.6f, bold: true);
        title.Shadow = true;
        title.ShadowOffset = new(3f, 4f);
        kit.Label(root, "Tagline", ad.Tagline, Placement.Center(1000f, 48f, 0f, 90f), look.BodySize, look.TextMuted);

        if (ad.StoreUrl.Length > 0)
            kit.Button(root, InstallButtonName, "Install", Placement.Center(300f, 80f, 0f, 190f), () => kit.Engine.Device.OpenLink(ad.StoreUrl));
        return root;
    }
}

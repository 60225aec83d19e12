using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// A full-screen rewarded video: a countdown on real time over the creative, with a close button. <c>finished</c> runs
/// once, when the player closes it: with true when the countdown had run out (watched to the end), else false.
/// </summary>
internal static class RewardedVideoScreen
{
    public const string ObjectName = "Rewarded Video";
    public const string CloseButtonName = "Close Video";
    public const string CountdownName = "Countdown";

    public static Button Show(OverlayKit kit, HouseAd ad, float seconds, Action<bool> finished)
    {
        var look = kit.Look;
        var canvas = kit.Canvas(ObjectName, OverlayLayer.FullScreenAd, overlay: true);
        AdCreativeView.Build(kit, canvas, ad);

        var pill = kit.Panel(canvas, "Countdown Box", Placement.Top(420f, 56f, 0f, 20f), Rgba.FromHex(0x000000, 140), radius: 28f);
        var countdown = kit.Label(pill.Object, CountdownName, "", Placement.Fill(6f), look.BodySize, bold: true);
        var track = kit.Panel(canvas, "Progress", Placement.BottomStrip(12f), Rgba.FromHex(0x000000, 110), radius: 0f);
        var bar = track.Object.CreateChild("Bar").AddComponent<UiRect>(r => r.Placement = Placement.Inset(0f, 0f, 0f, 0f));
        bar.Object.AddComponent<Panel>(p => p.Color = ad.Accent);

        var player = canvas.AddComponent<RewardedVideoPlayer>(p =>
        {
            p.Length = seconds;
            p.Countdown = countdown;
            p.Bar = bar;
        });
        var done = false;
        return kit.CloseButton(canvas, CloseButtonName, Placement.TopRight(64f, 64f, 24f, 20f), () =>
        {
            if (done)
                return;
            done = true;
            canvas.Destroy();
            finished(player.Watched);
        });
    }
}

/*
 * Builds a full-screen ad overlay from a canvas, the creative and a close button whose handler
 * takes the overlay down and then reports to the caller.
 */
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>A full-screen interstitial with a close button (returned); <c>closed</c> runs once, when the player closes it.</summary>
internal static class InterstitialScreen
{
    public const string ObjectName = "Interstitial Ad";
    public const string CloseButtonName = "Close Ad";

    public static Button Show(OverlayKit kit, HouseAd ad, Action closed)
    {
        var canvas = kit.Canvas(ObjectName, OverlayLayer.FullScreenAd, overlay: true);
        AdCreativeView.Build(kit, canvas, ad);
        // Each call captures its own flag; a repeated click finds it true and returns before
        // closed can run again.
        var done = false;
        return kit.CloseButton(canvas, CloseButtonName, Placement.TopRight(64f, 64f, 24f, 20f), () =>
        {
            if (done)
                return;
            done = true;
            canvas.Destroy();
            closed();
        });
    }
}

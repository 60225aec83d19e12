using Skyhaul.Platform.Device;
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Game.Services;

/// <summary>The debug line written when an interstitial closes, shared by the ad manager and the ad test panel.</summary>
internal static class InterstitialClosedLog
{
    /// <summary>With the mediation's debug flag on, writes the line to the development log and the on-screen log.</summary>
    public static void Write(AdMediation ads, DevLog log, string advertiser)
    {
        if (!ads.Debug)
            return;
        var line = "Interstitial closed from: " + advertiser + " -> Resume Game ";
        log.Write(line);
        ads.ScreenLog.Write(line);
    }
}

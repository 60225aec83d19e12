using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Game.Services;

/// <summary>
/// The game's one advertising service. Screens call its named operations through <see cref="Instance"/>; each says
/// which network should serve the ad, by its position in the mediation's advertiser lists. Every call returns at once.
/// A completed rewarded video adds <see cref="CoinsPerVideo"/> to the coin balance.
/// </summary>
/// <remarks>
/// The first manager created publishes itself and is kept across scene loads; a later copy destroys its object at
/// once, but still repeats the start-up calls: the mediation is initialised (only the first time does anything), the
/// notifications are initialised with their pending ones cancelled, and the rate popup gets its chance. Only the
/// surviving manager has a first frame, where it schedules the reminder notification.
/// </remarks>
public sealed class AdsManager : Component
{
    public const int CoinsPerVideo = 100;
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";
    public const string ReminderData = "Opened from the reminder notification";

    // Interstitial list positions.
    private const int AdMob = 0;
    private const int EngineAds = 1;
    private const int IronSource = 2;
    private const int Facebook = 3;
    private const int AppLovin = 4;

    // Banner list positions.
    private const int BannerAdMob = 0;
    private const int BannerAppLovin = 1;
    private const int BannerIronSource = 2;

    /// <summary>The live manager of the game at work on this thread; null until its first is created.</summary>
    public static AdsManager? Instance => PublishedComponents.Find<AdsManager>();

    /// <summary>Hours part of the reminder notification's delay.</summary>
    public int hours;

    /// <summary>Minutes part of the reminder notification's delay.</summary>
    public int minutes;

    /// <summary>Seconds part of the reminder notification's delay.</summary>
    public int seconds;

    /// <summary>Title of the reminder notification.</summary>
    public string gameName = "";

    /// <summary>Text of the reminder notification.</summary>
    public string notificationBody = "";

    private MobileServices Services => MobileServices.Of(Engine);
    private AdMediation Ads => Services.Ads;

    protected override void OnCreated()
    {
        FirstOfItsKind.Claim(this);
        var services = Services;
        services.Ads.Initialize();
        services.Notifications.Initialize(cancelPending: true);
        services.Rating.ShowRatePopup();
    }

    protected override void OnFirstFrame()
    {
        var delay = new TimeSpan(hours, minutes, seconds);
        Services.Notifications.SendNotification(gameName, notificationBody, delay, SmallIcon, LargeIcon, ReminderData);
    }

    /// <summary>An interstitial from the network the mediation picks itself.</summary>
    public void ShowInterstitial() => Ads.ShowInterstitial(null);

    public void AdmobInterstitial() => ShowInterstitialAt(AdMob);
    public void EngineAdsInterstitial() => ShowInterstitialAt(EngineAds);
    public void IronSourceInterstitial() => ShowInterstitialAt(IronSource);
    public void FacebookInterstitial() => ShowInterstitialAt(Facebook);
    public void ApplovinInterstitial() => ShowInterstitialAt(AppLovin);

    public void ShowAdmob_EngineAds() => ShowInterstitialFrom(AdMob, EngineAds);
    public void ShowEngineAds_Admob() => ShowInterstitialFrom(EngineAds, AdMob);
    public void ShowIron_Applovin() => ShowInterstitialFrom(IronSource, AppLovin);
    public void ShowFacebook_Applovin() => ShowInterstitialFrom(Facebook, AppLovin);
    public void ShowApplovin_Admob() => ShowInterstitialFrom(AppLovin, AdMob);

    public void ShowBannerAdmob() => ShowBannerAt(BannerAdMob);
    public void ShowBannerApplovin() => ShowBannerAt(BannerAppLovin);
    public void ShowBannerIronSource() => ShowBannerAt(BannerIronSource);

    public void HideBanner() => Ads.HideBanner();

    /// <summary>A rewarded video from the first of the five rewarded networks that has one; ads-allowed does not apply.</summary>
    public void ShowRewardedVideo()
    {
        var rewarded = Ads.RewardedAdvertisers;
        for (var position = 0; position < 5 && position < rewarded.Count; position++)
        {
            if (rewarded[position].IsRewardedVideoAvailable())
            {
                rewarded[position].ShowRewardedVideo(CompleteMethod);
                return;
            }
        }
    }

    /// <summary>Counts one custom event toward the rate popup's display conditions.</summary>
    public void IncreaseCustomEvents() => Services.Rating.IncreaseCustomEvents();

    private void CompleteMethod(bool completed)
    {
        if (completed)
            Prefs.SetInt(PrefKeys.TotalEarning, SavedCount.Add(Prefs.GetInt(PrefKeys.TotalEarning, 0), CoinsPerVideo));
    }

    private void InterstitialClosed(string advertiser) => InterstitialClosedLog.Write(Ads, Log, advertiser);

    private void ShowInterstitialAt(int position)
    {
        if (InterstitialReady(position))
            Ads.InterstitialAdvertisers[position].ShowInterstitial(InterstitialClosed);
    }

    private void ShowInterstitialFrom(int primary, int secondary)
    {
        if (InterstitialReady(primary))
            Ads.InterstitialAdvertisers[primary].ShowInterstitial(InterstitialClosed);
        else if (InterstitialReady(secondary))
            Ads.InterstitialAdvertisers[secondary].ShowInterstitial(InterstitialClosed);
    }

    /// <summary>The network at the position holds an interstitial (asked first) and ads are allowed. A short list has no such network.</summary>
    private bool InterstitialReady(int position)
    {
        var list = Ads.InterstitialAdvertisers;
        return position < list.Count && list[position].IsInterstitialAvailable() && Ads.AdsAllowed;
    }

    private void ShowBannerAt(int position)
    {
        var list = Ads.BannerAdvertisers;
        if (position < list.Count && list[position].IsBannerAvailable() && Ads.AdsAllowed)
            list[position].ShowBanner(BannerPosition.Top, BannerType.Banner, null);
    }
}

using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Services;

/// <summary>
/// The ad test panel: its buttons show a banner, an interstitial or a rewarded video through the mediation's own
/// choice of network, and completed videos count test coins in a label. It talks to the mediation directly and keeps
/// nothing: the coins start at 0 whenever the panel does.
/// </summary>
public sealed class Implementation : Component
{
    public const int CoinsPerVideo = 100;

    private int coins;

    /// <summary>Shows <c>coins</c>.</summary>
    public TextLabel coinsText = null!;

    /// <summary>Interactable exactly while an interstitial is loaded somewhere.</summary>
    public Button intersttialButton = null!;

    /// <summary>Interactable exactly while a rewarded video is loaded somewhere.</summary>
    public Button rewardedButton = null!;

    private AdMediation Ads => MobileServices.Of(Engine).Ads;

    protected override void OnCreated() => Ads.Initialize();

    protected override void OnFirstFrame() => ShowCoins();

    protected override void OnFrame()
    {
        intersttialButton.Interactable = Ads.IsInterstitialAvailable();
        rewardedButton.Interactable = Ads.IsRewardedVideoAvailable();
    }

    /// <summary>A smart banner at the bottom from the network the mediation picks.</summary>
    public void ShawBanner() => Ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner, null);

    public void HideBanner() => Ads.HideBanner();

    public void ShowInterstitial() => Ads.ShowInterstitial(null);

    public void ShowRewardedVideo() => Ads.ShowRewardedVideo(CompleteMethod);

    /// <summary>Asks AdMob for its interstitial without asking first whether one is loaded.</summary>
    public void admobInit()
    {
        if (Ads.InterstitialAdvertisers.Count > 0)
            Ads.InterstitialAdvertisers[0].ShowInterstitial(InterstitialClosed);
        else
            Log.Write("No interstitial network is set up; AdMob shows nothing.");
    }

    private void CompleteMethod(bool completed)
    {
        if (completed)
            coins = SavedCount.Add(coins, CoinsPerVideo);
        ShowCoins();
    }

    private void InterstitialClosed(string advertiser) => InterstitialClosedLog.Write(Ads, Log, advertiser);

    private void ShowCoins() => coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
}

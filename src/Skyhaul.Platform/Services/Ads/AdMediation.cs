using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// The ad mediation: network adapters serving house ads, ranked per ad type into three advertiser lists (banner,
/// interstitial, rewarded) when it is initialised, and the package-level operations that pick a network themselves.
/// </summary>
/// <remarks>
/// Loads run on real time, so a paused game still fills its ads. Fill draws and creative choices come from the seed
/// in the settings, a stream of its own for each network and ad type. One full-screen ad is on screen at a time, and one banner. Completions are posted to the main
/// thread and run at the start of the next frame.
/// </remarks>
public sealed class AdMediation
{
    private readonly AdMediationSettings _settings;
    private readonly IReadOnlyList<HouseAd> _creatives;
    private readonly List<AdAdapter> _adapters = [];
    private readonly GameRandom _random;
    private SceneObject? _bannerObject;
    private Button? _fullScreenClose;
    private List<AdAdapter> _bannerAdvertisers = [];
    private List<AdAdapter> _interstitialAdvertisers = [];
    private List<AdAdapter> _rewardedAdvertisers = [];

    /// <exception cref="InvalidDataException">The settings hold a value out of range.</exception>
    internal AdMediation(OverlayKit kit, ScreenLogWriter screenLog, AdMediationSettings settings, IReadOnlyList<HouseAd> creatives)
    {
        settings.Check();
        Kit = kit;
        ScreenLog = screenLog;
        _settings = settings;
        _creatives = creatives.Count > 0 ? creatives : [HouseAd.Placeholder];
        _random = new GameRandom(settings.Seed);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The ads-allowed switch: while off, banners and interstitials are not shown. Rewarded videos still are.</summary>
    public bool AdsAllowed { get; set; }

    /// <summary>The debug flag; callers write their debug lines only while it is on.</summary>
    public bool Debug { get; set; }

    /// <summary>The on-screen log the package writes to.</summary>
    public ScreenLogWriter ScreenLog { get; }

    public IReadOnlyList<AdAdapter> BannerAdvertisers => _bannerAdvertisers;
    public IReadOnlyList<AdAdapter> InterstitialAdvertisers => _interstitialAdvertisers;
    public IReadOnlyList<AdAdapter> RewardedAdvertisers => _rewardedAdvertisers;

    /// <summary>The interstitial or rewarded video on screen, or null.</summary>
    public ShownAd? FullScreenAd { get; private set; }

    /// <summary>The banner on screen, or null.</summary>
    public ShownBanner? Banner { get; private set; }

    internal OverlayKit Kit { get; }

    internal float RewardedVideoSeconds => _settings.RewardedVideoSeconds;

    private Engine Engine => Kit.Engine;

    /// <summary>Takes up the settings, ranks the advertiser lists and starts every adapter loading. Later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        AdsAllowed = _settings.AdsAllowed;
        Debug = _settings.Debug;
        var banner = AdvertiserRanking.Rank(_settings, AdType.Banner);
        var interstitial = AdvertiserRanking.Rank(_settings, AdType.Interstitial);
        var rewarded = AdvertiserRanking.Rank(_settings, AdType.Rewarded);
        for (var index = 0; index < _settings.Adapters.Count; index++)
        {
            var settings = _settings.Adapters[index];
            var adapterIndex = index;
            AdInventory? InventoryIf(IReadOnlyList<AdapterSettings> list, AdType type) =>
                list.Any(listed => ReferenceEquals(listed, settings))
                    ? new AdInventory(settings.For(type)!, StreamFor(adapterIndex, type), _creatives.Count)
                    : null;
            _adapters.Add(new AdAdapter(this, settings,
                InventoryIf(banner, AdType.Banner), InventoryIf(interstitial, AdType.Interstitial), InventoryIf(rewarded, AdType.Rewarded)));
        }
        _bannerAdvertisers = AdaptersOf(banner);
        _interstitialAdvertisers = AdaptersOf(interstitial);
        _rewardedAdvertisers = AdaptersOf(rewarded);
        foreach (var adapter in _adapters)
            adapter.Start();
    }

    /// <summary>True when any network of the interstitial list holds an interstitial.</summary>
    public bool IsInterstitialAvailable()
    {
        // Loops rather than LINQ: the test panel asks every frame.
        foreach (var adapter in _interstitialAdvertisers)
            if (adapter.IsInterstitialAvailable())
                return true;
        return false;
    }

    /// <summary>True when any network of the rewarded list holds a rewarded video.</summary>
    public bool IsRewardedVideoAvailable()
    {
        foreach (var adapter in _rewardedAdvertisers)
            if (adapter.IsRewardedVideoAvailable())
                return true;
        return false;
    }

    /// <summary>Shows an interstitial from a network of the package's own choice, if ads are allowed and one is loaded.</summary>
    public void ShowInterstitial(Action<string>? closed)
    {
        if (AdsAllowed)
            Choose(InterstitialAdvertisers, AdType.Interstitial, a => a.IsInterstitialAvailable())?.ShowInterstitial(closed);
    }

    /// <summary>Shows a banner from a network of the package's own choice, if ads are allowed and one has a banner.</summary>
    public void ShowBanner(BannerPosition position, BannerType type, Action<bool, BannerPosition, BannerType>? result)
    {
        var chosen = AdsAllowed ? Choose(BannerAdvertisers, AdType.Banner, a => a.IsBannerAvailable()) : null;
        if (chosen is not null)
            chosen.ShowBanner(position, type, result);
        else if (result is not null)
            Deliver(() => result(false, position, type));
    }

    /// <summary>Removes the banner on screen, if any.</summary>
    public void HideBanner()
    {
        _bannerObject?.Destroy();
        _bannerObject = null;
        Banner = null;
    }

    /// <summary>Shows a rewarded video from a network of the package's own choice; with none loaded, reports false.</summary>
    public void ShowRewardedVideo(Action<bool>? completed)
    {
        var chosen = Choose(RewardedAdvertisers, AdType.Rewarded, a => a.IsRewardedVideoAvailable());
        if (chosen is not null)
            chosen.ShowRewardedVideo(completed);
        else if (completed is not null)
            Deliver(() => completed(false));
    }

    internal void Advance(float seconds)
    {
        foreach (var adapter in _adapters)
            adapter.Advance(seconds);
    }

    internal HouseAd Creative(int index) => _creatives[index];

    /// <summary>Puts a full-screen ad up: the game under it is held until it closes.</summary>
    internal void OpenFullScreen(ShownAd ad, Button closeButton)
    {
        FullScreenAd = ad;
        _fullScreenClose = closeButton;
        Engine.Time.Held = true;
    }

    internal void CloseFullScreen()
    {
        FullScreenAd = null;
        _fullScreenClose = null;
        Engine.Time.Held = false;
    }

    /// <summary>The back key (Escape, the pad's B) closes the full-screen ad when its close button shows, as a tap on it would.</summary>
    internal void CloseOnBack()
    {
        if (_fullScreenClose is { Object.ActiveInScene: true, Interactable: true } close && Engine.Device.BackPressed)
            close.Activate();
    }

    internal void PutUpBanner(ShownBanner banner)
    {
        HideBanner();
        Banner = banner;
        _bannerObject = BannerStrip.Show(Kit, banner.Creative, banner.Position, banner.Type);
    }

    /// <summary>Runs a completion on the main thread at the start of the next frame.</summary>
    internal void Deliver(Action completion) => Engine.MainThread.Post(completion);

    internal void Note(string line) => Engine.Log.Write(line);

    /// <summary>A seeded source of its own for each network and ad type, so that no load's draws depend on another's timing.</summary>
    private GameRandom StreamFor(int adapterIndex, AdType type) =>
        new(unchecked(_settings.Seed * 1_000_003 + adapterIndex * 101 + (int)type + 1));

    private List<AdAdapter> AdaptersOf(IReadOnlyList<AdapterSettings> ranked) =>
        ranked.Select(settings => _adapters.First(a => ReferenceEquals(a.Settings, settings))).ToList();

    /// <summary>Under order mediation the first ready network of the list; under weighted, a draw among the ready ones by weight.</summary>
    private AdAdapter? Choose(IReadOnlyList<AdAdapter> list, AdType type, Func<AdAdapter, bool> ready)
    {
        var candidates = list.Where(ready).ToList();
        if (candidates.Count == 0)
            return null;
        if (_settings.Mediation.For(type) == MediationMode.Order)
            return candidates[0];
        var total = candidates.Sum(a => a.Settings.For(type)!.Weight);
        var draw = _random.Range(0, total);
        foreach (var candidate in candidates)
        {
            draw -= candidate.Settings.For(type)!.Weight;
            if (draw < 0)
                return candidate;
        }
        return candidates[^1];
    }
}

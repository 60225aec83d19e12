namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// One ad network, serving house ads: it holds at most one loaded ad per ad type it serves, loads the next one when
/// an ad has been shown, and shows its ads through the mediation's screens. Completions come on the main thread at
/// the start of the frame after the event.
/// </summary>
public sealed class AdAdapter
{
    private readonly AdMediation _mediation;
    private readonly AdInventory? _banner;
    private readonly AdInventory? _interstitial;
    private readonly AdInventory? _rewarded;

    internal AdAdapter(AdMediation mediation, AdapterSettings settings, AdInventory? banner, AdInventory? interstitial, AdInventory? rewarded)
    {
        _mediation = mediation;
        Settings = settings;
        _banner = banner;
        _interstitial = interstitial;
        _rewarded = rewarded;
    }

    public string Network => Settings.Network;

    public AdapterSettings Settings { get; }

    public bool IsInterstitialAvailable() => _interstitial is { IsReady: true };

    public bool IsBannerAvailable() => _banner is { IsReady: true };

    public bool IsRewardedVideoAvailable() => _rewarded is { IsReady: true };

    /// <summary>Shows the loaded interstitial; <paramref name="closed"/> gets this network's name when it closes.</summary>
    public void ShowInterstitial(Action<string>? closed)
    {
        if (!MayShow(_interstitial, "interstitial"))
            return;
        var ad = _mediation.Creative(_interstitial!.Take());
        var shown = new ShownAd(Network, AdType.Interstitial, ad);
        var close = InterstitialScreen.Show(_mediation.Kit, ad, () =>
        {
            _mediation.CloseFullScreen();
            _interstitial.Load();
            if (closed is not null)
                _mediation.Deliver(() => closed(Network));
        });
        _mediation.OpenFullScreen(shown, close);
    }

    /// <summary>Shows the loaded rewarded video; <paramref name="completed"/> gets true when it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool>? completed)
    {
        if (!MayShow(_rewarded, "rewarded video"))
        {
            if (completed is not null)
                _mediation.Deliver(() => completed(false));
            return;
        }
        var ad = _mediation.Creative(_rewarded!.Take());
        var shown = new ShownAd(Network, AdType.Rewarded, ad);
        var close = RewardedVideoScreen.Show(_mediation.Kit, ad, _mediation.RewardedVideoSeconds, watched =>
        {
            _mediation.CloseFullScreen();
            _rewarded.Load();
            if (completed is not null)
                _mediation.Deliver(() => completed(watched));
        });
        _mediation.OpenFullScreen(shown, close);
    }

    /// <summary>Puts this network's banner up in place of any other; <paramref name="result"/> tells whether it did.</summary>
    public void ShowBanner(BannerPosition position, BannerType type, Action<bool, BannerPosition, BannerType>? result)
    {
        var shown = _banner is { IsReady: true };
        if (shown)
            _mediation.PutUpBanner(new ShownBanner(Network, position, type, _mediation.Creative(_banner!.Creative)));
        else
            _mediation.Note($"{Network} has no banner loaded; none is shown.");
        if (result is not null)
            _mediation.Deliver(() => result(shown, position, type));
    }

    internal void Start()
    {
        _banner?.Load();
        _interstitial?.Load();
        _rewarded?.Load();
    }

    internal void Advance(float seconds)
    {
        _banner?.Advance(seconds);
        _interstitial?.Advance(seconds);
        _rewarded?.Advance(seconds);
    }

    private bool MayShow(AdInventory? inventory, string kind)
    {
        if (_mediation.FullScreenAd is { } onScreen)
        {
            _mediation.Note($"{Network} {kind} not shown: a {onScreen.Network} ad is on screen.");
            return false;
        }
        if (inventory is { IsReady: true })
            return true;
        _mediation.Note($"{Network} has no {kind} loaded; nothing is shown.");
        return false;
    }
}

using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Services;

/// <summary>
/// A game whose splash scene holds the two service objects, set up as the game sets them up, with ad networks whose
/// readiness each test chooses. The splash goes live at once; "Other" is a second scene to load.
/// </summary>
internal sealed class ServiceStart : IDisposable
{
    public static readonly string[] Networks = ["AdMob", "EngineAds", "ironSource", "Facebook", "AppLovin"];
    private static readonly string[] BannerNetworks = ["AdMob", "AppLovin", "ironSource"];

    public ServiceStart(Func<string, AdType, bool>? ready = null, bool debug = false, bool signInAvailable = true,
        RatePopupSettings? ratePopup = null, int reminderHours = 24)
    {
        Game = new TestGame();
        Services = MobileServices.Install(Game.Engine, new MobileServicesOptions
        {
            AdSettings = AdSettings(ready ?? ((_, _) => true), debug),
            GameServices = new GameServicesSettings
            {
                SignInSeconds = 0.2f,
                SignInAvailable = signInAvailable,
                Achievements = [new("Level1", "ach_1", "First", "Level 1"), new("Level5", "ach_5", "Fifth", "Level 5")],
                Leaderboards = [new("Score", "lb_score", "Sky Score")],
            },
            RatePopup = ratePopup ?? new RatePopupSettings { MinSessions = 99 },
            Clock = Clock,
        });
        Game.WithScene(SceneNames.Splash, scene =>
            {
                scene.CreateObject("Ads").AddComponent<AdsManager>(m =>
                {
                    m.hours = reminderHours;
                    m.gameName = "Skyhaul";
                    m.notificationBody = "Come back and fly";
                });
                scene.CreateObject("Achievements").AddComponent<AchievementsLeaderboard>(a =>
                {
                    a.allAchievements = [AchievementNames.Level1, AchievementNames.Level5];
                    a.allLeaderboards = [LeaderboardNames.Score];
                });
            })
            .WithScene("Other", _ => { });
        Game.Engine.Scenes.LoadFirst();
    }

    public TestGame Game { get; }
    public MobileServices Services { get; }
    public ManualClock Clock { get; } = new();
    public AdMediation Ads => Services.Ads;
    public AdsManager Manager => AdsManager.Instance!;
    public AchievementsLeaderboard Front => AchievementsLeaderboard.Instance!;

    /// <summary>The network whose full-screen ad is up, or null.</summary>
    public string? FullScreenNetwork => Ads.FullScreenAd?.Network;

    /// <summary>
    /// Five networks: interstitials ranked in the order of <see cref="Networks"/>, banners from AdMob, AppLovin and
    /// ironSource, rewarded videos from all five in reverse order; each loads at once when <paramref name="ready"/> says
    /// it should fill, and never otherwise.
    /// </summary>
    public static AdMediationSettings AdSettings(Func<string, AdType, bool> ready, bool debug = false)
    {
        AdPlacementSettings Placement(string network, AdType type, int rank) =>
            new() { Order = rank, FillRate = ready(network, type) ? 1f : 0f, RetrySeconds = 60f };
        return new AdMediationSettings
        {
            Debug = debug,
            Adapters = Networks.Select((network, i) => new AdapterSettings
            {
                Network = network,
                Banner = Array.IndexOf(BannerNetworks, network) is var b and >= 0 ? Placement(network, AdType.Banner, b + 1) : null,
                Interstitial = Placement(network, AdType.Interstitial, i + 1),
                Rewarded = Placement(network, AdType.Rewarded, Networks.Length - i),
            }).ToList(),
        };
    }

    /// <summary>Closes the full-screen ad that is up and runs the frame in which its completion arrives.</summary>
    public void CloseFullScreenAd()
    {
        Game.Click(Ads.FullScreenAd!.Type == AdType.Interstitial ? "Close Ad" : "Close Video");
        Game.Frame();
    }

    /// <summary>Shows a rewarded video through the manager and closes it after <paramref name="watchSeconds"/>.</summary>
    public void WatchRewardedVideo(float watchSeconds)
    {
        Manager.ShowRewardedVideo();
        Game.Seconds(watchSeconds);
        CloseFullScreenAd();
    }

    public void Dispose() => Game.Dispose();
}

using System.Runtime.CompilerServices;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Services.Rating;

namespace Skyhaul.Platform.Services;

/// <summary>
/// The mobile-services suite of one engine, as a desktop provides it: ad mediation, game services, the rate popup,
/// local notifications and the on-screen log. Each runs headless; their screens are survivor objects drawn above the
/// game's own. The suite advances loads, sign-ins and notifications once a frame, on real time.
/// </summary>
/// <remarks>
/// Records (unlocks, posted scores, rate-popup counts, pending notifications) live in the engine's data folder, or in
/// memory when it has none. Every completion reaches the game on the main thread, at the start of a frame.
/// </remarks>
public sealed class MobileServices : IFrameSystem
{
    private static readonly ConditionalWeakTable<Engine, MobileServices> Suites = new();

    private readonly Engine _engine;

    private MobileServices(Engine engine, MobileServicesOptions options)
    {
        _engine = engine;
        var kit = new OverlayKit(engine, options.Look);
        var toasts = new Toasts(kit);
        ScreenLog = new ScreenLogWriter(kit);
        Ads = new AdMediation(kit, ScreenLog, options.AdSettings, options.HouseAds);
        Games = new GameServices(kit, toasts, ScreenLog, options.GameServices, engine.DataFolder);
        Rating = new RatePopup(kit, options.RatePopup, engine.DataFolder);
        Notifications = new LocalNotifications(engine, toasts, options.Notifier, options.Clock, engine.DataFolder);
    }

    public AdMediation Ads { get; }
    public GameServices Games { get; }
    public RatePopup Rating { get; }
    public LocalNotifications Notifications { get; }
    public ScreenLogWriter ScreenLog { get; }

    /// <summary>
    /// Sets the suite up for <paramref name="engine"/> with <paramref name="options"/>, or returns the one it already has
    /// (the first set-up wins: a program start counts one session of the rate popup).
    /// </summary>
    public static MobileServices Install(Engine engine, MobileServicesOptions options)
    {
        lock (Suites)
        {
            if (Suites.TryGetValue(engine, out var installed))
                return installed;
            var suite = new MobileServices(engine, options);
            Suites.Add(engine, suite);
            engine.AddFrameSystem(suite);
            return suite;
        }
    }

    /// <summary>The suite of <paramref name="engine"/>; one with no ad networks and default settings when none was set up.</summary>
    public static MobileServices Of(Engine engine) => Install(engine, new MobileServicesOptions());

    public static bool IsInstalled(Engine engine)
    {
        lock (Suites)
            return Suites.TryGetValue(engine, out _);
    }

    void IFrameSystem.BeforeFrame()
    {
        var seconds = _engine.Time.RealDeltaTime;
        Ads.CloseOnBack();
        Ads.Advance(seconds);
        Games.Advance(seconds);
        Notifications.DeliverDue();
    }
}

using Skyhaul.Content.Ui;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;

namespace Skyhaul.Content.Services;

/// <summary>How the game sets up its services: the shipped ad settings, the house ads, its achievements, its look.</summary>
public static class ServiceOptions
{
    public const string AppName = "Skyhaul";

    public static readonly GameServicesSettings GameServices = new()
    {
        PlayerName = "Pilot",
        Achievements =
        [
            new(nameof(AchievementNames.Level1), "skyhaul_first_flight", "First Flight", "Finish the first level"),
            new(nameof(AchievementNames.Level5), "skyhaul_cloud_runner", "Cloud Runner", "Finish the fifth level"),
        ],
        Leaderboards = [new(nameof(LeaderboardNames.Score), "skyhaul_sky_score", "Sky Score")],
    };

    /// <summary>The rate popup, sending the player to the store at <paramref name="host"/>.</summary>
    public static RatePopupSettings RatePopup(string host) => new()
    {
        MinSessions = 3,
        Title = RatePrompt.Title,
        Message = RatePrompt.Message,
        StoreUrl = StoreLinks.AppDetails(host, StoreLinks.ThisGame),
    };

    /// <summary>The services' screens in the game's theme.</summary>
    public static readonly ServiceLook Look = new()
    {
        Backdrop = UiTheme.Backdrop,
        Panel = UiTheme.DialogColor,
        PanelOutline = UiTheme.PanelOutline,
        Text = UiTheme.Text,
        TextMuted = UiTheme.TextMuted,
        Accent = UiTheme.Accent,
        Locked = UiTheme.Locked,
        ActionTop = UiTheme.ButtonColors(ButtonStyle.Primary).Top,
        ActionBottom = UiTheme.ButtonColors(ButtonStyle.Primary).Bottom,
        QuietTop = UiTheme.ButtonColors(ButtonStyle.Neutral).Top,
        QuietBottom = UiTheme.ButtonColors(ButtonStyle.Neutral).Bottom,
        Controls = UiTheme.Look,
        CornerRadius = UiTheme.RadiusMedium,
        TitleSize = UiTheme.HeadingSize,
        BodySize = UiTheme.BodySize,
        SmallSize = UiTheme.SmallSize,
        ButtonTextSize = UiTheme.ButtonTextSize,
    };

    /// <summary>
    /// The options for <paramref name="engine"/>. A run that keeps data (the real game) also hands notifications to the
    /// desktop's notifier when there is one; a run that keeps nothing (tests) stays inside the game.
    /// </summary>
    public static MobileServicesOptions For(Engine engine) => new()
    {
        AdSettings = ShippedAdSettings.Load(),
        HouseAds = HouseAds.On(engine.Device.StoreHost),
        GameServices = GameServices,
        RatePopup = RatePopup(engine.Device.StoreHost),
        Notifier = engine.DataFolder is null ? null : CommandNotifier.Find(AppName),
        Look = Look,
    };
}

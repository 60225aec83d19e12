using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;

namespace Skyhaul.Platform.Services;

/// <summary>What the services are set up with: the game's data for each, its look, and the desktop's facilities.</summary>
public sealed record MobileServicesOptions
{
    public AdMediationSettings AdSettings { get; init; } = AdMediationSettings.None;

    /// <summary>What the house ads advertise; with none, a plain placeholder.</summary>
    public IReadOnlyList<HouseAd> HouseAds { get; init; } = [];

    public GameServicesSettings GameServices { get; init; } = new();

    public RatePopupSettings RatePopup { get; init; } = new();

    /// <summary>The desktop's notification area, or null to deliver notifications in the game only.</summary>
    public INotifier? Notifier { get; init; }

    /// <summary>Wall clock of the notifications.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public ServiceLook Look { get; init; } = ServiceLook.Default;
}

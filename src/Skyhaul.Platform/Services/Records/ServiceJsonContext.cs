using System.Text.Json.Serialization;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Services.Games;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Services.Rating;

namespace Skyhaul.Platform.Services.Records;

/// <summary>The types the services read and write as JSON, with their metadata made at build time.</summary>
[JsonSerializable(typeof(AdMediationSettings))]
[JsonSerializable(typeof(RatePopupRecord))]
[JsonSerializable(typeof(NotificationsRecord))]
[JsonSerializable(typeof(GameServicesRecord))]
internal sealed partial class ServiceJsonContext : JsonSerializerContext;

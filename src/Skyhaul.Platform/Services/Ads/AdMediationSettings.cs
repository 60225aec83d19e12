using System.Globalization;
using System.Text.Json;
using Skyhaul.Platform.Services.Records;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>
/// The mediation's settings: its network adapters with their per-ad-type rank, fill rate and load time, the ranking
/// mode of each ad type, the debug flag and the ads-allowed switch. The game ships them as a JSON data file.
/// </summary>
// Properties with a default have setters, not init: the JSON reader made at build time sets init-only properties
// when it constructs the record, so one missing from the file would lose its default.
public sealed record AdMediationSettings
{
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;

    /// <summary>Turns on the debug lines of the closed handlers.</summary>
    public bool Debug { get; init; }

    /// <summary>Where the ads-allowed switch starts; off, no banner or interstitial is shown.</summary>
    public bool AdsAllowed { get; set; } = true;

    /// <summary>Seed of the fill draws and creative choices, so that a run repeats.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Length of a rewarded video.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    public MediationModes Mediation { get; set; } = new();

    public IReadOnlyList<AdapterSettings> Adapters { get; set; } = [];

    /// <summary>No networks at all: every ad request finds nothing ready.</summary>
    public static readonly AdMediationSettings None = new();

    /// <summary>Reads and checks settings written as JSON.</summary>
    /// <exception cref="InvalidDataException">The text is not valid settings; the message names the field and the reason.</exception>
    public static AdMediationSettings FromJson(string json)
    {
        AdMediationSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(json, ServiceJson.Info<AdMediationSettings>());
        }
        catch (JsonException fault)
        {
            throw new InvalidDataException($"Ad mediation settings: {fault.Message}", fault);
        }
        if (settings is null)
            throw new InvalidDataException("Ad mediation settings: the file holds null.");
        settings.Check();
        return settings;
    }

    /// <exception cref="InvalidDataException">A value is out of range; the message names it.</exception>
    public void Check()
    {
        Require(Format == CurrentFormat, "format", $"must be {CurrentFormat}", Format);
        Require(RewardedVideoSeconds > 0f && float.IsFinite(RewardedVideoSeconds), "rewardedVideoSeconds", "must be a positive number of seconds", RewardedVideoSeconds);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < Adapters.Count; i++)
        {
            var adapter = Adapters[i];
            var at = $"adapters[{i}]";
            Require(!string.IsNullOrWhiteSpace(adapter.Network), $"{at}.network", "must name the network", adapter.Network);
            Require(names.Add(adapter.Network), $"{at}.network", "names a network listed before", adapter.Network);
            foreach (var type in Enum.GetValues<AdType>())
                if (adapter.For(type) is { } placement)
                    CheckPlacement(placement, $"{at}.{JsonNamingPolicy.CamelCase.ConvertName(type.ToString())}");
        }
    }

    private static void CheckPlacement(AdPlacementSettings placement, string at)
    {
        Require(placement.Order >= 0, $"{at}.order", "must not be negative", placement.Order);
        Require(placement.Weight >= 0, $"{at}.weight", "must not be negative", placement.Weight);
        Require(placement.FillRate is >= 0f and <= 1f, $"{at}.fillRate", "must be between 0 and 1", placement.FillRate);
        Require(placement.LoadSeconds >= 0f && float.IsFinite(placement.LoadSeconds), $"{at}.loadSeconds", "must be zero or more seconds", placement.LoadSeconds);
        Require(placement.RetrySeconds > 0f && float.IsFinite(placement.RetrySeconds), $"{at}.retrySeconds", "must be a positive number of seconds", placement.RetrySeconds);
    }

    private static void Require(bool holds, string field, string reason, object? value)
    {
        if (!holds)
            throw new InvalidDataException($"Ad mediation settings: {field} {reason} (it is {Convert.ToString(value, CultureInfo.InvariantCulture) ?? "missing"}).");
    }
}

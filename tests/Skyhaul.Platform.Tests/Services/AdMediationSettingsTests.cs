/*
 * Checks that AdMediationSettings.FromJson reads a complete settings text and refuses bad ones
 * with an InvalidDataException that names the field. The bad texts are made from the one valid
 * text by replacing a single fragment, so each case differs from a good file in one place.
 */
using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Platform.Tests.Services;

public sealed class AdMediationSettingsTests
{
    /// <summary>
    /// The cases below search for exact fragments of this text, spacing included, so reformatting
    /// it or repeating a fragment changes what they test.
    /// </summary>
    private const string Valid = """
        {
          "format": 1,
          "debug": true,
          "adsAllowed": true,
          "seed": 42,
          "rewardedVideoSeconds": 6,
          "mediation": { "banner": "order", "interstitial": "order", "rewarded": "weight" },
          "adapters": [
            { "network": "AdMob",
              "banner": { "order": 1, "fillRate": 0.9, "loadSeconds": 1.5, "retrySeconds": 8 },
              "rewarded": { "weight": 40 } },
            { "network": "AppLovin", "interstitial": { "order": 2 } }
          ]
        }
        """;

    [Fact]
    public void FromJson_ReadsEverySetting()
    {
        var settings = AdMediationSettings.FromJson(Valid);

        Assert.True(settings.Debug);
        Assert.Equal(42, settings.Seed);
        Assert.Equal(6f, settings.RewardedVideoSeconds);
        Assert.Equal(MediationMode.Weight, settings.Mediation.Rewarded);
        Assert.Equal(["AdMob", "AppLovin"], settings.Adapters.Select(a => a.Network));
        // The two objects are compared by value, so a setting that the text leaves out, such as
        // the weight here, must also keep its default.
        Assert.Equal(new AdPlacementSettings { Order = 1, FillRate = 0.9f, LoadSeconds = 1.5f, RetrySeconds = 8f }, settings.Adapters[0].Banner);
        Assert.Equal(40, settings.Adapters[0].Rewarded!.Weight);
        // A placement missing from an adapter stays null and is not filled with defaults.
        Assert.Null(settings.Adapters[1].Banner);
    }

    /// <summary>
    /// The expected text carries the path to the field with a zero-based adapter index, so a fault
    /// in AppLovin's entry is reported under adapters[1]. The misspelt debug field shows that
    /// unknown names are refused, not ignored, and the last case removes a required name.
    /// </summary>
    [Theory]
    [InlineData("\"fillRate\": 0.9", "\"fillRate\": 1.5", "adapters[0].banner.fillRate must be between 0 and 1")]
    [InlineData("\"order\": 2", "\"order\": -2", "adapters[1].interstitial.order must not be negative")]
    [InlineData("\"retrySeconds\": 8", "\"retrySeconds\": 0", "adapters[0].banner.retrySeconds must be a positive")]
    [InlineData("\"network\": \"AppLovin\"", "\"network\": \"AdMob\"", "adapters[1].network names a network listed before")]
    [InlineData("\"rewardedVideoSeconds\": 6", "\"rewardedVideoSeconds\": 0", "rewardedVideoSeconds must be a positive")]
    [InlineData("\"format\": 1", "\"format\": 2", "format must be 1")]
    [InlineData("\"debug\": true", "\"debgu\": true", "debgu")]
    [InlineData("\"rewarded\": \"weight\"", "\"rewarded\": \"random\"", "mediation.rewarded")]
    [InlineData("{ \"network\": \"AppLovin\",", "{", "network")]
    public void FromJson_RefusesABadValue_NamingTheField(string find, string replace, string expected)
    {
        var json = Valid.Replace(find, replace);
        // Makes it plain when a fragment no longer occurs in the valid text, in which case nothing
        // was replaced.
        Assert.NotEqual(Valid, json);

        var fault = Assert.Throws<InvalidDataException>(() => AdMediationSettings.FromJson(json));

        Assert.Contains(expected, fault.Message);
    }

    /// <summary>
    /// A JSON null, a list and a text that breaks off fail in different ways, but the caller must
    /// see the same exception type for all three.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"adapters\": [ ")]
    public void FromJson_RefusesWhatIsNotASettingsObject(string json) =>
        Assert.Throws<InvalidDataException>(() => AdMediationSettings.FromJson(json));
}

using Skyhaul.Platform.Services.Ads;

namespace Skyhaul.Content.Services;

/// <summary>The ad mediation settings shipped inside the program as "ad-mediation.json".</summary>
public static class ShippedAdSettings
{
    public const string FileName = "ad-mediation.json";

    /// <exception cref="InvalidDataException">The shipped file is missing or not valid settings.</exception>
    public static AdMediationSettings Load()
    {
        using var stream = typeof(ShippedAdSettings).Assembly.GetManifestResourceStream("services/" + FileName)
            ?? throw new InvalidDataException($"{FileName} is not shipped with the game.");
        using var reader = new StreamReader(stream);
        return AdMediationSettings.FromJson(reader.ReadToEnd());
    }
}

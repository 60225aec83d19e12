namespace Skyhaul.Game.Progress;

/// <summary>Addresses of the store pages the game opens: an app's details page and the developer's page.</summary>
public static class StoreLinks
{
    public const string Host = "https://play.google.com";

    /// <summary>This game's application id.</summary>
    public const string ThisGame = "net.tallowick.skyhaul";

    /// <summary>The details page of the application <paramref name="applicationId"/>.</summary>
    public static string AppDetails(string applicationId) => Host + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);
}

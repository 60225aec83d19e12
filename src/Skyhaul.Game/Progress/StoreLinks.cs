namespace Skyhaul.Game.Progress;

/// <summary>
/// Addresses of the store pages the game opens: an app's details page and the developer's page. The host is a setting
/// of the device (<see cref="DefaultHost"/> unless the player's machine says otherwise); paths, query key and ids are fixed.
/// </summary>
public static class StoreLinks
{
    public const string DefaultHost = Platform.Device.DeviceServices.DefaultStoreHost;

    /// <summary>This game's application id.</summary>
    public const string ThisGame = "net.tallowick.skyhaul";

    /// <summary>The sibling game the main menu's house banner points to.</summary>
    public const string Dustlane = "net.tallowick.dustlane";

    /// <summary>The sibling game the mode and level choice's banners point to.</summary>
    public const string Bolthill = "net.tallowick.bolthill";

    /// <summary>The developer's id on the store.</summary>
    public const string DeveloperId = "Tallowick+Games";

    /// <summary>The details page of the application <paramref name="applicationId"/> on <paramref name="host"/>.</summary>
    public static string AppDetails(string host, string applicationId) =>
        host.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>The developer page; the id keeps its '+' (the store reads it as a space).</summary>
    public static string Developer(string host, string developerId) =>
        host.TrimEnd('/') + "/store/apps/developer?id=" + developerId;
}

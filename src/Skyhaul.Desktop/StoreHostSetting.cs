using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop;

/// <summary>
/// Where the store links go: <c>$SKYHAUL_STORE_HOST</c> (a scheme and host such as https://store.example.org), else
/// the public store. Anything but a bare http or https origin is refused with a log line, so that the setting can
/// never smuggle a path, a query or another kind of link into the addresses the game opens.
/// </summary>
internal static class StoreHostSetting
{
    public const string Variable = "SKYHAUL_STORE_HOST";

    public static void Apply(DeviceServices device, string? value, DevLog log)
    {
        if (string.IsNullOrWhiteSpace(value))
            return;
        if (Uri.TryCreate(value.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0)
        {
            device.StoreHost = uri.GetLeftPart(UriPartial.Authority);
            log.Write($"Store links go to {device.StoreHost}.");
            return;
        }
        log.Write($"{Variable} is not an http or https host, store links keep {device.StoreHost}: {value}");
    }
}

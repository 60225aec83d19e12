/*
 * Checks which configured values may replace the default store host, and that the log tells of
 * each value given. A value with a path and query, user details or another scheme is refused
 * whole, not cut down to its usable part.
 */
using Skyhaul.Platform.Device;

namespace Skyhaul.Desktop.Tests;

public sealed class StoreHostSettingTests
{
    [Theory]
    [InlineData(null, DeviceServices.DefaultStoreHost)]
    [InlineData("", DeviceServices.DefaultStoreHost)]
    [InlineData("https://store.example.org", "https://store.example.org")]
    [InlineData("http://localhost:8080/", "http://localhost:8080")]
    [InlineData("https://store.example.org/evil?id=x", DeviceServices.DefaultStoreHost)]
    [InlineData("file:///etc/passwd", DeviceServices.DefaultStoreHost)]
    [InlineData("javascript:alert(1)", DeviceServices.DefaultStoreHost)]
    [InlineData("https://user:pw@store.example.org", DeviceServices.DefaultStoreHost)]
    public void OnlyABareHttpOrHttpsOrigin_BecomesTheStoreHost(string? value, string expected)
    {
        var lines = new List<string>();
        var log = new DevLog(null, echoToStandardError: false);
        // Subscribed before the setting is applied, or its line would be missed.
        log.LineWritten += lines.Add;
        var device = new DeviceServices(new Platform.Input.InputState(), new RecordingLinkOpener(), log);

        StoreHostSetting.Apply(device, value, log);

        Assert.Equal(expected, device.StoreHost);
        // An unset or empty value is silent; any other case here logs exactly one line, whether it
        // is accepted or refused.
        Assert.Equal(string.IsNullOrEmpty(value) ? 0 : 1, lines.Count);
    }
}

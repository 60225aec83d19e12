/*
 * Checks that an unusable X display is reported with its reason and a pointer to headless running,
 * using made-up environment values.
 */
using Skyhaul.Desktop.Window;

namespace Skyhaul.Desktop.Tests.Window;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// The lookup is passed in, so the process's own environment stays untouched and other names
    /// read as unset.
    /// </summary>
    private static DisplayStatus Check(string? display, string? wayland) =>
        DisplayProbe.Check(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "XWayland")]
    [InlineData(":98765", null, "cannot be opened")]
    public void WithoutAUsableXDisplay_NoWindowIsAttempted_AndTheReasonIsGiven(string? display, string? wayland, string reason)
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var status = Check(display, wayland);
        Assert.False(status.Available);
        Assert.Contains(reason, status.Description);
        Assert.Contains("--headless", status.Description);
    }
}

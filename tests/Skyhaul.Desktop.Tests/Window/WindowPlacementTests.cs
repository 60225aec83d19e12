using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    // A 1920×1080 monitor with a 1280×1024 one to its left.
    private static readonly MonitorArea[] Monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]          // where it was
    [InlineData(-1200, 100, 1024, 768, -1200, 100, 1024, 768)]    // on the second monitor
    [InlineData(-1200, 100, 1600, 1200, -1200, 100, 1280, 1024)]  // too big for that monitor: shrunk to it
    [InlineData(5000, 200, 1280, 720, 320, 180, 1280, 720)]       // right of every monitor: centred on the first
    [InlineData(200, -900, 1280, 720, 320, 180, 1280, 720)]       // above them
    [InlineData(-3000, 2000, 800, 600, 560, 240, 800, 600)]
    [InlineData(1900, 100, 1280, 720, 320, 180, 1280, 720)]       // only a sliver on screen: nothing to grab
    [InlineData(null, null, 2560, 1440, 0, 0, 1920, 1080)]        // never placed, larger than the monitor
    public void AWindow_OpensWhereItWas_OrCentredWhenThatIsOffEveryMonitor(
        int? x, int? y, int width, int height, int ex, int ey, int ew, int eh)
    {
        var settings = GameSettings.Defaults with { WindowX = x, WindowY = y, WindowWidth = width, WindowHeight = height };
        Assert.Equal((ex, ey, ew, eh), WindowPlacement.Fit(settings, Monitors));
    }
}

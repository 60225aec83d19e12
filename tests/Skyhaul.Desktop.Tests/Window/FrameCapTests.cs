/*
 * Checks how the frame cap is chosen from the setting and the display's refresh rate.
 */
using Skyhaul.Desktop.Window;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.Tests.Window;

public sealed class FrameCapTests
{
    /// <summary>
    /// A fixed choice ignores the refresh rate (30 on a 144 Hz display stays 30), and a target of 0
    /// means no cap.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.FrameCapDisplay, 144, 144)]
    [InlineData(GameSettings.FrameCapDisplay, 0, FrameCap.Fallback)]   // refresh unknown (a virtual display)
    [InlineData(30, 144, 30)]
    [InlineData(GameSettings.FrameCapNone, 60, 0)]
    public void TheCap_FollowsTheDisplay_OrTheChoice(int setting, int refresh, int expected)
    {
        Assert.Equal(expected, FrameCap.Target(GameSettings.Defaults with { FrameCap = setting }, refresh));
    }
}

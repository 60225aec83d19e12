namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>A test that plays the game with real key and mouse events: it needs Xvfb, xdotool and ImageMagick.</summary>
public sealed class PlayerInputFactAttribute : FactAttribute
{
    public PlayerInputFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "The input test runs under Xvfb, which only Linux has.";
        else if (VirtualDisplay.FindServer() is null)
            Skip = "Xvfb is not installed (apt-get install xvfb): the input test needs a virtual display.";
        else if (!File.Exists("/usr/bin/xdotool"))
            Skip = "xdotool is not installed (apt-get install xdotool): the input test sends real key events with it.";
        else if (!File.Exists("/usr/bin/import"))
            Skip = "ImageMagick is not installed (apt-get install imagemagick): the input test takes pictures with it.";
    }
}

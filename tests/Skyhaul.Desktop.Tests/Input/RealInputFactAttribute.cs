using Skyhaul.Desktop.Tests.Rendering;

namespace Skyhaul.Desktop.Tests.Input;

/// <summary>A test that sends real X input events to the game: skipped, with the reason, without Xvfb or xdotool.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Real input events are sent with xdotool under Xvfb, which only Linux has.";
        else if (VirtualDisplay.FindServer() is null)
            Skip = "Xvfb is not installed (apt-get install xvfb): the real-input test needs a virtual display.";
        else if (RealInput.FindXdotool() is null)
            Skip = "xdotool is not installed (apt-get install xdotool): the real-input test needs it to send input events.";
    }
}

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>A test that needs Xvfb: skipped, with the reason, on a machine without it.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "The render test runs under Xvfb, which only Linux has.";
        else if (VirtualDisplay.FindServer() is null)
            Skip = "Xvfb is not installed (apt-get install xvfb): the render test needs a virtual display.";
    }
}

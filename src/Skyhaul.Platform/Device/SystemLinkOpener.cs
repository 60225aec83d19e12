using System.Diagnostics;

namespace Skyhaul.Platform.Device;

/// <summary>
/// Opens a link with the operating system's opener. The address is passed as one argument and never through a shell,
/// so nothing in it can run as a command.
/// </summary>
public sealed class SystemLinkOpener(DevLog log) : ILinkOpener
{
    public void Open(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception fault) when (fault is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open {address.AbsoluteUri}: {fault.Message}");
        }
    }
}

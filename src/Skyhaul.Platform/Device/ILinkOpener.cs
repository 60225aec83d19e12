namespace Skyhaul.Platform.Device;

/// <summary>Hands a web address to whatever opens links on this machine.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

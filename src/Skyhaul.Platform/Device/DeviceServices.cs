using Skyhaul.Platform.Input;

namespace Skyhaul.Platform.Device;

/// <summary>What the game asks of the machine: screen sleep and size, orientation, the back key, links, quitting.</summary>
public sealed class DeviceServices(InputState input, ILinkOpener links, DevLog log)
{
    /// <summary>Sleep timeout value meaning "never dim the screen".</summary>
    public const int NeverSleep = -1;

    /// <summary>Recorded for the host; a desktop keeps its screen awake while the game has focus.</summary>
    public int SleepTimeout { get; set; } = NeverSleep;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>The monitor the window is on, in pixels, and how often it refreshes (0 where unknown).</summary>
    public int MonitorWidth { get; set; } = 1920;
    public int MonitorHeight { get; set; } = 1080;
    public int MonitorRefreshRate { get; set; }

    /// <summary>The player's UI scale, on top of fitting the 1280×720 reference to the window.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Recorded; a desktop window keeps its shape.</summary>
    public ScreenOrientation RequestedOrientation { get; set; } = ScreenOrientation.Automatic;

    /// <summary>The device back key (Escape or the pad's B on the desktop, as bound) went down this frame.</summary>
    public bool BackPressed => input.WasPressed(InputAction.Back);

    /// <summary>Whether the game's window has the keyboard focus (the host sets it every frame).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The device back key (Escape or the pad's B, as bound) is held during this frame, however long ago it went down.</summary>
    public bool BackHeld => input.IsHeld(InputAction.Back);

    /// <summary>Scheme and host of the app store whose pages the game links to (a setting; the public store by default).</summary>
    public string StoreHost { get; set; } = DefaultStoreHost;

    public const string DefaultStoreHost = "https://play.google.com";

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens a web link. Only absolute http and https addresses are handed on.</summary>
    public void OpenLink(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Write($"Not a web link, not opened: {address}");
            return;
        }
        links.Open(uri);
    }
}

/*
 * Orientations the game can request through DeviceServices, which stores them.
 */
namespace Skyhaul.Platform.Device;

public enum ScreenOrientation
{
    /// <summary>
    /// Value zero, so an unset field means this.
    /// </summary>
    Automatic,
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}

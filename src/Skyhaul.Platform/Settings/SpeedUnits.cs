/*
 * Two speed units, numbered from zero by order.
 */
namespace Skyhaul.Platform.Settings;

public enum SpeedUnits
{
    /// <summary>
    /// Zero, so an unset field means this.
    /// </summary>
    KilometresPerHour,
    MilesPerHour,
}

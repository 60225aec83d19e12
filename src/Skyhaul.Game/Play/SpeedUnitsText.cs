using Skyhaul.Platform.Settings;

namespace Skyhaul.Game.Play;

/// <summary>A speed as the player reads it, in the units chosen in the settings.</summary>
public static class SpeedUnitsText
{
    public const float KilometresPerHourPerMetreSecond = 3.6f;
    public const float MilesPerHourPerMetreSecond = 2.2369363f;

    /// <summary>The speed rounded to a whole number of the units.</summary>
    public static int Whole(this SpeedUnits units, float metresPerSecond) =>
        (int)MathF.Round(metresPerSecond * (units == SpeedUnits.MilesPerHour ? MilesPerHourPerMetreSecond : KilometresPerHourPerMetreSecond));

    public static string Label(this SpeedUnits units) => units == SpeedUnits.MilesPerHour ? "mph" : "km/h";
}

using System.Globalization;

namespace Skyhaul.Game.Play;

/// <summary>How the run's measured times read: minutes, seconds and hundredths, and splits as a signed difference.</summary>
public static class RaceTime
{
    /// <summary>"0:48.32", "12:05.00".</summary>
    public static string Format(float seconds)
    {
        var hundredths = (long)MathF.Round(MathF.Max(0f, seconds) * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }

    /// <summary>"+1.24" behind, "−0.80" ahead (an en dash), "±0.00" level.</summary>
    public static string Split(float difference)
    {
        var hundredths = (long)MathF.Round(difference * 100f);
        var sign = hundredths > 0 ? "+" : hundredths < 0 ? "\u2013" : "\u00B1";
        var size = Math.Abs(hundredths);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}.{2:00}", sign, size / 100, size % 100);
    }
}

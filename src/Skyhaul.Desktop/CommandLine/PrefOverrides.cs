using System.Globalization;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>Applies <c>--set Key=Value</c> overrides: whole numbers are written as ints, decimals as floats, the rest as text.</summary>
public static class PrefOverrides
{
    /// <returns>An error message for the first malformed override, or null when all were written.</returns>
    public static string? Apply(PrefStore prefs, IEnumerable<string> overrides)
    {
        foreach (var entry in overrides)
        {
            var split = entry.IndexOf('=');
            if (split <= 0)
                return $"--set expects Key=Value, got '{entry}'.";
            var key = entry[..split];
            var value = entry[(split + 1)..];
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
                prefs.SetInt(key, whole);
            else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
                prefs.SetFloat(key, real);
            else
                prefs.SetString(key, value);
        }
        return null;
    }
}

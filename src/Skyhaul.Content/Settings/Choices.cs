using System.Globalization;

namespace Skyhaul.Content.Settings;

/// <summary>Stepping through a setting's choices, and how values are written on the screen.</summary>
internal static class Choices
{
    /// <summary>The choice <paramref name="step"/> places on from <paramref name="current"/>, going round at the ends.</summary>
    public static T Next<T>(IReadOnlyList<T> options, T current, int step)
    {
        var index = IndexOf(options, current);
        return options[((index < 0 ? 0 : index + step) % options.Count + options.Count) % options.Count];
    }

    /// <summary>A value moved by <paramref name="step"/> increments and held within its range (a slider).</summary>
    public static float Slide(float value, int step, float increment, float min, float max) =>
        Math.Clamp(MathF.Round((value + step * increment) / increment) * increment, min, max);

    public static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0}%");

    public static string OnOff(bool on) => on ? "On" : "Off";

    private static int IndexOf<T>(IReadOnlyList<T> options, T value)
    {
        for (var i = 0; i < options.Count; i++)
            if (EqualityComparer<T>.Default.Equals(options[i], value))
                return i;
        return -1;
    }
}

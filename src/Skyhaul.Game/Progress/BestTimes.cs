using System.Globalization;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Game.Progress;

/// <summary>
/// The best finishing time of each level in each vehicle, and the checkpoint times of that run, kept in the saves.
/// A best only ever improves: a slower, empty or broken time leaves it as it is.
/// </summary>
public sealed class BestTimes(PrefStore prefs, ContentManifest content)
{
    /// <summary>The levels and vehicles the times are kept for.</summary>
    public ContentManifest Content { get; } = content;

    /// <summary>The best time in seconds, or null when the level was never finished in that vehicle.</summary>
    public float? Get(int level, int vehicle)
    {
        var seconds = prefs.GetFloat(PrefKeys.BestTime(Content.RecordKey(level), vehicle));
        return IsTime(seconds) ? seconds : null;
    }

    /// <summary>The best time on the level in any vehicle, or null.</summary>
    public float? BestOfAnyVehicle(int level)
    {
        float? best = null;
        for (var vehicle = 1; vehicle <= Content.Vehicles.Count; vehicle++)
            if (Get(level, vehicle) is { } time && (best is null || time < best))
                best = time;
        return best;
    }

    /// <summary>Checkpoint times of the best run, in order; empty when there is none.</summary>
    public IReadOnlyList<float> Splits(int level, int vehicle)
    {
        var text = prefs.GetString(PrefKeys.BestSplits(Content.RecordKey(level), vehicle));
        var splits = new List<float>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !IsTime(seconds))
                return [];
            splits.Add(seconds);
        }
        return splits;
    }

    /// <summary>Keeps <paramref name="seconds"/> as the best when it beats the one kept (or none is).</summary>
    /// <returns>True when it became the new best.</returns>
    public bool Submit(int level, int vehicle, float seconds, IReadOnlyList<float> splits)
    {
        if (!IsTime(seconds) || Get(level, vehicle) is { } best && best <= seconds)
            return false;
        prefs.SetFloat(PrefKeys.BestTime(Content.RecordKey(level), vehicle), seconds);
        prefs.SetString(PrefKeys.BestSplits(Content.RecordKey(level), vehicle),
            string.Join(';', splits.Select(s => s.ToString("R", CultureInfo.InvariantCulture))));
        return true;
    }

    private static bool IsTime(float seconds) => float.IsFinite(seconds) && seconds > 0f;
}

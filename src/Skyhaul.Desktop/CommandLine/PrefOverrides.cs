using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>
/// Applies <c>--set Key=Value</c> overrides. Each key is written as the type the game reads it as (an int key given
/// "3.0" is the int 3, a float key given "40" the float 40), so the game sees the value; an unknown key or a value that
/// is not of the key's type is refused.
/// </summary>
public static class PrefOverrides
{
    private const int MaxSuggestionDistance = 2;

    /// <returns>An error message for the first bad override (then nothing is written), or null when all were written.</returns>
    /// <remarks>The keys are those of <see cref="PrefKeys.Types"/> for <paramref name="content"/>: every vehicle's ownership key among them.</remarks>
    public static string? Apply(PrefStore prefs, ContentManifest content, IEnumerable<string> overrides)
    {
        var types = PrefKeys.Types(content);
        var writes = new List<Action>();
        foreach (var entry in overrides)
        {
            var split = entry.IndexOf('=');
            if (split <= 0)
                return $"--set expects Key=Value, got '{entry}'.";
            var key = entry[..split];
            var value = entry[(split + 1)..];
            if (!types.TryGetValue(key, out var type))
                return UnknownKey(key, types);
            switch (type)
            {
                case SavedType.Int when WholeNumber(value) is { } whole:
                    writes.Add(() => prefs.SetInt(key, whole));
                    break;
                case SavedType.Int:
                    return $"--set: '{key}' holds a whole number, got '{value}'.";
                case SavedType.Float when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                    writes.Add(() => prefs.SetFloat(key, real));
                    break;
                case SavedType.Float:
                    return $"--set: '{key}' holds a number, got '{value}'.";
                default:
                    writes.Add(() => prefs.SetString(key, value));
                    break;
            }
        }
        foreach (var write in writes)
            write();
        return null;
    }

    private static int? WholeNumber(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            return whole;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
            && real == Math.Floor(real) && real is >= int.MinValue and <= int.MaxValue
            ? (int)real
            : null;
    }

    private static string UnknownKey(string key, IReadOnlyDictionary<string, SavedType> types)
    {
        var near = types.Keys
            .Select(known => (known, distance: Distance(key.ToLowerInvariant(), known.ToLowerInvariant())))
            .Where(c => c.distance <= MaxSuggestionDistance)
            .OrderBy(c => c.distance).ThenBy(c => c.known, StringComparer.Ordinal)
            .Select(c => c.known)
            .ToList();
        var hint = near.Count > 0
            ? $" Did you mean {string.Join(", ", near)}?"
            : $" Keys: {string.Join(", ", types.Keys.Order(StringComparer.Ordinal))}.";
        return $"--set: Unknown key '{key}'.{hint}";
    }

    /// <summary>Edit distance: insertions, deletions and substitutions.</summary>
    private static int Distance(string a, string b)
    {
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        var current = new int[b.Length + 1];
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}

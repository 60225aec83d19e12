namespace Skyhaul.Content.Levels;

/// <summary>
/// The names a level is saved under in the data folder's "levels": a plain file name of letters, digits, spaces,
/// '-' and '_', "name.json" on disk. Anything that could reach outside the folder or that a file system treats
/// specially is refused.
/// </summary>
public static class LevelFileName
{
    public const int MaxLength = 40;
    public const string Extension = ".json";

    // Names Windows keeps for devices, with or without an extension.
    private static readonly HashSet<string> Reserved = new(
        ["CON", "PRN", "AUX", "NUL", .. Enumerable.Range(1, 9).SelectMany(n => new[] { $"COM{n}", $"LPT{n}" })],
        StringComparer.OrdinalIgnoreCase);

    /// <summary>Why <paramref name="name"/> (with or without ".json") cannot name a level file; null when it can.</summary>
    public static string? Refusal(string name)
    {
        var stem = Stem(name);
        if (stem.Length == 0)
            return "A level needs a name.";
        if (stem.Length > MaxLength)
            return $"A level's file name may be at most {MaxLength} characters long, not {stem.Length}.";
        foreach (var c in stem)
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
                return char.IsControl(c) || char.IsWhiteSpace(c) || char.IsSurrogate(c)
                    ? "A level's file name may hold only letters, digits, spaces, '-' and '_'."
                    : $"A level's file name may hold only letters, digits, spaces, '-' and '_', not '{c}'.";
        if (stem[0] == ' ' || stem[^1] == ' ')
            return "A level's file name may not begin or end with a space.";
        if (Reserved.Contains(stem))
            return $"\"{stem}\" is a name the system keeps for itself.";
        return null;
    }

    /// <summary>The file's name for <paramref name="name"/>: "name.json".</summary>
    /// <exception cref="ArgumentException">The name is refused; the message says why.</exception>
    public static string Of(string name) =>
        Refusal(name) is { } refusal ? throw new ArgumentException(refusal, nameof(name)) : Stem(name) + Extension;

    private static string Stem(string name) =>
        name.EndsWith(Extension, StringComparison.Ordinal) ? name[..^Extension.Length] : name;
}

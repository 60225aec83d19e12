using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>
/// Which format a level needs. Format 1 is the shipped levels' (their files are never rewritten: replays hold their
/// hashes); each later format adds fields, and a level is written in the oldest format that holds everything it uses.
/// </summary>
public static class LevelFormat
{
    public const int Oldest = 1;

    /// <summary>The level's fields that came after format 1, with the format that brought each.</summary>
    private static readonly (string Field, int Format)[] Added = [("spawn", 2), ("author", 2)];

    /// <summary>The oldest format that holds <paramref name="level"/>.</summary>
    public static int Of(LevelDefinition level) => NewerUses(level).DefaultIfEmpty(Oldest).Max();

    /// <summary>The formats of what <paramref name="level"/> uses that format 1 does not have.</summary>
    private static IEnumerable<int> NewerUses(LevelDefinition level)
    {
        if (level.Spawn != SpawnPoint.Default)
            yield return 2;
        if (level.Author.Length > 0)
            yield return 2;
        if (level.Track.Any(StuntParser.IsStunt))
            yield return StuntParser.Format;
    }

    /// <summary>The file's format; fails unless it is one this game reads and the file holds no field of a later format.</summary>
    internal static int Check(FieldReader root)
    {
        var format = root.Integer("format", int.MinValue, int.MaxValue);
        if (format < Oldest || format > LevelDefinition.FormatVersion)
            throw root.Fault("format", $"is {format}; this game reads formats {Oldest} to {LevelDefinition.FormatVersion}");
        foreach (var (field, since) in Added)
            if (since > format && root.Has(field))
                throw root.Fault(field, $"is a field of format {since}; this file is format {format}");
        return format;
    }
}

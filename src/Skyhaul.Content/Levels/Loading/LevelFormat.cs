using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>
/// Which format a level needs. Format 1 is the shipped levels' (their files are never rewritten: replays hold their
/// hashes); each later format adds fields, and a level is written in the oldest format that holds everything it uses.
/// </summary>
public static class LevelFormat
{
    public const int Oldest = 1;

    /// <summary>The oldest format that holds <paramref name="level"/>.</summary>
    public static int Of(LevelDefinition level) => NewerFields(level).Select(f => f.Format).DefaultIfEmpty(Oldest).Max();

    /// <summary>The fields <paramref name="level"/> uses that format 1 does not have, with the format that brought each.</summary>
    internal static IEnumerable<(string Field, int Format)> NewerFields(LevelDefinition level)
    {
        if (level.Spawn != SpawnPoint.Default)
            yield return ("spawn", 2);
        if (level.Author.Length > 0)
            yield return ("author", 2);
    }

    /// <summary>Fails unless <paramref name="format"/> is one this game reads and holds every field <paramref name="level"/> uses.</summary>
    internal static void Check(FieldReader root, int format, LevelDefinition level)
    {
        foreach (var (field, needs) in NewerFields(level))
            if (needs > format)
                throw root.Fault(field, $"is a field of format {needs}; this file is format {format}");
    }

    /// <summary>The file's format, one this game reads.</summary>
    internal static int Read(FieldReader root)
    {
        var format = root.Integer("format", int.MinValue, int.MaxValue);
        if (format < Oldest || format > LevelDefinition.FormatVersion)
            throw root.Fault("format", $"is {format}; this game reads formats {Oldest} to {LevelDefinition.FormatVersion}");
        return format;
    }
}

using System.Globalization;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Content.Levels;

/// <summary>The game's ten levels, shipped inside the program as "level01.json" to "level10.json".</summary>
public static class ShippedLevels
{
    public const int Count = 10;

    /// <summary>The file name of level <paramref name="number"/> (1-based).</summary>
    public static string FileName(int number) => $"level{number.ToString("00", CultureInfo.InvariantCulture)}.json";

    /// <summary>Loads level <paramref name="number"/>, 1 to <see cref="Count"/>.</summary>
    public static LevelDefinition Load(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Count);
        var fileName = FileName(number);
        using var stream = typeof(ShippedLevels).Assembly.GetManifestResourceStream("levels/" + fileName)
            ?? throw new LevelFileException(fileName, "$", "is not shipped with the game");
        var level = LevelLoader.Load(fileName, stream);
        if (level.Number != number)
            throw new LevelFileException(fileName, "number", $"must be {number}, the number in the file's name, not {level.Number}");
        return level;
    }

    /// <summary>A file shipped beside the level files (a level's par ghost), or null when there is none.</summary>
    public static byte[]? Beside(string fileName)
    {
        using var stream = typeof(ShippedLevels).Assembly.GetManifestResourceStream("levels/" + fileName);
        if (stream is null)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>All levels in order.</summary>
    public static IReadOnlyList<LevelDefinition> LoadAll() => Enumerable.Range(1, Count).Select(Load).ToList();
}

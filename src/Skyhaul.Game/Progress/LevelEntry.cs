using System.Globalization;

namespace Skyhaul.Game.Progress;

/// <summary>
/// One level of the level choice: its 1-based number, its name, the file it is read from, its par times (none for a
/// level without them) and whether it is shipped with the game or one of the player's own.
/// </summary>
public sealed record LevelEntry(int Number, string Name, string File, ParTimes? Par, bool IsOwn)
{
    /// <summary>Lower-case hex SHA-256 of the level's file as it was read: a replay names the exact file it was driven on.</summary>
    public string FileHash { get; init; } = "";

    /// <summary>
    /// What the level's best times and ghosts are saved under: "L" and the number for a shipped level (the saves'
    /// format), "U" and the file's name for one of the player's own, whose number moves as files come and go.
    /// </summary>
    public string RecordKey => IsOwn
        ? "U" + System.IO.Path.GetFileNameWithoutExtension(File)
        : RecordKeyOf(Number);

    /// <summary>The level number a ghost records: a shipped level's, and 0 for the player's own (its file names it).</summary>
    public int GhostNumber => IsOwn ? 0 : Number;

    /// <summary>The record key of shipped level <paramref name="number"/>.</summary>
    public static string RecordKeyOf(int number) => "L" + number.ToString(CultureInfo.InvariantCulture);
}

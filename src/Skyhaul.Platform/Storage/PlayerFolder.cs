namespace Skyhaul.Platform.Storage;

/// <summary>
/// One file of a folder of the data folder that the game writes for the player and reads back (a level made in the
/// editor): read as <see cref="PlayerFiles"/> reads them, written as the saves are.
/// </summary>
public static class PlayerFolder
{
    /// <summary>The file <paramref name="name"/> of <paramref name="folder"/>: its contents, or the problem that kept it from being read.</summary>
    public static PlayerFiles.Entry Read(string folder, string name, int maxBytes) =>
        RegularFile.Read(Path.Combine(folder, name), maxBytes, out var problem) is { } contents
            ? new PlayerFiles.Entry(name, contents, null)
            : new PlayerFiles.Entry(name, null, problem ?? "there is no such file");

    /// <summary>Writes <paramref name="name"/> in <paramref name="folder"/>, made if missing, through a flushed temporary file.</summary>
    /// <exception cref="IOException">It could not be written; an old file of that name stands as it was.</exception>
    public static void Write(string folder, string name, ReadOnlySpan<byte> contents)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException fault)
        {
            throw new IOException(fault.Message, fault);
        }
        AtomicFile.Write(Path.Combine(folder, name), contents);
    }
}

namespace Skyhaul.Platform.Storage;

/// <summary>
/// Files the player puts in a folder of the data folder for the game to read (their own levels): listed in file-name
/// order and read as the saves are, regular files only and never more than a size, so a pipe or a huge file is a
/// problem to report rather than something to wait on.
/// </summary>
public static class PlayerFiles
{
    /// <summary>One file: its name and contents, or the problem that kept it from being read.</summary>
    public sealed record Entry(string Name, byte[]? Contents, string? Problem);

    /// <summary>
    /// The files of <paramref name="folder"/> whose names end in <paramref name="extension"/>, at most
    /// <paramref name="maxFiles"/> of them in ordinal name order; none when the folder is missing.
    /// </summary>
    public static IReadOnlyList<Entry> Read(string folder, string extension, int maxFiles, int maxBytes)
    {
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFileSystemEntries(folder, "*" + extension)
            .Select(Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal).Take(maxFiles)
            .Select(name => RegularFile.Read(Path.Combine(folder, name), maxBytes, out var problem) is { } contents
                ? new Entry(name, contents, null)
                : new Entry(name, null, problem ?? "it is gone"))
            .ToList();
    }
}

namespace Skyhaul.Platform.Storage;

/// <summary>
/// Files the player puts in a folder of the data folder for the game to read (their own levels), or names by its path
/// (a replay to import or to export to): listed in file-name order and read as the saves are, regular files only and
/// never more than a size, so a pipe or a huge file is a problem to report rather than something to wait on; and
/// written only where a regular file or nothing stands.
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
            .Select(name => ReadFile(Path.Combine(folder, name), maxBytes, missing: "it is gone"))
            .ToList();
    }

    /// <summary>
    /// The file at <paramref name="path"/> (one the player chose), read only when it is a regular file of at most
    /// <paramref name="maxBytes"/>; <paramref name="missing"/> is the problem told when there is nothing there.
    /// </summary>
    public static Entry ReadFile(string path, int maxBytes, string missing = "there is no such file") =>
        RegularFile.Read(path, maxBytes, out var problem) is { } contents
            ? new Entry(Path.GetFileName(path), contents, null)
            : new Entry(Path.GetFileName(path), null, problem ?? missing);

    /// <summary>The file at <paramref name="path"/>, or the files ending in <paramref name="extension"/> of the folder there, as <see cref="Read"/> takes them.</summary>
    public static IReadOnlyList<Entry> ReadPath(string path, string extension, int maxFiles, int maxBytes) =>
        Directory.Exists(path) ? Read(path, extension, maxFiles, maxBytes) : [ReadFile(path, maxBytes)];

    /// <summary>
    /// Writes <paramref name="contents"/> to <paramref name="path"/> (one the player chose) as the saves are written: in a
    /// folder there, as <paramref name="name"/>; else as that file, <paramref name="extension"/> added when its name does
    /// not end in it. A new file, or in place of a regular file, never over a folder, a pipe or a device; only in a folder
    /// that is there, but for <paramref name="makeable"/>, made when missing. <paramref name="written"/> is the full path
    /// written to.
    /// </summary>
    /// <returns>Null once written, else what kept it from being written (what stood there stands as it was).</returns>
    public static string? WritePath(string path, string name, string extension, string makeable, ReadOnlySpan<byte> contents, out string written)
    {
        written = Path.GetFullPath(Directory.Exists(path) ? Path.Combine(path, name)
            : path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? path : path + extension);
        if (Directory.Exists(written))
            return "it is a folder, not a file";
        if (RegularFile.IsSomethingElse(written))
            return "it is not a regular file";
        try
        {
            var folder = Path.GetDirectoryName(written);
            if (folder == Path.GetFullPath(makeable))
                Directory.CreateDirectory(folder);
            else if (folder is not null && !Directory.Exists(folder))
                return $"there is no folder {folder}";
            AtomicFile.Write(written, contents);
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return fault.Message;
        }
    }
}

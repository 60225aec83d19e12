namespace Skyhaul.Platform.Storage;

/// <summary>Writes a whole file as the saves are written: a new temporary file, flushed to disk, then renamed over the old one, and the folder flushed.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">It could not be written (a denied access included); the old file stands as it was.</exception>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var temporary = TempFiles.NewName(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(contents);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
                new PrefFileSystem().FlushFolder(folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            PrefFiles.DeleteQuietly(temporary);
            throw fault as IOException ?? new IOException(fault.Message, fault);
        }
    }
}

using System.Runtime.InteropServices;

namespace Skyhaul.Platform.Storage;

/// <summary>The real disk.</summary>
internal sealed partial class PrefFileSystem : IPrefFileSystem
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22; // EINVAL on Linux and macOS: the file system cannot flush folders.

    public void WriteNewFile(string path, byte[] contents)
    {
        // Unbuffered, so that closing has nothing left to write after the flush has succeeded or failed.
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(contents);
        file.Flush(flushToDisk: true);
    }

    public void ReplaceKeepingBackup(string source, string destination, string backup)
    {
        // On Unix File.Replace hard-links the old file to the backup name, then renames: the save file never goes
        // missing, even for a moment.
        if (File.Exists(destination))
            File.Replace(source, destination, backup, ignoreMetadataErrors: true);
        else
            File.Move(source, destination, overwrite: true);
    }

    public void FlushFolder(string folder)
    {
        // Windows journals renames and has no way to open a folder for flushing.
        if (OperatingSystem.IsWindows())
            return;
        int handle;
        try
        {
            handle = Open(folder, ReadOnly);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        if (handle < 0)
            return;
        var flushError = Fsync(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();
        // Some file systems report a deferred write error only on close: the save is then not known to be on disk.
        var closeError = Close(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (flushError != 0 && flushError != InvalidArgument)
            throw new IOException($"Flushing the folder {folder} to disk failed (error {flushError}).");
        if (closeError != 0)
            throw new IOException($"Closing the folder {folder} after flushing it failed (error {closeError}).");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int handle);
}

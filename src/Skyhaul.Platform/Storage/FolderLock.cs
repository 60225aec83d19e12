namespace Skyhaul.Platform.Storage;

/// <summary>
/// An exclusive lock on "prefs.lock" in the data folder, held while a store is open, so that a second running game
/// cannot write the same saves (the last writer would silently win). The operating system releases it when the
/// process ends, however it ends.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _handle;

    private FolderLock(FileStream handle) => _handle = handle;

    /// <summary>
    /// Takes the lock. Throws <see cref="PrefStoreLockedException"/> when another store holds it; returns null with
    /// the reason when the lock file cannot be made at all (a read-only or inaccessible folder).
    /// </summary>
    public static FolderLock? TryAcquire(PrefFiles files, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(files.Folder);
            // FileShare.None takes a non-blocking exclusive lock (flock on Unix, a sharing lock on Windows).
            var handle = new FileStream(files.LockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            failure = null;
            return new FolderLock(handle);
        }
        catch (IOException fault) when (IsHeldElsewhere(fault))
        {
            throw new PrefStoreLockedException(files.Folder, fault);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            failure = fault.Message;
            return null;
        }
    }

    public void Dispose() => _handle.Dispose();

    // A lock held elsewhere comes as a plain IOException carrying the system's error code: EWOULDBLOCK from flock
    // (11 on Linux, 35 on macOS and the BSDs), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException fault)
    {
        if (fault.GetType() != typeof(IOException))
            return false;
        if (OperatingSystem.IsWindows())
            return fault.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021);
        return fault.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }
}

using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>
/// The real disk, except that while <see cref="Failure"/> is set every new file is written and then the write
/// fails, as when the disk fills up or the flush to disk reports an error.
/// </summary>
internal sealed class FailingDisk : IPrefFileSystem
{
    private readonly PrefFileSystem _real = new();
    private volatile Func<Exception>? _failure;
    private int _writes;

    public Func<Exception>? Failure
    {
        get => _failure;
        set => _failure = value;
    }

    /// <summary>Attempts to write a save, failed or not.</summary>
    public int Writes => Volatile.Read(ref _writes);

    public void WriteNewFile(string path, byte[] contents)
    {
        Interlocked.Increment(ref _writes);
        _real.WriteNewFile(path, contents);
        if (_failure is { } failure)
            throw failure();
    }

    public void ReplaceKeepingBackup(string source, string destination, string backup) =>
        _real.ReplaceKeepingBackup(source, destination, backup);

    public void FlushFolder(string folder) => _real.FlushFolder(folder);
}

namespace Skyhaul.Platform.Storage;

/// <summary>
/// Writes the store to disk behind the game's back, on a thread-pool thread: a change reaches the disk within
/// <see cref="WriteBehindDelay"/>, and the changes made meanwhile go into the same write. Each write goes to a new
/// temporary file, is flushed to disk, then renamed over the save file, the old save becoming the backup. A failed
/// write leaves the old file as it was; the values stay in memory and the write is tried again on the next change
/// or after the retry interval. A run of failures is logged once, and so is the recovery.
/// </summary>
internal sealed class SaveWriter : IDisposable
{
    /// <summary>Between the first unsaved change and its write; short enough that a crash loses next to nothing.</summary>
    public static readonly TimeSpan WriteBehindDelay = TimeSpan.FromMilliseconds(200);

    public static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(5);

    private readonly PrefFiles _files;
    private readonly IPrefFileSystem _disk;
    private readonly Func<(long Version, KeyValuePair<string, PrefValue>[] Values)> _snapshot;
    private readonly Action<string> _log;
    private readonly TimeSpan _retryInterval;
    private readonly Timer _timer;

    // Guards _scheduled, _disposed and the timer. Taken by the game's thread, so never held across disk work.
    private readonly Lock _scheduling = new();
    private bool _scheduled;
    private bool _disposed;

    // One write at a time; guards the fields below.
    private readonly Lock _writing = new();
    private bool _closed;
    private bool _failing;
    private long _savedVersion;

    /// <param name="files">The save file, its backup and the temporary files it is written through.</param>
    /// <param name="disk">The disk operations (tests put a failing disk here).</param>
    /// <param name="snapshot">
    /// The store's change count and a copy of its values; a count equal to the last one written means nothing
    /// changed. The values as loaded have count 0.
    /// </param>
    /// <param name="log">Where a failed save is told, once until saving works again.</param>
    /// <param name="retryInterval">How long after a failed save the next attempt is made.</param>
    public SaveWriter(
        PrefFiles files,
        IPrefFileSystem disk,
        Func<(long Version, KeyValuePair<string, PrefValue>[] Values)> snapshot,
        Action<string> log,
        TimeSpan retryInterval)
    {
        _files = files;
        _disk = disk;
        _snapshot = snapshot;
        _log = log;
        _retryInterval = retryInterval;
        _timer = new Timer(_ => OnTimer());
    }

    /// <summary>True from a failed write until the next write that lands; read from any thread.</summary>
    public bool IsFailing => Volatile.Read(ref _failing);

    /// <summary>Called after every change; schedules a write unless one is already due.</summary>
    public void Changed()
    {
        lock (_scheduling)
        {
            if (_scheduled || _disposed)
                return;
            _scheduled = true;
            _timer.Change(WriteBehindDelay, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>Writes now if anything changed since the last write that reached the disk; returns when done.</summary>
    public void Flush()
    {
        lock (_writing)
        {
            if (!_closed)
                WriteIfChanged();
        }
    }

    /// <summary>Writes what is unsaved, then stops: nothing touches the files afterwards.</summary>
    public void Dispose()
    {
        lock (_scheduling)
        {
            if (_disposed)
                return;
            _disposed = true;
            _timer.Dispose();
        }
        lock (_writing)
        {
            // The failure itself was logged when it began; what matters now is that these changes end with the game.
            if (!WriteIfChanged())
                _log($"The progress changed since saving began to fail could not be saved before the game closed ({_files.SaveFile} keeps the last save).");
            _closed = true;
        }
    }

    private void OnTimer()
    {
        lock (_writing)
        {
            if (_closed)
                return;
            lock (_scheduling)
                _scheduled = false;
            if (WriteIfChanged())
                return;
            lock (_scheduling)
            {
                // A change made meanwhile has already scheduled the next attempt.
                if (!_scheduled && !_disposed)
                    _timer.Change(_retryInterval, Timeout.InfiniteTimeSpan);
            }
        }
    }

    private bool WriteIfChanged()
    {
        var (version, values) = _snapshot();
        if (version == _savedVersion)
            return true;
        var temp = _files.NewTempFile();
        try
        {
            var contents = PrefFileFormat.Write(values);
            // A file the next launch would refuse to read must not replace one it can.
            if (contents.Length > PrefFileFormat.MaxFileBytes)
                throw new IOException($"The progress has grown past the {PrefFileFormat.MaxFileBytes / (1024 * 1024)} MB a save file may hold.");
            _disk.WriteNewFile(temp, contents);
            _disk.ReplaceKeepingBackup(temp, _files.SaveFile, _files.BackupFile);
            _disk.FlushFolder(_files.Folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            PrefFiles.DeleteQuietly(temp);
            if (!_failing)
                _log($"Could not save progress to {_files.SaveFile}: {fault.Message} Progress is kept in memory; saving will be retried.");
            Volatile.Write(ref _failing, true);
            return false;
        }
        _savedVersion = version;
        if (_failing)
            _log($"Progress saved to {_files.SaveFile} again.");
        Volatile.Write(ref _failing, false);
        return true;
    }
}

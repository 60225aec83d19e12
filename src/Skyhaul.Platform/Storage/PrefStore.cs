using System.Text;

namespace Skyhaul.Platform.Storage;

/// <summary>
/// The game's saved progress: 32-bit ints, 32-bit floats and strings under case-sensitive keys. A key never written
/// reads as the caller's default; a write is seen by every later read at once and reaches the disk shortly after,
/// off the calling thread (see <see cref="SaveWriter"/> and <see cref="PrefFileFormat"/> for how, and what survives
/// a crash or a damaged file). The store reports no errors to the game: disk trouble goes to the log.
/// </summary>
/// <remarks>
/// A key remembers the kind it was last written as. Reading it as another kind yields that read's default, as if the
/// key were missing; <see cref="HasKey"/> still answers true. The game never does this.
/// Meant for one thread (the game's); only <see cref="Save"/> and <see cref="Dispose"/> wait for the disk. The log
/// is called from the background writer as well.
/// </remarks>
public sealed class PrefStore : IDisposable
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PrefValue> _values;
    private readonly Lock _sync = new();
    private long _version;
    private bool _disposed;
    private SaveWriter? _writer;
    private FolderLock? _folderLock;
    private bool _onDisk;

    private PrefStore(Dictionary<string, PrefValue> values) => _values = values;

    /// <summary>A store that keeps nothing beyond the process: for tests and headless runs.</summary>
    public static PrefStore InMemory() => new(new Dictionary<string, PrefValue>(StringComparer.Ordinal));

    /// <summary>
    /// Opens the saves in <paramref name="folder"/> (created if missing), keeping it locked until disposed.
    /// A damaged save is recovered from its backup and a read-only folder leaves the game on in-memory values;
    /// each is told once through <paramref name="log"/>.
    /// </summary>
    /// <exception cref="PrefStoreLockedException">Another running game has the folder open.</exception>
    public static PrefStore Open(string folder, Action<string> log) =>
        Open(folder, log, new PrefFileSystem(), SaveWriter.DefaultRetryInterval);

    /// <summary>
    /// Opens another store of the same make in <paramref name="folder"/>, in its own file <paramref name="fileName"/>
    /// (with its own backup and lock); <paramref name="contents"/> names what it holds in the log lines.
    /// </summary>
    public static PrefStore OpenFile(string folder, string fileName, string contents, Action<string> log) =>
        Open(folder, log, new PrefFileSystem(), SaveWriter.DefaultRetryInterval, fileName, contents);

    internal static PrefStore Open(string folder, Action<string> log, IPrefFileSystem disk, TimeSpan retryInterval,
        string fileName = PrefFiles.ProgressFile, string contents = PrefFiles.ProgressContents)
    {
        var files = new PrefFiles(Path.GetFullPath(folder), fileName, contents);
        if (PrefFiles.ClearTheWay(files.LockFile) is { } lockLine)
            log(lockLine);
        var folderLock = FolderLock.TryAcquire(files, out var lockFailure);
        if (folderLock is null)
            log($"Could not lock the data folder {files.Folder} ({lockFailure}); {files.Contents} will be read but not saved this session.");
        else
        {
            files.RemoveStaleTempFiles();
            // A folder where the backup belongs would make every save fail.
            if (PrefFiles.ClearTheWay(files.BackupFile) is { } backupLine)
                log(backupLine);
        }

        var loaded = PrefFileLoader.Load(files, mayMoveFiles: folderLock is not null);
        if (loaded.LogLine is not null)
            log(loaded.LogLine);

        var store = new PrefStore(loaded.Values) { _folderLock = folderLock, _onDisk = true };
        if (folderLock is not null && loaded.MaySave)
            store._writer = new SaveWriter(files, disk, store.Snapshot, log, retryInterval);
        return store;
    }

    /// <summary>
    /// True while progress is not reaching the disk: the last write failed (it is retried), or the store opened on a
    /// folder it may not write this session. Always false for a store in memory.
    /// </summary>
    public bool SavingFails => _onDisk && (_writer?.IsFailing ?? true);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefValueKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefValueKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));

    /// <remarks>Text is saved as UTF-8: a lone surrogate in a value comes back as U+FFFD after a relaunch.</remarks>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefValueKind.String, out var value) ? value.Text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.OfString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Writes now if anything changed and returns once it is on disk (or the attempt failed and was logged).</summary>
    public void Save()
    {
        lock (_sync)
            ObjectDisposedException.ThrowIf(_disposed, this);
        _writer?.Flush();
    }

    /// <summary>Saves what is unsaved, then releases the data folder.</summary>
    public void Dispose()
    {
        lock (_sync)
        {
            if (_disposed)
                return;
            _disposed = true;
        }
        _writer?.Dispose();
        _folderLock?.Dispose();
    }

    private bool TryGet(string key, PrefValueKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_sync)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_values.TryGetValue(key, out var old))
            {
                if (old.SameAs(value))
                    return;
            }
            else
            {
                RequireValidText(key);
            }
            _values[key] = value;
            _version++;
        }
        _writer?.Changed();
    }

    // Two keys differing only in a lone surrogate would both be saved as U+FFFD: a file with a key twice, which the
    // next launch would refuse. A key must therefore be proper Unicode text.
    private static void RequireValidText(string key)
    {
        try
        {
            StrictUtf8.GetByteCount(key);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("A preference key must be valid Unicode text (it has a lone surrogate).", nameof(key));
        }
    }

    private (long Version, KeyValuePair<string, PrefValue>[] Values) Snapshot()
    {
        lock (_sync)
            return (_version, _values.ToArray());
    }
}

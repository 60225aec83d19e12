using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Services.Records;

/// <summary>
/// A small record a service keeps between runs (unlocks, posted scores, counters, pending notifications): one JSON file
/// in the data folder, or nothing on disk when the run has no data folder. Every change writes the whole record to a
/// new temporary file, flushes it and renames it over the old one, so a crash leaves either the old record or the new.
/// The file carries a checksum (<see cref="ServiceRecordFormat"/>).
/// </summary>
/// <remarks>
/// A file that cannot be read is set aside under "&lt;name&gt;.corrupt-&lt;n&gt;" and the service starts afresh; it is never
/// overwritten. A failed write keeps the old file, is logged once, and the record stays in memory; the next change
/// tries again. Used on the main thread only.
/// </remarks>
internal sealed class ServiceRecordFile<T> where T : class, IServiceRecord, new()
{
    /// <summary>Far above any real record; a larger file is refused before it is parsed.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly string? _path;
    private readonly Action<string> _log;
    private readonly IPrefFileSystem _disk;
    private readonly JsonTypeInfo<T> _json;
    private bool _failing;
    private bool _maySave = true;

    /// <param name="folder">The data folder, or null to keep the record in memory only.</param>
    /// <param name="fileName">The record's file name inside the data folder.</param>
    /// <param name="log">Where a file that cannot be read or written is told, once until it works again.</param>
    /// <param name="disk">The disk operations (tests put a failing disk here); the real disk when null.</param>
    /// <param name="json">Options that know <typeparamref name="T"/> (tests' own records); the services' when null.</param>
    public ServiceRecordFile(string? folder, string fileName, Action<string> log, IPrefFileSystem? disk = null, JsonSerializerOptions? json = null)
    {
        _path = folder is null ? null : Path.Combine(Path.GetFullPath(folder), fileName);
        _log = log;
        _disk = disk ?? new PrefFileSystem();
        _json = ServiceJson.Info<T>(json);
    }

    public string? FilePath => _path;

    /// <summary>The stored record, or a fresh one when there is none or it cannot be read.</summary>
    public T Load()
    {
        if (_path is null)
            return new T();
        TempFiles.RemoveStale(Path.GetDirectoryName(_path)!, Path.GetFileName(_path));
        var problem = TryRead(out var record, out var @unchecked);
        if (problem is null && @unchecked)
        {
            _log($"The record {_path} had no checksum (an earlier version wrote it); read it and wrote it again with one.");
            Save(record!);
        }
        if (problem is null)
            return record ?? new T();
        try
        {
            var kept = PrefFiles.SetAside(_path);
            _log($"The record {_path} could not be read ({problem}); kept it as {Path.GetFileName(kept)} and started afresh.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _maySave = false;
            _log($"The record {_path} could not be read ({problem}) nor moved aside ({fault.Message}); it will not be written this session.");
        }
        return new T();
    }

    /// <summary>Writes <paramref name="record"/> over the stored one.</summary>
    public void Save(T record)
    {
        if (_path is null || !_maySave)
            return;
        var folder = Path.GetDirectoryName(_path)!;
        var temp = TempFiles.NewName(_path);
        try
        {
            Directory.CreateDirectory(folder);
            _disk.WriteNewFile(temp, ServiceRecordFormat.Write(record, _json));
            File.Move(temp, _path, overwrite: true);
            _disk.FlushFolder(folder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            PrefFiles.DeleteQuietly(temp);
            if (!_failing)
                _log($"Could not write {_path}: {fault.Message} It is kept in memory; the next change tries again.");
            _failing = true;
            return;
        }
        if (_failing)
            _log($"{_path} written again.");
        _failing = false;
    }

    /// <returns>Null when the record was read or is missing (then <paramref name="record"/> is null); else the problem.</returns>
    /// <param name="record">The record read, or null.</param>
    /// <param name="unchecked">True when it was read from a file without a checksum (an earlier version's).</param>
    private string? TryRead(out T? record, out bool @unchecked)
    {
        record = null;
        @unchecked = false;
        var contents = RegularFile.Read(_path!, MaxFileBytes, out var problem);
        if (contents is null)
            return problem;
        try
        {
            // A byte-order mark would make the reader from bytes fail.
            var start = contents.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            return ServiceRecordFormat.TryRead(contents.AsMemory(start), _json, out record, out @unchecked) ?? record!.FindDamage();
        }
        catch (Exception fault) when (fault is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // Text that is not UTF-8 or holds a lone surrogate fails as an invalid operation, not as bad JSON.
            record = null;
            return fault.Message;
        }
    }
}

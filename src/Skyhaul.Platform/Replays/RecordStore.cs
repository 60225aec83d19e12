using Skyhaul.Platform.Device;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// Named binary records kept beside the saves (in a folder of the data folder: "records" for the ghosts of best runs,
/// "replays" for the runs' replays). Each file carries a header, its length and a SHA-256 of its contents, so that a damaged file is caught on
/// load: it is then set aside as "&lt;name&gt;.corrupt-&lt;n&gt;", logged once, and the caller goes on without it.
/// </summary>
/// <remarks>
/// Without a data folder the records live in memory for the life of the engine. At start the temporaries that
/// interrupted writes left in the folder are removed.
/// </remarks>
public sealed class RecordStore
{
    public const string FolderName = "records";

    /// <summary>Largest record kept; a bigger one is refused on save and set aside on load.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);
    private readonly DevLog _log;

    public RecordStore(string? dataFolder, DevLog log, string folderName = FolderName)
    {
        _log = log;
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, folderName);
        if (Folder is not null)
            TempFiles.RemoveStale(Folder, "*");
    }

    private string? Folder { get; }

    /// <summary>The record's contents, or null when there is none or it was damaged (then it is set aside).</summary>
    public byte[]? Load(string name) => Read(name, out var problem) ?? (problem is null ? null : Reject(name, problem));

    /// <summary>
    /// The record's contents, or null: with no <paramref name="problem"/> when there is none, else with what is wrong
    /// with it (it stays where it is).
    /// </summary>
    public byte[]? Read(string name, out string? problem)
    {
        CheckName(name);
        problem = null;
        if (Folder is not { } folder)
            return _memory.TryGetValue(name, out var kept) ? RecordFrame.Unframe(kept) : null;
        // Only a regular file is read: a pipe would never answer and a folder would stop every later save.
        var framed = RegularFile.Read(Path.Combine(folder, name), MaxBytes + RecordFrame.HeaderBytes, out problem);
        if (framed is null)
            return null;
        var contents = RecordFrame.Unframe(framed);
        if (contents is null)
            problem = "its header or checksum does not match";
        return contents;
    }

    /// <summary>Writes the record whole (a new file replaces the old one only once it is on disk).</summary>
    /// <returns>False when it is too big or could not be written (logged).</returns>
    public bool Save(string name, ReadOnlySpan<byte> contents)
    {
        CheckName(name);
        if (contents.Length > MaxBytes)
        {
            _log.Write($"Record {name} is {contents.Length} bytes, more than {MaxBytes}; not kept.");
            return false;
        }
        var framed = RecordFrame.Frame(contents);
        if (Folder is not { } folder)
        {
            _memory[name] = framed;
            return true;
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(Path.Combine(folder, name), framed);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Record {name} could not be written ({fault.Message}).");
            return false;
        }
    }

    /// <summary>The names of the records kept, in ordinal order (files set aside and temporaries are not records).</summary>
    public IReadOnlyList<string> Names()
    {
        if (Folder is not { } folder)
            return [.. _memory.Keys.Order(StringComparer.Ordinal)];
        try
        {
            return [.. Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>()
                .Where(IsRecordName).Order(StringComparer.Ordinal)];
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>When the record was last written (UTC); null for records in memory or when the file cannot tell.</summary>
    public DateTime? WrittenAt(string name)
    {
        CheckName(name);
        if (Folder is not { } folder)
            return null;
        try
        {
            var file = new FileInfo(Path.Combine(folder, name));
            return file.Exists ? file.LastWriteTimeUtc : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Removes a record; false (logged) when it could not be removed.</summary>
    public bool Delete(string name)
    {
        CheckName(name);
        if (Folder is not { } folder)
        {
            _memory.Remove(name);
            return true;
        }
        try
        {
            File.Delete(Path.Combine(folder, name));
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Record {name} could not be removed ({fault.Message}).");
            return false;
        }
    }

    /// <summary>Sets a record aside whose contents its reader could not use.</summary>
    public void SetAside(string name, string reason) => Reject(name, reason);

    private byte[]? Reject(string name, string reason)
    {
        if (Folder is not { } folder)
        {
            _memory.Remove(name);
            _log.Write($"Record {name} is damaged ({reason}); dropped.");
            return null;
        }
        try
        {
            var aside = PrefFiles.SetAside(Path.Combine(folder, name));
            _log.Write($"Record {name} is damaged ({reason}); set aside as {Path.GetFileName(aside)}.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Record {name} is damaged ({reason}) and could not be set aside ({fault.Message}).");
        }
        return null;
    }

    /// <summary>
    /// A level key as a part of a record's name: letters, digits, '-' and '_' only, at most 32 of them (a player's own
    /// level is keyed by its file's name, which may hold spaces and more).
    /// </summary>
    public static string NamePart(string key)
    {
        var kept = new string([.. key.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').Take(32)]);
        return kept.Length > 0 ? kept : "level";
    }

    private static bool IsValidName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') && !name.StartsWith('.');

    private static bool IsRecordName(string name) =>
        IsValidName(name) && !name.Contains(".corrupt-", StringComparison.Ordinal) && !name.Contains(".tmp-", StringComparison.Ordinal);

    private static void CheckName(string name)
    {
        if (!IsValidName(name))
            throw new ArgumentException($"\"{name}\" is not a record name: letters, digits, '-', '_' and '.' only.", nameof(name));
    }
}

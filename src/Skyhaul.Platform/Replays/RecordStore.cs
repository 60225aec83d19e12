using System.Buffers.Binary;
using System.Security.Cryptography;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// Named binary records kept beside the saves (in the data folder's "records" folder), such as the ghosts of best
/// runs. Each file carries a header, its length and a SHA-256 of its contents, so that a damaged file is caught on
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

    private static readonly byte[] Magic = "SKYREC01"u8.ToArray();
    private const int HeaderBytes = 8 + 4 + 32;

    private readonly Dictionary<string, byte[]> _memory = new(StringComparer.Ordinal);
    private readonly DevLog _log;

    public RecordStore(string? dataFolder, DevLog log)
    {
        _log = log;
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, FolderName);
        if (Folder is not null)
            TempFiles.RemoveStale(Folder, "*");
    }

    private string? Folder { get; }

    /// <summary>The record's contents, or null when there is none or it was damaged (then it is set aside).</summary>
    public byte[]? Load(string name)
    {
        CheckName(name);
        if (Folder is not { } folder)
            return _memory.TryGetValue(name, out var kept) ? Unframe(kept) : null;
        // Only a regular file is read: a pipe would never answer and a folder would stop every later save.
        var framed = RegularFile.Read(Path.Combine(folder, name), MaxBytes + HeaderBytes, out var problem);
        if (problem is not null)
            return Reject(name, problem);
        if (framed is null)
            return null;
        return Unframe(framed) ?? Reject(name, "its header or checksum does not match");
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
        var framed = Frame(contents);
        if (Folder is not { } folder)
        {
            _memory[name] = framed;
            return true;
        }
        var path = Path.Combine(folder, name);
        var temporary = TempFiles.NewName(path);
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(framed);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            PrefFiles.DeleteQuietly(temporary);
            _log.Write($"Record {name} could not be written ({fault.Message}).");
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

    private static byte[] Frame(ReadOnlySpan<byte> contents)
    {
        var framed = new byte[HeaderBytes + contents.Length];
        Magic.CopyTo(framed, 0);
        BinaryPrimitives.WriteInt32LittleEndian(framed.AsSpan(8), contents.Length);
        SHA256.HashData(contents, framed.AsSpan(12, 32));
        contents.CopyTo(framed.AsSpan(HeaderBytes));
        return framed;
    }

    private static byte[]? Unframe(byte[] framed)
    {
        if (framed.Length < HeaderBytes || !framed.AsSpan(0, 8).SequenceEqual(Magic))
            return null;
        var length = BinaryPrimitives.ReadInt32LittleEndian(framed.AsSpan(8));
        if (length < 0 || length != framed.Length - HeaderBytes)
            return null;
        var contents = framed.AsSpan(HeaderBytes);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(contents, hash);
        return hash.SequenceEqual(framed.AsSpan(12, 32)) ? contents.ToArray() : null;
    }

    private static void CheckName(string name)
    {
        if (name.Length == 0 || name.Length > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') || name.StartsWith('.'))
            throw new ArgumentException($"\"{name}\" is not a record name: letters, digits, '-', '_' and '.' only.", nameof(name));
    }
}

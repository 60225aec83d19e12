using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// The frame round every record file: a magic word, the contents' length and their SHA-256, so that a file cut short
/// or damaged anywhere is told from a whole one before its contents are read.
/// </summary>
public static class RecordFrame
{
    public const int HeaderBytes = 8 + 4 + 32;

    private static readonly byte[] Magic = "SKYREC01"u8.ToArray();

    public static byte[] Frame(ReadOnlySpan<byte> contents)
    {
        var framed = new byte[HeaderBytes + contents.Length];
        Magic.CopyTo(framed, 0);
        BinaryPrimitives.WriteInt32LittleEndian(framed.AsSpan(8), contents.Length);
        SHA256.HashData(contents, framed.AsSpan(12, 32));
        contents.CopyTo(framed.AsSpan(HeaderBytes));
        return framed;
    }

    /// <summary>The contents of a whole, undamaged frame, else null.</summary>
    public static byte[]? Unframe(ReadOnlySpan<byte> framed)
    {
        if (framed.Length < HeaderBytes || !framed[..8].SequenceEqual(Magic))
            return null;
        var length = BinaryPrimitives.ReadInt32LittleEndian(framed[8..]);
        if (length < 0 || length != framed.Length - HeaderBytes)
            return null;
        var contents = framed[HeaderBytes..];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(contents, hash);
        return hash.SequenceEqual(framed.Slice(12, 32)) ? contents.ToArray() : null;
    }
}

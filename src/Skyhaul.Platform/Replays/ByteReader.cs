using System.Buffers.Binary;
using System.Text;

namespace Skyhaul.Platform.Replays;

/// <summary>Reads little-endian values from a byte span, refusing to read past its end or to take a length beyond a bound.</summary>
public ref struct ByteReader(ReadOnlySpan<byte> bytes)
{
    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at;

    public readonly bool AtEnd => _at == _bytes.Length;

    public ReadOnlySpan<byte> Take(int count, string what)
    {
        if (count < 0 || count > _bytes.Length - _at)
            throw new InvalidDataException($"it is cut short in {what}");
        var taken = _bytes.Slice(_at, count);
        _at += count;
        return taken;
    }

    public byte Byte(string what) => Take(1, what)[0];

    public ushort UInt16(string what) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2, what));

    public int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Take(4, what));

    public uint UInt32(string what) => BinaryPrimitives.ReadUInt32LittleEndian(Take(4, what));

    public float Single(string what) => BinaryPrimitives.ReadSingleLittleEndian(Take(4, what));

    /// <summary>A count in 0 to <paramref name="most"/>.</summary>
    public int Count(string what, int most)
    {
        var count = Int32(what);
        if (count < 0 || count > most)
            throw new InvalidDataException($"its {what} ({count}) is out of range (0 to {most})");
        return count;
    }

    /// <summary>A UTF-8 string of at most <paramref name="most"/> bytes behind a one-byte length.</summary>
    public string Text(string what, int most = 255)
    {
        var length = Byte(what);
        if (length > most)
            throw new InvalidDataException($"its {what} is longer than {most} bytes");
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(length, what));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"its {what} is not UTF-8");
        }
    }
}

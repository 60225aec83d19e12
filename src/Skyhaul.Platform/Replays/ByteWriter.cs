/*
 * Appends values in call order to one in-memory stream; nothing marks a value's type, so a reader
 * must take them in the same order, as Replay's decoding does.
 */
using System.Buffers.Binary;
using System.Text;

namespace Skyhaul.Platform.Replays;

/// <summary>Writes little-endian values into a growing buffer: the counterpart of <see cref="ByteReader"/>.</summary>
public sealed class ByteWriter
{
    private readonly MemoryStream _stream = new();

    public void Bytes(ReadOnlySpan<byte> bytes) => _stream.Write(bytes);

    public void Byte(byte value) => _stream.WriteByte(value);

    public void UInt16(ushort value)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, value);
        _stream.Write(b);
    }

    public void Int32(int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        _stream.Write(b);
    }

    /// <summary>
    /// The cast keeps all 32 bits: 0xFFFFFFFF goes out as -1, the same four bytes.
    /// </summary>
    public void UInt32(uint value) => Int32(unchecked((int)value));

    /// <summary>
    /// Written by bit pattern, so the NaN that Replay stores for no finishing time survives.
    /// </summary>
    public void Single(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>A UTF-8 string behind a one-byte length; longer text is refused, not cut.</summary>
    public void Text(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        // Counts encoded bytes, not characters: 128 two-byte letters make 256 and throw before
        // anything is written.
        if (bytes.Length > byte.MaxValue)
            throw new ArgumentException($"\"{value}\" is longer than {byte.MaxValue} bytes in UTF-8.", nameof(value));
        Byte((byte)bytes.Length);
        Bytes(bytes);
    }

    public byte[] ToArray() => _stream.ToArray();
}

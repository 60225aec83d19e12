using System.Numerics;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// A 64-bit FNV-1a hash over the exact bits of the values added, in the order added: two simulations that hash alike
/// at a step hold the same state there, bit for bit (a NaN's payload and the sign of a zero included).
/// </summary>
public struct StateHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash = Offset;

    public StateHasher()
    {
    }

    public readonly ulong Value => _hash;

    public void Add(ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            _hash ^= (byte)(value >> (8 * i));
            _hash *= Prime;
        }
    }

    public void Add(long value) => Add(unchecked((ulong)value));

    public void Add(int value) => Add(unchecked((ulong)(uint)value));

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }
}

/*
 * Packs a run's step inputs into a short byte array and unpacks them again. Encode folds equal
 * successive steps into changes, writes one flags byte (and perhaps a count) for each, then
 * appends the changed axis values and deflates the lot. Decode inflates under a size limit, reads
 * the changes until they account for the expected number of steps, and only then knows how many
 * axis values follow. Both sides start from DriveCommand.None and carry the previous command
 * forward, so their order of axes and flag bits must stay in step.
 */
using System.IO.Compression;
using System.Numerics;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Platform.Replays;

/// <summary>
/// The inputs of a run's steps, packed: each change is a flags byte and, when the steps after it repeat it, how many
/// do; the axes that changed follow all the changes, as exact float bits laid out byte plane by byte plane (every
/// value's top byte, then every second byte, ...), where neighbouring values of a ramp or a pad share their top
/// bytes; the whole is deflated. Held keys and a steady pad cost nothing per step.
/// </summary>
internal static class StepInputCodec
{
    private const byte ThrottleChanged = 1;
    private const byte SteerChanged = 2;
    private const byte BrakeChanged = 4;
    /// <summary>
    /// Unlike the three axis bits, this holds the handbrake's state itself, not whether it changed.
    /// </summary>
    private const byte Handbrake = 8;
    private const int ActionShift = 4;
    private const byte ActionMask = 3 << ActionShift;
    private const byte Repeats = 64;
    private const byte Known = ThrottleChanged | SteerChanged | BrakeChanged | Handbrake | ActionMask | Repeats;

    /// <summary>Most bytes one step can take unpacked: flags, three axes and a repeat count.</summary>
    private const int MostBytesPerStep = 1 + 3 * 4 + 5;

    public static byte[] Encode(IReadOnlyList<StepInput> steps)
    {
        var raw = new ByteWriter();
        var values = new List<uint>();
        var previous = DriveCommand.None;
        for (var i = 0; i < steps.Count;)
        {
            // A step joins the repeat only if it has the same command and no action, so an action
            // always begins a change of its own. Five steps with one command and a Lift on the
            // third become two changes, with repeats of 1 and 2.
            var (command, action) = steps[i];
            var repeat = 0;
            while (i + 1 + repeat < steps.Count && steps[i + 1 + repeat] == new StepInput(command))
                repeat++;
            // Lift with the handbrake on and repeats to follow gives 32 + 8 + 64 = 104, before the
            // axis bits.
            var flags = (byte)(((byte)action << ActionShift) | (command.Handbrake ? Handbrake : 0) | (repeat > 0 ? Repeats : 0));
            if (!Same(command.Throttle, previous.Throttle))
                flags |= ThrottleChanged;
            if (!Same(command.Steer, previous.Steer))
                flags |= SteerChanged;
            if (!Same(command.Brake, previous.Brake))
                flags |= BrakeChanged;
            raw.Byte(flags);
            if ((flags & ThrottleChanged) != 0)
                values.Add(Bits(command.Throttle));
            if ((flags & SteerChanged) != 0)
                values.Add(Bits(command.Steer));
            if ((flags & BrakeChanged) != 0)
                values.Add(Bits(command.Brake));
            if (repeat > 0)
                WriteCount(raw, repeat);
            previous = command;
            i += 1 + repeat;
        }
        // The top byte of every value goes first. With three values, the first one's bytes land at
        // 0, 3, 6 and 9 of this block.
        for (var plane = 3; plane >= 0; plane--)
            foreach (var value in values)
                raw.Byte((byte)(value >> (8 * plane)));
        using var packed = new MemoryStream();
        // Disposing the deflater writes out its last block, so it must happen before the packed
        // bytes are copied.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(raw.ToArray());
        return packed.ToArray();
    }

    /// <summary>Exactly <paramref name="count"/> steps back from <paramref name="packed"/>; anything else is refused.</summary>
    /// <exception cref="InvalidDataException">The inputs are damaged, or hold more or fewer steps than <paramref name="count"/>.</exception>
    public static StepInput[] Decode(ReadOnlySpan<byte> packed, int count)
    {
        // The product is taken as a long, since a large count would overflow an int.
        var raw = Inflate(packed, (long)count * MostBytesPerStep);
        var reader = new ByteReader(raw);
        var changes = new List<(byte Flags, int Repeat)>();
        var valueCount = 0;
        for (var at = 0; at < count;)
        {
            var flags = reader.Byte("the inputs");
            // Only bit 7 lies outside the known flags; the two action bits can also spell 3, which
            // is no RunAction.
            if ((flags & ~Known) != 0 || (flags & ActionMask) >> ActionShift > (int)RunAction.Lift)
                throw new InvalidDataException($"the inputs of step {at} are not of this format");
            var repeat = (flags & Repeats) != 0 ? ReadCount(ref reader) : 0;
            // Subtracting keeps a huge repeat from overflowing. At step 7 of 10, at most 2 repeats
            // fit.
            if (repeat > count - at - 1)
                throw new InvalidDataException($"it holds more than its {count} steps");
            valueCount += BitOperations.PopCount((uint)(flags & (ThrottleChanged | SteerChanged | BrakeChanged)));
            changes.Add((flags, repeat));
            at += 1 + repeat;
        }
        var planes = reader.Take(4 * valueCount, "the inputs' axes").ToArray();
        if (!reader.AtEnd)
            throw new InvalidDataException($"it holds more than its {count} steps");
        var next = 0;
        // Gathers one value from the four planes and moves on, so calls must follow the order
        // Encode added them: throttle, steer, brake.
        uint Value()
        {
            var k = next++;
            return (uint)(planes[k] << 24 | planes[valueCount + k] << 16 | planes[2 * valueCount + k] << 8 | planes[3 * valueCount + k]);
        }
        var steps = new StepInput[count];
        var previous = DriveCommand.None;
        var step = 0;
        foreach (var (flags, repeat) in changes)
        {
            var throttle = (flags & ThrottleChanged) != 0 ? BitConverter.UInt32BitsToSingle(Value()) : previous.Throttle;
            var steer = (flags & SteerChanged) != 0 ? BitConverter.UInt32BitsToSingle(Value()) : previous.Steer;
            var brake = (flags & BrakeChanged) != 0 ? BitConverter.UInt32BitsToSingle(Value()) : previous.Brake;
            var command = new DriveCommand(throttle, steer, brake, (flags & Handbrake) != 0);
            if (command != command.Clamped())
                throw new InvalidDataException($"the command of step {step} is out of range");
            steps[step++] = new StepInput(command, (RunAction)((flags & ActionMask) >> ActionShift));
            // Repeated steps carry no action; it belongs to the change's first step alone.
            for (var k = 0; k < repeat; k++)
                steps[step++] = new StepInput(command);
            previous = command;
        }
        return steps;
    }

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    /// <summary>Equal to the bit: 0 and −0 differ, as the simulation may tell them apart.</summary>
    private static bool Same(float a, float b) => Bits(a) == Bits(b);

    private static byte[] Inflate(ReadOnlySpan<byte> packed, long most)
    {
        using var deflate = new DeflateStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = deflate.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Checked before the write, so the buffer never outgrows the limit: 1800 bytes for
                // 100 steps.
                if (raw.Length + read > most)
                    throw new InvalidDataException("its inputs unpack to more than its steps can hold");
                raw.Write(buffer, 0, read);
            }
        }
        catch (Exception fault) when (fault is not InvalidDataException)
        {
            // Other decompression faults become the one exception type Decode promises.
            throw new InvalidDataException("its inputs do not unpack", fault);
        }
        return raw.ToArray();
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the top bit set while more follow: 300 becomes AC 02
    /// in hex.
    /// </summary>
    private static void WriteCount(ByteWriter writer, int count)
    {
        var value = (uint)count;
        while (value >= 0x80)
        {
            writer.Byte((byte)(value | 0x80));
            value >>= 7;
        }
        writer.Byte((byte)value);
    }

    private static int ReadCount(ref ByteReader reader)
    {
        var value = 0L;
        // Five bytes at most, enough for 35 bits; the long holds them all until the range check.
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = reader.Byte("the inputs");
            value |= (long)(b & 0x7F) << shift;
            if (b < 0x80)
                return value <= int.MaxValue ? (int)value : throw new InvalidDataException("a repeat count is out of range");
        }
        throw new InvalidDataException("a repeat count is out of range");
    }
}

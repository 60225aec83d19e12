/*
 * Walks the RIFF chunks in file order, keeping the sample rate from the format chunk and returning
 * at the first data chunk, so the format chunk has to come first.
 */
using System.Buffers.Binary;

namespace Skyhaul.Testing.Sound;

/// <summary>Reads back a mono 32-bit float WAV file as the game's audio capture writes it.</summary>
public static class WavFile
{
    public static (int SampleRate, float[] Samples) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file.");
        var rate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            // Cut to the bytes left, so a data chunk that claims more than the file holds still
            // yields the samples present.
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                // Format tag 3 is IEEE float; the field after it is the channel count.
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 3 || BinaryPrimitives.ReadUInt16LittleEndian(body[2..]) != 1)
                    throw new InvalidDataException($"{path} is not mono float.");
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                var samples = new float[body.Length / sizeof(float)];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(i * sizeof(float))..]);
                return (rate, samples);
            }
            // Chunks are padded to an even length: a size of 5 moves on 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk.");
    }
}

using System.Buffers.Binary;

namespace Skyhaul.Platform.Audio;

/// <summary>
/// Writes the mix to a WAV file (mono, 32-bit float, at the mix's rate) and meters it. The mix may come on the sound
/// card's thread, so blocks wait in a ring and the main thread writes them out each frame.
/// </summary>
public sealed class AudioCapture : IAudioRecorder, IDisposable
{
    private const int HeaderBytes = 58;
    private const int RingSamples = 1 << 19;

    private readonly Stream _file;
    private readonly int _sampleRate;
    private readonly float[] _ring = new float[RingSamples];
    private readonly float[] _chunk = new float[4096];
    private readonly byte[] _bytes = new byte[4096 * sizeof(float)];
    private readonly Lock _lock = new();
    private long _written;
    private long _read;
    private long _dataSamples;
    private bool _disposed;

    public AudioCapture(Stream file, int sampleRate)
    {
        _file = file;
        _sampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>.</summary>
    public static AudioCapture ToFile(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), sampleRate);

    public LoudnessMeter Meter { get; } = new();

    /// <summary>Samples lost because the main thread fell more than ten seconds behind the mix.</summary>
    public long Dropped { get; private set; }

    public void Write(ReadOnlySpan<float> block)
    {
        lock (_lock)
        {
            var room = RingSamples - (int)(_written - _read);
            if (block.Length > room)
            {
                Dropped += block.Length - room;
                block = block[..room];
            }
            foreach (var sample in block)
                _ring[_written++ % RingSamples] = sample;
        }
    }

    public void Flush()
    {
        while (true)
        {
            int count;
            lock (_lock)
            {
                count = (int)Math.Min(_written - _read, _chunk.Length);
                for (var i = 0; i < count; i++)
                    _chunk[i] = _ring[(_read + i) % RingSamples];
                _read += count;
            }
            if (count == 0)
                return;
            var samples = _chunk.AsSpan(0, count);
            Meter.Add(samples);
            for (var i = 0; i < count; i++)
                BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(i * sizeof(float)), samples[i]);
            _file.Write(_bytes, 0, count * sizeof(float));
            _dataSamples += count;
        }
    }

    /// <summary>Writes what is left, puts the lengths into the header and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Flush();
        _file.Position = 0;
        WriteHeader();
        _file.Dispose();
    }

    /// <summary>One line for the log: how long, how loud and how close to clipping.</summary>
    public string Summary(string path) =>
        $"Audio written to {path}: {_dataSamples / (double)_sampleRate:0.0} s, peak {Meter.PeakDbfs:0.0} dBFS, " +
        $"loudness {Meter.IntegratedLufs:0.0} LUFS{(Dropped > 0 ? $", {Dropped} samples lost" : "")}.";

    // RIFF/WAVE with an 18-byte format chunk (IEEE float) and the fact chunk that non-PCM formats carry.
    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        var dataBytes = (uint)(_dataSamples * sizeof(float));
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 18);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 3);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(_sampleRate * sizeof(float)));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], sizeof(float));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 32);
        BinaryPrimitives.WriteUInt16LittleEndian(header[36..], 0);
        "fact"u8.CopyTo(header[38..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[42..], 4);
        BinaryPrimitives.WriteUInt32LittleEndian(header[46..], (uint)_dataSamples);
        "data"u8.CopyTo(header[50..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[54..], dataBytes);
        _file.Write(header);
    }
}

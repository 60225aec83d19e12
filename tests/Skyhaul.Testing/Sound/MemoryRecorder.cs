using Skyhaul.Platform.Audio;

namespace Skyhaul.Testing.Sound;

/// <summary>Keeps every block of the mix in memory, as the speakers would have got it.</summary>
public sealed class MemoryRecorder : IAudioRecorder
{
    private readonly List<float> _samples = [];
    private readonly Lock _lock = new();

    public float[] Samples
    {
        get
        {
            lock (_lock)
                return [.. _samples];
        }
    }

    public int Count
    {
        get
        {
            lock (_lock)
                return _samples.Count;
        }
    }

    public void Write(ReadOnlySpan<float> block)
    {
        lock (_lock)
            _samples.AddRange(block);
    }

    public void Flush()
    {
    }
}

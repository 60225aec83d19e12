namespace Skyhaul.Platform.Audio;

/// <summary>A sound: mono samples in −1..1 at a sample rate, with a name for logs and tests.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' needs a positive sample rate.");
        if (samples.Length == 0)
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        foreach (var sample in samples)
            if (!float.IsFinite(sample))
                throw new ArgumentException($"Clip '{name}' has a sample that is not a number.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample value; above 1 the clip would clip.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var sample in _samples)
                peak = Math.Max(peak, Math.Abs(sample));
            return peak;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

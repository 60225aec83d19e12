namespace Skyhaul.Platform.Audio;

/// <summary>One sounding clip in the mixer: a source's own clip or one of its one-shots.</summary>
internal sealed class AudioVoice(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
{
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public bool OneShot { get; } = oneShot;
    public float VolumeScale { get; } = volumeScale;

    /// <summary>Read position in clip samples (fractional: pitch resamples).</summary>
    public double Position { get; set; }

    public bool Finished { get; set; }
}

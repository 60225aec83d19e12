namespace Skyhaul.Platform.Audio;

/// <summary>
/// One of the mixer's fixed voices: a source's own clip or one of its one-shots, and the fading tail of a voice it was
/// taken from. Voices are made once and reused, so that starting a sound allocates nothing.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public bool Loop;
    public bool OneShot;
    public float VolumeScale;

    /// <summary>Read position in clip samples (fractional: pitch resamples).</summary>
    public double Position;

    /// <summary>The gain last applied; it slews to the wanted gain, so no start, stop or change of volume clicks.</summary>
    public float Gain;

    /// <summary>Stopped: fading to silence, then free.</summary>
    public bool Releasing;

    public bool InUse;

    /// <summary>Counts the voice's uses, so that a source's hold on an earlier use of it does not reach the next.</summary>
    public int Serial;

    /// <summary>When it started, in mixer starts: the oldest one-shot is the one taken when every voice is busy.</summary>
    public long Started;

    public ClipTail Tail;

    /// <summary>Takes the voice for a new sound; a sound it still plays goes on as its fading tail (at the mix's rate).</summary>
    public void Begin(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, long started, int outputRate)
    {
        if (InUse && Gain > 0f && Clip is not null)
            Tail = new ClipTail(Clip, Loop, Position, Step(outputRate), Gain);
        Source = source;
        Clip = clip;
        Loop = loop;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0;
        Gain = 0f;
        Releasing = false;
        InUse = true;
        Serial++;
        Started = started;
    }

    public void Free()
    {
        InUse = false;
        Source = null;
        Clip = null;
        Serial++;
    }

    /// <summary>Clip samples per output sample: the clip's own rate against the output's, times the source's pitch.</summary>
    public double Step(int outputRate) => Clip!.SampleRate / (double)outputRate * Source!.Pitch;
}

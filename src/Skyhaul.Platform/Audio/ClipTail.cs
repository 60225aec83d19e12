namespace Skyhaul.Platform.Audio;

/// <summary>What is left of a voice whose place a new sound took: it plays on, fading out over a few milliseconds.</summary>
internal struct ClipTail(AudioClip clip, bool loop, double position, double step, float gain)
{
    public AudioClip? Clip = clip;
    public bool Loop = loop;
    public double Position = position;
    public double Step = step;
    public float Gain = gain;
}

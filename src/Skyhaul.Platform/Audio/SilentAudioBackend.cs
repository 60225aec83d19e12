namespace Skyhaul.Platform.Audio;

/// <summary>
/// No device: the frame loop mixes as much sound as the real frame time covers, heard by nobody but a recorder, so
/// sounds still end on time and a capture holds the run's sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int BlockFrames = 1024;

    private readonly float[] _block = new float[BlockFrames];
    private double _owed;

    public void Update(AudioMixer mixer, float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds <= 0f)
            return;
        // Carry the fraction of a sample over, so that many short frames add up exactly.
        _owed += realSeconds * mixer.OutputRate;
        var frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            var count = Math.Min(frames, BlockFrames);
            mixer.Render(_block.AsSpan(0, count));
            frames -= count;
        }
    }
}

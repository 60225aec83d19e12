namespace Skyhaul.Platform.Audio;

/// <summary>No device: sounds advance with real frame time and are heard by nobody, so they still end on time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private double _owed;

    public void Update(AudioMixer mixer, float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds <= 0f)
            return;
        // Carry the fraction of a sample over, so that many short frames add up exactly.
        _owed += realSeconds * mixer.OutputRate;
        var frames = (int)_owed;
        _owed -= frames;
        mixer.Advance(frames);
    }
}

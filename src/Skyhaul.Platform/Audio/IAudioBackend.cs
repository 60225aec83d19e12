namespace Skyhaul.Platform.Audio;

/// <summary>Where the mix goes: a sound device on the desktop, nowhere in tests and headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>Called once per frame with the real time that passed; pulls from (or advances) the mixer.</summary>
    void Update(AudioMixer mixer, float realSeconds);
}

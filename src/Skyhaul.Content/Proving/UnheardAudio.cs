using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Proving;

/// <summary>
/// The sound of a proof run, which nobody hears: the mix is never rendered. Mixing was two thirds of a headless step,
/// and nothing of the run reads the mix, so its replay plays back the same in a game with sound.
/// </summary>
internal sealed class UnheardAudio : IAudioBackend
{
    public void Update(AudioMixer mixer, float realSeconds)
    {
    }
}

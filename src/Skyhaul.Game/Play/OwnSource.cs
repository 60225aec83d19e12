using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>Button and result sounds: a one-shot on the audio source of the controller's own object, when a clip is set.</summary>
internal static class OwnSource
{
    public static void PlayOnce(this Component controller, AudioClip? clip)
    {
        if (clip is not null)
            controller.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}

using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Menus;

/// <summary>The menus' button sounds: a one-shot on the audio source of the controller's own object.</summary>
internal static class OwnSource
{
    public static void PlayOnce(this Component controller, AudioClip? clip)
    {
        if (clip is not null)
            controller.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}

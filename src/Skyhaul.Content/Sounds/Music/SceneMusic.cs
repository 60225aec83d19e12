using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Sounds.Music;

/// <summary>A scene's music: one looping track on its own object, on the music channel.</summary>
public static class SceneMusic
{
    public const string ObjectName = "Music";

    /// <summary>Under the engine and the effects, so the car is what the player hears first.</summary>
    public const float Volume = 0.8f;

    public static AudioSource Add(Scene scene, AudioClip track) =>
        scene.CreateObject(ObjectName).AddComponent<AudioSource>(s =>
        {
            s.Clip = track;
            s.Loop = true;
            s.Volume = Volume;
            s.Channel = AudioChannel.Music;
            s.PlayOnActivate = true;
        });
}

using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Audio;

/// <summary>
/// Plays sounds at its object: its own <see cref="Clip"/> (once or looped) and any number of overlapping one-shots.
/// Volume and pitch apply to all of them and are heard at once when changed (an engine loop follows its vehicle).
/// </summary>
/// <remarks>
/// Deactivating the object stops its own clip; one-shots already started play out, so a button's click is heard even
/// when the button's panel closes in the same frame. The global audio pause holds every sound in place but the music.
/// </remarks>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioVoice? _voice;
    private int _voiceSerial;

    public AudioClip? Clip { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 8f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volumes it plays at.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the object becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True while this source's own clip or any of its one-shots is sounding (also while globally paused).</summary>
    public bool IsPlaying => _voice is { } voice && Engine.Audio.Mixer.IsSounding(voice, _voiceSerial) || Engine.Audio.Mixer.HasOneShots(this);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the source's own clip if it was playing.</summary>
    public void Play()
    {
        StopOwnClip();
        if (Clip is null || !IsLive)
            return;
        (_voice, _voiceSerial) = Engine.Audio.Start(this, Clip, Loop, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is already sounding; it stops nothing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsLive)
            return;
        Engine.Audio.Start(this, clip, loop: false, oneShot: true, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the source's own clip and its one-shots (each fades out over a few milliseconds).</summary>
    public void Stop()
    {
        StopOwnClip();
        Engine.Audio.Mixer.StopAll(this);
    }

    protected override void OnActivated()
    {
        Engine.Audio.Register(this);
        if (PlayOnActivate)
            Play();
    }

    protected override void OnDeactivated()
    {
        StopOwnClip();
        Engine.Audio.Unregister(this);
    }

    private void StopOwnClip()
    {
        if (_voice is null)
            return;
        Engine.Audio.Mixer.Stop(_voice, _voiceSerial);
        _voice = null;
    }
}

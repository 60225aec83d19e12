using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Timing;

namespace Skyhaul.Platform.Audio;

/// <summary>
/// Process-wide audio: the global pause that holds every effect and engine sound while the game is paused (the music
/// plays on, ducked), the master volume, the live sources, the mixer they play into and the backend that pulls the mix
/// (the frame loop's own where no sound card does).
/// </summary>
/// <remarks>
/// The engine runs it as a frame system, so that the backend is updated once per frame with the real frame time wherever
/// the engine runs (window, headless host or test).
/// </remarks>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = [];
    private bool _paused;
    private readonly GameClock _clock;

    public AudioSystem(GameClock clock, int outputRate = AudioMixer.DefaultOutputRate)
    {
        _clock = clock;
        Mixer = new AudioMixer(this, outputRate);
    }

    /// <summary>While set, every playing source holds its place and resumes when it is cleared.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            PauseChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// True under the pause menu (the audio pause, or time stopped: the playground's pause leaves the audio pause
    /// alone) and a full-screen ad: the music plays on, quieter.
    /// </summary>
    public bool MusicDucked => _paused || _clock.Held || _clock.TimeScale == 0f;

    public float MasterVolume { get; set; } = 1f;

    private readonly float[] _channelVolumes = [1f, 1f, 1f];

    /// <summary>The player's volume for one kind of sound (the settings' master volume and mute included), 0..1.</summary>
    public float ChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume) =>
        _channelVolumes[(int)channel] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    public event Action<bool>? PauseChanged;

    /// <summary>Raised whenever a source starts a clip (its own or a one-shot); tests listen to hear what played.</summary>
    public event Action<AudioSource, AudioClip>? ClipStarted;

    public AudioMixer Mixer { get; }

    /// <summary>Takes the mix to a device; the desktop sets its own when a sound device opens.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Every live audio source, in the order they went live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    void IFrameSystem.BeforeFrame()
    {
        Backend.Update(Mixer, _clock.RealDeltaTime);
        Mixer.Recorder?.Flush();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal (AudioVoice Voice, int Serial) Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var voice = Mixer.Start(source, clip, loop, oneShot, volumeScale);
        ClipStarted?.Invoke(source, clip);
        return voice;
    }
}

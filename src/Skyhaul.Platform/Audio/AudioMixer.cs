namespace Skyhaul.Platform.Audio;

/// <summary>
/// The game's own mix of every sounding voice into one mono stream, through a limiter. Whoever plays it pulls samples
/// as it needs them: the sound card's callback, or the frame loop where there is none; a recorder hears exactly the
/// same samples. Sources set volume and pitch live, so a change is heard at once.
/// </summary>
/// <remarks>
/// The game starts and stops voices on the main thread while the mix may run on the sound card's thread, so both take
/// one lock; rendering a block holds it for well under a millisecond. Nothing here allocates after construction.
/// Every gain slews over a few milliseconds: a sound that starts, stops, is taken over or changes volume never
/// clicks. While <see cref="AudioSystem.Paused"/> is set the effects and engine voices fade and hold their place, so
/// every such sound resumes where it stopped; the music plays on, ducked.
/// </remarks>
public sealed class AudioMixer
{
    public const int DefaultOutputRate = 48_000;

    /// <summary>Never more voices than this: a new sound takes the oldest one-shot's voice, which fades out.</summary>
    public const int MaxVoices = 32;

    /// <summary>A gain swings from silence to full in this long, at most.</summary>
    public const float RampSeconds = 0.005f;

    /// <summary>Music under the pause menu and ads, against its level in play.</summary>
    public const float DuckedMusic = 0.3f;

    /// <summary>Seconds for the music to duck or come back up.</summary>
    private const float DuckSeconds = 0.25f;

    private readonly AudioSystem _system;
    private readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];
    private readonly Lock _lock = new();
    private readonly MixLimiter _limiter;
    private readonly float _slew;
    private readonly float _duckSlew;
    private float _duck = 1f;
    private long _starts;

    internal AudioMixer(AudioSystem system, int outputRate)
    {
        _system = system;
        OutputRate = outputRate;
        _slew = 1f / (RampSeconds * outputRate);
        _duckSlew = (1f - DuckedMusic) / (DuckSeconds * outputRate);
        _limiter = new MixLimiter(outputRate);
        for (var i = 0; i < MaxVoices; i++)
            _voices[i] = new AudioVoice();
    }

    /// <summary>Output samples per second.</summary>
    public int OutputRate { get; }

    /// <summary>Samples by which the mix lags its voices: the limiter's look-ahead.</summary>
    public int LatencySamples => _limiter.Latency;

    /// <summary>Hears every block the mix gives, on the thread that renders it.</summary>
    public IAudioRecorder? Recorder { get; set; }

    /// <summary>Voices in use now (paused ones and ones fading after a stop included).</summary>
    public int VoiceCount
    {
        get
        {
            lock (_lock)
            {
                var count = 0;
                foreach (var voice in _voices)
                    if (voice.InUse)
                        count++;
                return count;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the mix and moves every sounding voice on by its length.</summary>
    public void Render(Span<float> output)
    {
        lock (_lock)
        {
            output.Clear();
            var paused = _system.Paused;
            var duckTarget = _system.MusicDucked ? DuckedMusic : 1f;
            _duck = _duck < duckTarget
                ? MathF.Min(duckTarget, _duck + _duckSlew * output.Length)
                : MathF.Max(duckTarget, _duck - _duckSlew * output.Length);
            var master = Math.Max(0f, _system.MasterVolume);
            foreach (var voice in _voices)
                if (voice.InUse || voice.Tail.Clip is not null)
                    Mix(voice, output, master, paused);
            _limiter.Process(output);
            Recorder?.Write(output);
        }
    }

    internal (AudioVoice Voice, int Serial) Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        lock (_lock)
        {
            var voice = FreeVoice();
            voice.Begin(source, clip, loop, oneShot, volumeScale, ++_starts, OutputRate);
            return (voice, voice.Serial);
        }
    }

    internal bool IsSounding(AudioVoice voice, int serial)
    {
        lock (_lock)
            return voice.Serial == serial && voice.InUse && !voice.Releasing;
    }

    internal void Stop(AudioVoice voice, int serial)
    {
        lock (_lock)
            if (voice.Serial == serial && voice.InUse)
                voice.Releasing = true;
    }

    internal void StopAll(AudioSource source)
    {
        lock (_lock)
            foreach (var voice in _voices)
                if (voice.InUse && voice.Source == source)
                    voice.Releasing = true;
    }

    internal bool HasOneShots(AudioSource source)
    {
        lock (_lock)
        {
            foreach (var voice in _voices)
                if (voice.InUse && !voice.Releasing && voice.OneShot && voice.Source == source)
                    return true;
            return false;
        }
    }

    // A free voice; else the oldest one-shot's (else the oldest voice's), whose sound goes on as a fading tail.
    private AudioVoice FreeVoice()
    {
        AudioVoice? oldest = null;
        foreach (var voice in _voices)
        {
            if (!voice.InUse)
                return voice;
            if (oldest is null || Older(voice, oldest))
                oldest = voice;
        }
        return oldest!;
    }

    private static bool Older(AudioVoice voice, AudioVoice than) =>
        voice.OneShot != than.OneShot ? voice.OneShot : voice.Started < than.Started;

    private void Mix(AudioVoice voice, Span<float> output, float master, bool paused)
    {
        if (voice.Tail.Clip is { } tailClip)
        {
            var tail = voice.Tail;
            var sounding = MixClip(tailClip.Samples, tail.Loop, ref tail.Position, tail.Step, ref tail.Gain, fadeTo: null, output);
            voice.Tail = sounding && tail.Gain > 0f ? tail : default;
        }
        if (!voice.InUse)
            return;
        var source = voice.Source!;
        var music = source.Channel == AudioChannel.Music;
        var held = paused && !music;
        if (held && voice.Gain == 0f)
            return;
        float? target = voice.Releasing || held
            ? null
            : master * source.Volume * voice.VolumeScale * _system.ChannelVolume(source.Channel) * (music ? _duck : 1f);
        var playing = MixClip(voice.Clip!.Samples, voice.Loop, ref voice.Position, voice.Step(OutputRate), ref voice.Gain, target, output);
        if (!playing || (voice.Releasing && voice.Gain == 0f))
            voice.Free();
    }

    /// <summary>
    /// Adds a clip into <paramref name="output"/>, its gain slewing towards <paramref name="fadeTo"/>, or fading out
    /// (null), where it stops at silence and holds its place.
    /// </summary>
    /// <returns>False once a clip that does not loop has ended.</returns>
    private bool MixClip(ReadOnlySpan<float> samples, bool loop, ref double position, double step, ref float gain, float? fadeTo, Span<float> output)
    {
        var length = samples.Length;
        var target = fadeTo ?? 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (fadeTo is null && gain == 0f)
                break;
            if (position >= length)
            {
                if (!loop)
                    return false;
                position %= length;
            }
            if (gain != target)
                gain = gain < target ? MathF.Min(target, gain + _slew) : MathF.Max(target, gain - _slew);
            var index = (int)position;
            var next = index + 1 < length ? samples[index + 1] : loop ? samples[0] : 0f;
            var fraction = (float)(position - index);
            output[i] += gain * (samples[index] + (next - samples[index]) * fraction);
            position += step;
        }
        return loop || position < length;
    }
}

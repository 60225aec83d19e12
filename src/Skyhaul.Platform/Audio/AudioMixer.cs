namespace Skyhaul.Platform.Audio;

/// <summary>
/// Mixes every sounding voice into one mono stream. A backend pulls samples from it as its device needs them; the
/// silent backend only advances it with time. Sources set volume and pitch live, so a change is heard at once.
/// </summary>
/// <remarks>
/// While <see cref="AudioSystem.Paused"/> is set the mixer renders silence and no voice moves, so every sound
/// resumes where it stopped. All calls come from the main thread.
/// </remarks>
public sealed class AudioMixer
{
    public const int DefaultOutputRate = 44_100;

    /// <summary>More voices than this drop the oldest one-shot, so a burst of hits cannot grow without end.</summary>
    public const int MaxVoices = 32;

    private readonly AudioSystem _system;
    private readonly List<AudioVoice> _voices = [];

    internal AudioMixer(AudioSystem system, int outputRate)
    {
        _system = system;
        OutputRate = outputRate;
    }

    /// <summary>Output samples per second.</summary>
    public int OutputRate { get; }

    /// <summary>Voices sounding now (paused ones included).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Fills <paramref name="output"/> with the mix and moves every voice on by its length.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (_system.Paused || _voices.Count == 0)
            return;
        var master = Math.Max(0f, _system.MasterVolume);
        foreach (var voice in _voices)
            Mix(voice, output, master);
        for (var i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);
        RemoveFinished();
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> output samples without mixing (no device).</summary>
    public void Advance(int frames)
    {
        if (_system.Paused || frames <= 0)
            return;
        foreach (var voice in _voices)
            Move(voice, frames);
        RemoveFinished();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        if (_voices.Count >= MaxVoices)
        {
            var oldest = _voices.FindIndex(v => v.OneShot);
            _voices.RemoveAt(oldest >= 0 ? oldest : 0);
        }
        var voice = new AudioVoice(source, clip, loop, oneShot, volumeScale);
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        voice.Finished = true;
        _voices.Remove(voice);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source)
                voice.Finished = true;
        RemoveFinished();
    }

    internal bool HasOneShots(AudioSource source) => _voices.Exists(v => v.Source == source && v.OneShot);

    private void Mix(AudioVoice voice, Span<float> output, float master)
    {
        var samples = voice.Clip.Samples;
        var length = samples.Length;
        var step = Step(voice);
        var gain = master * voice.Source.Volume * voice.VolumeScale * _system.ChannelVolume(voice.Source.Channel);
        var position = voice.Position;
        for (var i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Finished = true;
                    break;
                }
                position %= length;
            }
            var index = (int)position;
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var fraction = (float)(position - index);
            output[i] += gain * (samples[index] + (next - samples[index]) * fraction);
            position += step;
        }
        voice.Position = position;
        if (!voice.Loop && position >= length)
            voice.Finished = true;
    }

    private void Move(AudioVoice voice, int frames)
    {
        var length = voice.Clip.SampleCount;
        voice.Position += Step(voice) * frames;
        if (voice.Position < length)
            return;
        if (voice.Loop)
            voice.Position %= length;
        else
            voice.Finished = true;
    }

    // Clip samples per output sample: the clip's own rate against the output's, times the source's pitch.
    private double Step(AudioVoice voice) => voice.Clip.SampleRate / (double)OutputRate * voice.Source.Pitch;

    private void RemoveFinished() => _voices.RemoveAll(v => v.Finished);
}

using Skyhaul.Platform.Audio;

namespace Skyhaul.Content.Sounds.Music;

/// <summary>
/// Renders a <see cref="MusicTrack"/> into one clip that loops without a seam: notes are written round the loop, so a
/// note or a tail that runs past the end sounds on at the start, and every note starts and ends at silence.
/// </summary>
internal sealed class MusicSequencer
{
    private const int Rate = SoundBuilder.SampleRate;
    private const float Attack = 0.004f;

    private readonly MusicTrack _track;
    private readonly float[] _samples;
    private readonly int _stepSamples;
    private uint _noise = 0x9E3779B9u;

    private MusicSequencer(MusicTrack track)
    {
        _track = track;
        _stepSamples = Rate * 60 / track.Bpm / 4;
        _samples = new float[_stepSamples * 16 * track.Chords.Length];
    }

    public static AudioClip Render(MusicTrack track) => new MusicSequencer(track).Render();

    private AudioClip Render()
    {
        var bars = _track.Chords.Length;
        for (var bar = 0; bar < bars; bar++)
        {
            var (root, minor) = _track.Chords[bar];
            if (_track.Pad)
                foreach (var degree in new[] { 1, 3, 5, 8 })
                    Pad(bar * 16, 16, Note(root, minor, degree, octave: 2));
            Part(_track.Bass, bar, step => Bass(step.Start, step.Length, Note(root, minor, step.Degree, octave: 0)));
            Part(_track.Arp, bar, step => Pluck(step.Start, step.Length, Note(root, minor, step.Degree, octave: 2) * 1.5f, 0.22f));
            Drums(bar);
        }
        if (_track.Lead.Length > 0)
            for (var bar = 0; bar < bars; bar++)
            {
                var (root, minor) = _track.Chords[bar];
                Part(_track.Lead.Substring(bar * 16 % _track.Lead.Length, 16), bar,
                    step => Lead(step.Start, step.Length, Note(root, minor, step.Degree, octave: 2)));
            }
        Samples.Normalize(_samples, 0.7f);
        return new AudioClip(_track.Name, _samples, Rate);
    }

    private readonly record struct Step(int Start, int Length, int Degree);

    // Each digit starts a note that lasts through the holds after it.
    private void Part(string pattern, int bar, Action<Step> play)
    {
        if (pattern.Length == 0)
            return;
        for (var i = 0; i < 16; i++)
        {
            var symbol = pattern[i % pattern.Length];
            if (!char.IsAsciiDigit(symbol))
                continue;
            var length = 1;
            while (i + length < 16 && pattern[(i + length) % pattern.Length] == '-')
                length++;
            play(new Step((bar * 16 + i) * _stepSamples, length * _stepSamples, symbol - '0'));
        }
    }

    private void Drums(int bar)
    {
        var pattern = _track.Drums;
        for (var i = 0; i < 16; i++)
        {
            var start = (bar * 16 + i) * _stepSamples;
            switch (pattern[(bar * 16 + i) % pattern.Length])
            {
                case 'K':
                    Write(start, 0.35f, t => MathF.Sin(MathF.Tau * (45f * t + 75f / 18f * (1f - MathF.Exp(-18f * t)))) * MathF.Exp(-9f * t), 1f);
                    break;
                case 'S':
                    Write(start, 0.25f, t => (0.7f * White() + 0.4f * MathF.Sin(MathF.Tau * 185f * t)) * MathF.Exp(-16f * t), 0.55f);
                    break;
                case 'H':
                    Write(start, 0.06f, t => Hiss() * MathF.Exp(-60f * t), 0.18f);
                    break;
                case 'O':
                    Write(start, 0.2f, t => Hiss() * MathF.Exp(-14f * t), 0.15f);
                    break;
            }
        }
    }

    private float _hissLast;

    // White noise less its low end: a hat's bright hiss.
    private float Hiss()
    {
        var white = White();
        var hiss = white - _hissLast;
        _hissLast = white;
        return 0.5f * hiss;
    }

    private float White() => Samples.White(ref _noise);

    /// <summary>A round, plucked bass: a few overtones that fade, the upper ones faster.</summary>
    private void Bass(int start, int length, float hz) =>
        Write(start, Seconds(length) + 0.05f, t => Release(t, Seconds(length)) *
            (MathF.Sin(MathF.Tau * hz * t) + 0.5f * MathF.Exp(-6f * t) * MathF.Sin(MathF.Tau * 2f * hz * t)
             + 0.25f * MathF.Exp(-10f * t) * MathF.Sin(MathF.Tau * 3f * hz * t)) * (0.6f + 0.4f * MathF.Exp(-3f * t)), 0.5f);

    /// <summary>A short, bright pluck for arpeggios: odd overtones that die away quickly.</summary>
    private void Pluck(int start, int length, float hz, float gain) =>
        Write(start, MathF.Min(Seconds(length), 0.3f) + 0.15f, t =>
            (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 3f * hz * t) * MathF.Exp(-12f * t)) * MathF.Exp(-7f * t), gain);

    /// <summary>A singing lead with a slow vibrato, held for its length.</summary>
    private void Lead(int start, int length, float hz) =>
        Write(start, Seconds(length) + 0.08f, t => Release(t, Seconds(length)) * MathF.Min(1f, t / 0.03f) *
            (MathF.Sin(MathF.Tau * hz * t + 0.004f * hz * MathF.Sin(MathF.Tau * 5f * t)) + 0.35f * MathF.Sin(MathF.Tau * 2f * hz * t)
             + 0.15f * MathF.Sin(MathF.Tau * 3f * hz * t)), 0.3f);

    /// <summary>A soft chord tone, swelling in and out over its bar, two voices slightly apart.</summary>
    private void Pad(int step, int steps, float hz)
    {
        var seconds = Seconds(steps * _stepSamples);
        Write(step * _stepSamples, seconds + 0.3f, t =>
            MathF.Min(1f, t / 0.25f) * Release(t, seconds, 0.3f) *
            (MathF.Sin(MathF.Tau * hz * t) + MathF.Sin(MathF.Tau * hz * 1.004f * t) + 0.2f * MathF.Sin(MathF.Tau * 2f * hz * t)), 0.06f);
    }

    private static float Seconds(int samples) => samples / (float)Rate;

    // 1 while the note is held, then down to silence over the release.
    private static float Release(float t, float held, float release = 0.05f) => Math.Clamp(1f - (t - held) / release, 0f, 1f);

    /// <summary>Adds a sound that lasts <paramref name="seconds"/> from <paramref name="start"/>, round the loop, with a short attack and a fade at its end.</summary>
    private void Write(int start, float seconds, Func<float, float> sound, float gain)
    {
        var count = (int)(seconds * Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            var edge = MathF.Min(1f, MathF.Min(t / Attack, (count - i) / (Attack * Rate)));
            _samples[(start + i) % _samples.Length] += gain * edge * sound(t);
        }
    }

    /// <summary>The frequency of a step of a chord: <paramref name="degree"/> 1, 3, 5, 7 or 8 above its root.</summary>
    private float Note(int root, bool minor, int degree, int octave)
    {
        var semitones = root + degree switch
        {
            1 => 0,
            2 => 2,
            3 => minor ? 3 : 4,
            4 => 5,
            5 => 7,
            6 => minor ? 8 : 9,
            7 => minor ? 10 : 11,
            _ => 12,
        };
        return _track.KeyHz * MathF.Pow(2f, octave + semitones / 12f);
    }
}

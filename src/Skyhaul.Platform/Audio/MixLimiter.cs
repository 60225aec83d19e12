namespace Skyhaul.Platform.Audio;

/// <summary>
/// Keeps the mix under <see cref="Ceiling"/>: it looks a millisecond ahead, so the gain is down before a peak arrives,
/// and lets it back up over a fifth of a second; a last clamp catches what the attack has not quite reached.
/// </summary>
internal sealed class MixLimiter
{
    /// <summary>−1.5 dBFS: a little under the −1 dBFS the mix is promised to stay below.</summary>
    public const float Ceiling = 0.8414f;

    private const float LookAheadSeconds = 0.001f;
    private const float ReleaseSeconds = 0.2f;

    private readonly float[] _delayed;
    private readonly float[] _needed;
    private readonly float _attack;
    private readonly float _release;
    private int _at;
    private float _gain = 1f;

    public MixLimiter(int sampleRate)
    {
        var lookAhead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        _delayed = new float[lookAhead];
        _needed = new float[lookAhead];
        Array.Fill(_needed, 1f);
        // Within the look-ahead the gain covers all but e^-5 of the way to what the peak needs.
        _attack = 1f - MathF.Exp(-5f / lookAhead);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Samples the limiter holds back: what it gives lags what it takes by this many.</summary>
    public int Latency => _delayed.Length;

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            var magnitude = MathF.Abs(input);
            _needed[_at] = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            var output = _delayed[_at];
            _delayed[_at] = input;
            _at = (_at + 1) % _delayed.Length;

            var wanted = 1f;
            foreach (var need in _needed)
                wanted = MathF.Min(wanted, need);
            _gain += (wanted - _gain) * (wanted < _gain ? _attack : _release);
            samples[i] = Math.Clamp(output * _gain, -Ceiling, Ceiling);
        }
    }
}

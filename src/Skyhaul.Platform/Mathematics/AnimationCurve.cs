namespace Skyhaul.Platform.Mathematics;

/// <summary>
/// A float function of time through keys, linear between them. Before the first key it holds the first value; past the
/// last key it holds the last value, or with <see cref="Loop"/> repeats from the first key.
/// </summary>
public sealed class AnimationCurve
{
    private readonly CurveKey[] _keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>Repeat the keys past the last one instead of holding its value.</summary>
    public bool Loop { get; init; }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A curve that is <paramref name="value"/> at every time.</summary>
    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public static AnimationCurve Linear(float start, float from, float end, float to) => new(new CurveKey(start, from), new CurveKey(end, to));

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
            return 0f;
        var first = _keys[0];
        var last = _keys[^1];
        if (Loop && last.Time > first.Time && time > last.Time)
        {
            var span = last.Time - first.Time;
            time = first.Time + (time - first.Time) % span;
        }
        if (time <= first.Time)
            return first.Value;
        if (time >= last.Time)
            return last.Value;
        var i = 1;
        while (_keys[i].Time < time)
            i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var t = (time - a.Time) / (b.Time - a.Time);
        return a.Value + (b.Value - a.Value) * t;
    }
}

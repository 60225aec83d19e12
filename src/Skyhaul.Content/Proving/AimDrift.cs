using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Content.Proving;

/// <summary>
/// How far beside the middle of the road a player aims, metres (positive to the right): never more than
/// <see cref="Largest"/>, wandering smoothly from one seeded offset to the next every few seconds, as a player's line
/// drifts without their noticing.
/// </summary>
public sealed class AimDrift(int seed)
{
    public const float Largest = 0.5f;
    private const float ShortestSpell = 1.5f;
    private const float LongestSpell = 3.5f;

    private readonly GameRandom _random = new(seed);
    private float _from;
    private float _to;
    private float _spell = 1f;
    private float _into = 1f;

    /// <summary>The offset now, after <paramref name="seconds"/> more of the run.</summary>
    public float Advance(float seconds)
    {
        _into += seconds;
        while (_into >= _spell)
        {
            _into -= _spell;
            _from = _to;
            _to = Largest * (2f * _random.Value - 1f);
            _spell = ShortestSpell + (LongestSpell - ShortestSpell) * _random.Value;
        }
        var t = _into / _spell;
        return float.Lerp(_from, _to, Easing.Smooth(t));
    }
}

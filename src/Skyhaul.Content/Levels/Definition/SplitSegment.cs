using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A split: the road forks into two branches that run apart and join again, each as wide as the road. The track's path
/// (and so its centreline, its gates and whatever stands on it) follows the right-hand branch; the left-hand one is its
/// mirror across the split's middle. They part over the first third, run <see cref="Spread"/> apart, and meet over the last.
/// </summary>
/// <param name="Length">Length of the split along the heading, metres.</param>
/// <param name="Spread">Distance between the branches' middles where they are furthest apart, metres.</param>
public sealed record SplitSegment(float Length, float Spread) : TrackSegment
{
    public override float PlanLength => Length;

    /// <summary>How far the right-hand branch's middle lies right of the split's middle <paramref name="u"/> metres in (the left-hand one as far left).</summary>
    public float Offset(float u)
    {
        var third = Length / 3f;
        return 0.5f * Spread * Easing.Smooth(MathF.Min(u, Length - u) / third);
    }
}

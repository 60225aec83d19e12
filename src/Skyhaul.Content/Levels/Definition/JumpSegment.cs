namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// A kick ramp that steepens up to a lip <see cref="Lip"/> metres high, a gap with no road, and a landing ramp that
/// starts <see cref="Drop"/> metres below the lip and eases back down to the road's height.
/// </summary>
public sealed record JumpSegment(float Kick, float Lip, float Gap, float Landing, float Drop) : TrackSegment
{
    public override float PlanLength => Kick + Gap + Landing;

    /// <summary>Distance from the segment's start to the lip.</summary>
    public float GapStart => Kick;

    /// <summary>Distance from the segment's start to the landing's edge.</summary>
    public float GapEnd => Kick + Gap;
}

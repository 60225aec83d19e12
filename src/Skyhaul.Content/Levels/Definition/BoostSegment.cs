namespace Skyhaul.Content.Levels.Definition;

/// <summary>A level straight whose glowing pad throws a vehicle crossing it forward along the road.</summary>
/// <param name="Length">Length of the pad and its straight, metres.</param>
/// <param name="Strength">Speed added along the road to a vehicle that drives onto the pad, m/s.</param>
public sealed record BoostSegment(float Length, float Strength) : TrackSegment
{
    public override float PlanLength => Length;
}

namespace Skyhaul.Content.Levels.Definition;

/// <summary>A straight slope that gains <see cref="Rise"/> metres (negative descends), eased at both ends.</summary>
public sealed record RampSegment(float Length, float Rise) : TrackSegment
{
    public override float PlanLength => Length;
}

namespace Skyhaul.Content.Levels.Definition;

/// <summary>A level, straight run.</summary>
public sealed record StraightSegment(float Length) : TrackSegment
{
    public override float PlanLength => Length;
}

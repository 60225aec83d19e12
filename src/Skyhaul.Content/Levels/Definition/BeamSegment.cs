namespace Skyhaul.Content.Levels.Definition;

/// <summary>A narrow level beam without rails: a straight only a steady hand stays on.</summary>
public sealed record BeamSegment(float Length) : TrackSegment
{
    public const float NarrowestWidth = 3f;
    public const float WidestWidth = 8f;

    public override float PlanLength => Length;
}

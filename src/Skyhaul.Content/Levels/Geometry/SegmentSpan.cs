using System.Numerics;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>A segment laid in the world: where it starts, how long it is, and the road state it starts from.</summary>
internal sealed record SegmentSpan(
    int Index, TrackSegment Segment, float Start, Vector3 Origin, float Heading, float Width, bool Rails)
{
    public float End => Start + Segment.PlanLength;

    /// <summary>The plan-distance range without road (a jump's gap), or null.</summary>
    public (float From, float To)? Gap => Segment is JumpSegment jump ? (Start + jump.GapStart, Start + jump.GapEnd) : null;
}

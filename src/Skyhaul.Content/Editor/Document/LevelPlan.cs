using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Editor.Document;

/// <summary>
/// A level's track in plan, for picking and drawing in the editor: each segment's ends, the road at a distance, and
/// the distance and sideways offset nearest a point of the world. Every point is the track's own (<see cref="TrackPath"/>),
/// so what the editor shows is where the game builds the road.
/// </summary>
public sealed class LevelPlan
{
    /// <summary>Spacing of the points searched for the nearest distance before it is refined between them.</summary>
    private const float SearchStep = 2f;

    private readonly TrackPath _path;
    private readonly PathPoint[] _samples;

    public LevelPlan(LevelDefinition level)
    {
        _path = TrackPath.Of(level);
        Segments = [.. _path.Spans.Select(span => new PlanSegment(
            span.Index, span.Segment, span.Start, span.End, _path.At(span.Start).Position, _path.At(span.End).Position))];
        _samples = [.. _path.Sample(0f, _path.Length, SearchStep)];
    }

    /// <summary>Plan length of the track, metres.</summary>
    public float Length => _path.Length;

    public IReadOnlyList<PlanSegment> Segments { get; }

    /// <summary>The road at <paramref name="distance"/>, clamped to the track: its centre, heading, width and the segment it is on.</summary>
    public PathPoint At(float distance) => _path.At(distance);

    /// <summary>The world point <paramref name="offset"/> metres right of the centre at <paramref name="distance"/>, on the road's surface.</summary>
    public Vector3 PointAt(float distance, float offset = 0f) => _path.At(distance).Across(offset);

    /// <summary>The segment at <paramref name="distance"/>.</summary>
    public PlanSegment SegmentAt(float distance) => Segments[_path.At(distance).Segment];

    /// <summary>
    /// The distance along the track whose centre is nearest the world point (<paramref name="x"/>, <paramref name="z"/>)
    /// in plan, and how far right of the centre the point lies there across the road's surface (negative: to the left),
    /// as placements measure their offset.
    /// </summary>
    public (float Distance, float Offset) Nearest(float x, float z)
    {
        var target = new Vector2(x, z);
        var best = 0;
        for (var i = 1; i < _samples.Length; i++)
            if (PlanDistanceSquared(_samples[i], target) < PlanDistanceSquared(_samples[best], target))
                best = i;
        // The nearest point lies between the best sample's neighbours: narrow down on it there.
        var (lo, hi) = (_samples[Math.Max(best - 1, 0)].Distance, _samples[Math.Min(best + 1, _samples.Length - 1)].Distance);
        for (var step = 0; step < 24; step++)
        {
            var (a, b) = (lo + (hi - lo) / 3f, hi - (hi - lo) / 3f);
            if (PlanDistanceSquared(_path.At(a), target) <= PlanDistanceSquared(_path.At(b), target))
                hi = b;
            else
                lo = a;
        }
        var at = 0.5f * (lo + hi);
        var point = _path.At(at);
        // Offsets run across the road's surface, which a bank tilts: a level metre in plan is more across the slope.
        var offset = Vector2.Dot(target - Plan(point.Position), Plan(Compass.Right(point.Heading))) / MathF.Cos(point.Bank * MathF.PI / 180f);
        return (at, offset);
    }

    private static float PlanDistanceSquared(PathPoint point, Vector2 target) => Vector2.DistanceSquared(Plan(point.Position), target);

    private static Vector2 Plan(Vector3 v) => new(v.X, v.Z);
}

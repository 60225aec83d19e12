using System.Numerics;
using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>
/// The track's centreline, walked from the start segment by segment. Every question about the road at some distance
/// (where, which way, how wide, banked how much, over a gap or not) is answered here, for the loader's checks and the
/// builder alike.
/// </summary>
public sealed class TrackPath
{
    /// <summary>Length over which a turn's bank eases in and out, at most a quarter of the turn.</summary>
    private const float BankEase = 20f;

    private readonly SegmentSpan[] _spans;

    private TrackPath(SegmentSpan[] spans, float length)
    {
        _spans = spans;
        Length = length;
    }

    /// <summary>Plan length of the track, metres.</summary>
    public float Length { get; }

    internal IReadOnlyList<SegmentSpan> Spans => _spans;

    public static TrackPath Of(TrackStart start, IReadOnlyList<TrackSegment> track, float width, bool rails)
    {
        var spans = new SegmentSpan[track.Count];
        var origin = start.Position;
        var heading = start.Heading;
        var distance = 0f;
        for (var i = 0; i < track.Count; i++)
        {
            var segment = track[i];
            var span = new SegmentSpan(i, segment, distance, origin, heading, segment.Width ?? width, segment.Rails ?? rails);
            spans[i] = span;
            var end = Evaluate(span, segment.PlanLength);
            (origin, heading) = (end.Position, end.Heading);
            distance = span.End;
        }
        return new TrackPath(spans, distance);
    }

    public static TrackPath Of(LevelDefinition level) => Of(level.Start, level.Track, level.Width, level.Rails);

    /// <summary>The road at <paramref name="distance"/>, clamped to the track.</summary>
    public PathPoint At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var span = SpanAt(distance);
        return Evaluate(span, distance - span.Start);
    }

    /// <summary>Points from <paramref name="from"/> to <paramref name="to"/> no more than <paramref name="step"/> apart,
    /// with both ends and every segment boundary and gap edge between them included.</summary>
    public IEnumerable<PathPoint> Sample(float from, float to, float step)
    {
        var stops = new List<float> { from, to };
        foreach (var span in _spans)
        {
            stops.Add(span.Start);
            if (span.Gap is { } gap)
            {
                stops.Add(gap.From);
                stops.Add(gap.To);
            }
        }
        stops = stops.Where(s => s >= from && s <= to).Distinct().Order().ToList();
        for (var k = 0; k + 1 < stops.Count; k++)
        {
            var (a, b) = (stops[k], stops[k + 1]);
            var pieces = Math.Max(1, (int)MathF.Ceiling((b - a) / step - 1e-4f));
            for (var p = 0; p < pieces; p++)
                yield return PointWithin(a + (b - a) * p / pieces, a, b);
        }
        yield return PointWithin(to, stops.Count > 1 ? stops[^2] : to, to);
    }

    /// <summary>The segment whose gap contains <paramref name="distance"/>, with the gap's range.</summary>
    internal (int Segment, float From, float To)? GapAt(float distance)
    {
        foreach (var span in _spans)
            if (span.Gap is { } gap && distance > gap.From && distance < gap.To)
                return (span.Index, gap.From, gap.To);
        return null;
    }

    // A point on a range's end is evaluated in the range's own segment, so that a gap's edges belong to the road.
    private PathPoint PointWithin(float distance, float rangeStart, float rangeEnd)
    {
        var span = SpanAt(0.5f * (rangeStart + rangeEnd));
        var point = Evaluate(span, distance - span.Start);
        if (span.Gap is { } gap && (distance <= gap.From || distance >= gap.To))
            point = point with { InGap = false };
        return point;
    }

    private SegmentSpan SpanAt(float distance)
    {
        int lo = 0, hi = _spans.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_spans[mid].Start <= distance)
                lo = mid;
            else
                hi = mid - 1;
        }
        return _spans[lo];
    }

    private static PathPoint Evaluate(SegmentSpan span, float u)
    {
        var length = span.Segment.PlanLength;
        u = Math.Clamp(u, 0f, length);
        if (StuntShapes.At(span, u) is { } stunt)
            return stunt;
        var (plan, heading) = PlanPosition(span, u);
        var (height, slope) = Profile(span.Segment, u);
        var bank = Bank(span.Segment, u);
        var inGap = span.Segment is JumpSegment jump && u > jump.GapStart && u < jump.GapEnd;
        var position = new Vector3(plan.X, span.Origin.Y + height, plan.Z);
        return new PathPoint(span.Start + u, position, heading, slope, bank, span.Width, span.Rails, span.Index, inGap);
    }

    private static (Vector3 Plan, float Heading) PlanPosition(SegmentSpan span, float u)
    {
        var origin = span.Origin with { Y = 0f };
        if (span.Segment is not TurnSegment turn)
            return (origin + Compass.Direction(span.Heading) * u, span.Heading);
        var side = MathF.Sign(turn.Angle);
        var centre = origin + Compass.Right(span.Heading) * (side * turn.Radius);
        var heading = span.Heading + side * (u / turn.Radius) * 180f / MathF.PI;
        return (centre - Compass.Right(heading) * (side * turn.Radius), heading);
    }

    /// <summary>Height above the segment's start and its slope, both along plan distance.</summary>
    private static (float Height, float Slope) Profile(TrackSegment segment, float u)
    {
        switch (segment)
        {
            case RampSegment ramp:
                return Eased(ramp.Rise, u, ramp.Length);
            case TurnSegment { Rise: not 0f } turn:
                return Eased(turn.Rise, u, turn.PlanLength);
            case JumpSegment jump when u <= jump.GapStart:
                return Kick(jump, u);
            case JumpSegment jump when u < jump.GapEnd:
            {
                // Over the gap the centreline runs straight from the lip to the landing's edge (no road there).
                var slope = -jump.Drop / jump.Gap;
                return (jump.Lip + slope * (u - jump.GapStart), slope);
            }
            case JumpSegment jump:
            {
                var edge = jump.Lip - jump.Drop;
                var t = (u - jump.GapEnd) / jump.Landing;
                return (edge * (1f - t) * (1f - t), -2f * edge * (1f - t) / jump.Landing);
            }
            default:
                return (0f, 0f);
        }
    }

    /// <summary>
    /// The kick's curve tightens from nothing over this share of its length, then holds to the lip, so a fast car's
    /// springs take the lift up gradually instead of all at once at the kick's first metre.
    /// </summary>
    private const float KickFoot = 0.7f;

    /// <summary>Height and slope on a kick of length Kick rising to Lip, the curve eased in over its foot.</summary>
    private static (float Height, float Slope) Kick(JumpSegment jump, float u)
    {
        var foot = KickFoot * jump.Kick;
        var curve = jump.Lip / (jump.Kick * jump.Kick * (0.5f - KickFoot / 2f + KickFoot * KickFoot / 6f));
        if (u < foot)
            return (curve * u * u * u / (6f * foot), curve * u * u / (2f * foot));
        return (curve * (u * u / 2f - foot * u / 2f + foot * foot / 6f), curve * (u - foot / 2f));
    }

    private static (float Height, float Slope) Eased(float rise, float u, float length)
    {
        var t = u / length;
        return (rise * t * t * (3f - 2f * t), rise * 6f * t * (1f - t) / length);
    }

    /// <summary>The stretches at both ends of banked turns where the road's lean changes.</summary>
    internal IEnumerable<(float From, float To)> BankEasing()
    {
        foreach (var span in _spans)
            if (span.Segment is TurnSegment { Bank: > 0f } turn)
            {
                var ease = EaseOf(turn);
                yield return (span.Start, span.Start + ease);
                yield return (span.End - ease, span.End);
            }
    }

    /// <summary>The stunt pieces that bend or twist all along (loops, corkscrews, wall rides).</summary>
    internal IEnumerable<(float From, float To)> StuntStretches()
    {
        foreach (var span in _spans)
            if (LeavesTheLevel(span.Segment))
                yield return (span.Start, span.End);
    }

    /// <summary>Where each split's branches part and where they meet again: edge to edge, each still a road wide.</summary>
    internal IEnumerable<float> SplitForks()
    {
        foreach (var span in _spans)
            if (span.Segment is SplitSegment split)
            {
                var parted = PartingDistance(split, span.Width);
                yield return span.Start + parted;
                yield return span.End - parted;
            }
    }

    /// <summary>How far into <paramref name="split"/> its branches' edges part, found by halving (the offset only grows over the first third).</summary>
    internal static float PartingDistance(SplitSegment split, float width)
    {
        var (lo, hi) = (0f, split.Length / 3f);
        for (var k = 0; k < 30; k++)
        {
            var mid = 0.5f * (lo + hi);
            if (split.Offset(mid) < 0.5f * width)
                lo = mid;
            else
                hi = mid;
        }
        return hi;
    }

    /// <summary>Whether <paramref name="segment"/> is a stunt piece that leaves the level: a loop, a corkscrew or a wall ride.</summary>
    internal static bool LeavesTheLevel(TrackSegment segment) => segment is LoopSegment or CorkscrewSegment or WallRideSegment;

    private static float EaseOf(TurnSegment turn) => MathF.Min(BankEase, 0.25f * turn.PlanLength);

    private static float Bank(TrackSegment segment, float u)
    {
        if (segment is not TurnSegment { Bank: > 0f } turn)
            return 0f;
        var length = turn.PlanLength;
        var ease = EaseOf(turn);
        var t = Math.Clamp(MathF.Min(u, length - u) / ease, 0f, 1f);
        return MathF.Sign(turn.Angle) * turn.Bank * t * t * (3f - 2f * t);
    }
}

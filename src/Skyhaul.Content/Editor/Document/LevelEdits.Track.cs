using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Editor.Document;

/// <summary>
/// The editor's changes to a level, each a pure function from one definition to the next. Changes to the track carry
/// what stands along it with the road: past a changed segment everything shifts by the change of length, and on a
/// reshaped segment it keeps its share of the way, so a checkpoint stays on its bend. A placement left beyond the end
/// of the track is clamped to the end, for the loader to name.
/// </summary>
public static partial class LevelEdits
{
    /// <summary>Within this many metres of a turn's circle a dragged end point keeps the turn's radius and changes only its angle.</summary>
    private const float KeepRadius = 0.5f;

    /// <summary>Puts <paramref name="segment"/> after segment <paramref name="after"/> (−1: at the front).</summary>
    public static LevelDefinition InsertSegment(LevelDefinition level, int after, TrackSegment segment)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(after, -1);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(after, level.Track.Count);
        var at = level.Track.Take(after + 1).Sum(s => s.PlanLength);
        List<TrackSegment> track = [.. level.Track];
        track.Insert(after + 1, segment);
        var added = segment.PlanLength;
        return Moved(level with { Track = track }, d => d >= at ? d + added : d);
    }

    /// <summary>Takes segment <paramref name="index"/> out; what stood on it moves to where it began. The last segment stays.</summary>
    public static LevelDefinition RemoveSegment(LevelDefinition level, int index)
    {
        CheckIndex(index, level.Track);
        if (level.Track.Count == 1)
            return level;
        var (from, length) = (StartOf(level, index), level.Track[index].PlanLength);
        return Moved(level with { Track = Without(level.Track, index) }, d => d < from ? d : d < from + length ? from : d - length);
    }

    /// <summary>Puts <paramref name="segment"/> in the place of segment <paramref name="index"/>; what stood on it keeps its share of the way.</summary>
    public static LevelDefinition ReplaceSegment(LevelDefinition level, int index, TrackSegment segment)
    {
        CheckIndex(index, level.Track);
        var (from, before, after) = (StartOf(level, index), level.Track[index].PlanLength, segment.PlanLength);
        var track = With(level.Track, index, segment);
        return Moved(level with { Track = track }, d => d < from ? d : d < from + before ? from + (d - from) * after / before : d - before + after);
    }

    /// <summary>Changes segment <paramref name="index"/>'s fields (a jump's lip, a turn's bank, a segment's width or rails).</summary>
    public static LevelDefinition ChangeSegment<T>(LevelDefinition level, int index, Func<T, T> change)
        where T : TrackSegment
    {
        CheckIndex(index, level.Track);
        return level.Track[index] is T segment
            ? ReplaceSegment(level, index, change(segment))
            : throw new ArgumentException($"track[{index}] is a {level.Track[index].GetType().Name}, not a {typeof(T).Name}.", nameof(index));
    }

    /// <summary>
    /// Reshapes segment <paramref name="index"/> so that its end lies as near the plan point <paramref name="target"/>
    /// (world x, z) as its kind allows: a straight's or ramp's length, a jump's landing, a turn's angle and, when the
    /// point is off its circle, its radius.
    /// </summary>
    public static LevelDefinition MoveRoutePoint(LevelDefinition level, int index, Vector2 target)
    {
        CheckIndex(index, level.Track);
        var span = TrackPath.Of(level).Spans[index];
        var origin = new Vector2(span.Origin.X, span.Origin.Z);
        var forward = Vector2.Dot(target - origin, Plan(Compass.Direction(span.Heading)));
        var right = Vector2.Dot(target - origin, Plan(Compass.Right(span.Heading)));
        TrackSegment reshaped = span.Segment switch
        {
            StraightSegment straight => straight with { Length = Math.Clamp(forward, 1f, 2000f) },
            RampSegment ramp => ramp with { Length = Math.Clamp(forward, 5f, 500f) },
            JumpSegment jump => jump with { Landing = Math.Clamp(forward - jump.Kick - jump.Gap, 4f, 80f) },
            TurnSegment turn => Bent(turn, forward, right, span.Width),
            _ => span.Segment,
        };
        return ReplaceSegment(level, index, reshaped);
    }

    /// <summary>The turn whose end lies nearest the point <paramref name="forward"/> ahead of its start and <paramref name="right"/> to the right.</summary>
    private static TurnSegment Bent(TurnSegment turn, float forward, float right, float width)
    {
        var side = MathF.Sign(turn.Angle);
        var radius = turn.Radius;
        var offCircle = MathF.Abs(Vector2.Distance(new Vector2(forward, right), new Vector2(0f, side * radius)) - radius);
        if (offCircle > KeepRadius && right != 0f)
        {
            // The circle that leaves the start along the road and passes through the point.
            side = MathF.Sign(right);
            radius = (forward * forward + right * right) / (2f * MathF.Abs(right));
        }
        radius = Math.Clamp(radius, MathF.Max(10f, width), 500f);
        // Along the circle from the start: ahead is 0, the far side of the circle half a turn.
        var swept = MathF.Atan2(forward, radius - side * right);
        if (swept <= 0f)
            swept += 2f * MathF.PI;
        var angle = MathF.Min(swept * 180f / MathF.PI, 360f);
        return turn with { Angle = side * angle, Radius = radius };
    }

    private static Vector2 Plan(Vector3 v) => new(v.X, v.Z);

    private static float StartOf(LevelDefinition level, int index) => level.Track.Take(index).Sum(s => s.PlanLength);

    /// <summary>Every placement along the track moved by <paramref name="move"/>, then clamped to the track.</summary>
    private static LevelDefinition Moved(LevelDefinition level, Func<float, float> move)
    {
        var length = level.TrackLength;
        float Map(float at) => Math.Clamp(move(at), 0f, length);
        Placement Place(Placement p) => p with { At = Map(p.At) };
        return level with
        {
            Checkpoints = [.. level.Checkpoints.Select(Map)],
            Finish = Map(level.Finish),
            CrashZones = [.. level.CrashZones.Select(z => z with { Where = Place(z.Where) })],
            Targets = [.. level.Targets.Select(t => t with { Where = Place(t.Where) })],
            Balloons = [.. level.Balloons.Select(Place)],
            Markers = [.. level.Markers.Select(Map)],
            Spawn = level.Spawn with { At = Map(level.Spawn.At) },
        };
    }
}

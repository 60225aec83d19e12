using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Platform.Mathematics;

namespace Skyhaul.Content.Levels.Geometry;

/// <summary>
/// The shapes of the stunt pieces that leave the level (loops, corkscrews, wall rides), each on its own path: the
/// older kinds keep the arithmetic their levels' times were measured on.
/// </summary>
internal static class StuntShapes
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The road <paramref name="u"/> metres into <paramref name="span"/>, or null for a kind laid the older way.</summary>
    public static PathPoint? At(SegmentSpan span, float u) => span.Segment switch
    {
        LoopSegment loop => Loop(span, loop, u),
        CorkscrewSegment corkscrew => Corkscrew(span, corkscrew, u),
        WallRideSegment wall => WallRide(span, wall, u),
        SplitSegment split => Split(span, split, u),
        _ => null,
    };

    /// <summary>Intervals of the rule that sums a curving piece from its start: plenty for a road sliced every half metre.</summary>
    private const int SummingSteps = 96;

    // Up and over in the plane of the heading, tightening from its foot to the radius at the top and easing out again,
    // moving sideways all the way: the shift's rate climbs evenly to the top and falls evenly after it, which bends the
    // road in its own plane the least for the distance moved.
    private static PathPoint Loop(SegmentSpan span, LoopSegment loop, float u)
    {
        var (forward, right) = (Compass.Direction(span.Heading), Compass.Right(span.Heading));
        var length = loop.PlanLength;
        var shift = LoopSegment.Shift(span.Width);
        var t = u / length;
        var (across, acrossRate) = t <= 0.5f
            ? (2f * shift * t * t, 4f * shift * t / length)
            : (shift * (1f - 2f * (1f - t) * (1f - t)), 4f * shift * (1f - t) / length);
        var (ahead, up) = LoopPlane(length, u);
        var (sin, cos) = MathF.SinCos(LoopAngle(length, u));
        var position = span.Origin + forward * ahead + Vector3.UnitY * up + right * across;
        var along = Vector3.Normalize(forward * cos + Vector3.UnitY * sin + right * acrossRate);
        var normal = Vector3.UnitY * cos - forward * sin;
        return Point(span, u, position, new RoadFrame(along, normal));
    }

    /// <summary>
    /// How far the road round a loop of <paramref name="length"/> has turned over at <paramref name="u"/>, radians. Its
    /// curvature goes as (1 − cos φ)² + ½ of the way round φ: gentle at the foot (a ninth of the top's), rising to the
    /// top, which spreads the pull so that the car entering at the least speed that holds it at the top meets about
    /// 3½ g, where a loop tightening evenly from straight asks 4.
    /// </summary>
    private static float LoopAngle(float length, float u)
    {
        var phase = 2f * MathF.PI * u / length;
        return (2f * phase - 2f * MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase)) / 2f;
    }

    /// <summary>Distance ahead and height gained at <paramref name="u"/> round the loop.</summary>
    private static (float Ahead, float Up) LoopPlane(float length, float u) => Summed(u, s =>
    {
        var (sin, cos) = MathF.SinCos(LoopAngle(length, s));
        return (cos, sin);
    });

    /// <summary>The integral of <paramref name="rate"/> from 0 to <paramref name="u"/>, summed by Simpson's rule.</summary>
    private static (float A, float B) Summed(float u, Func<float, (float A, float B)> rate)
    {
        var h = u / SummingSteps;
        var (a, b) = (0f, 0f);
        for (var k = 0; k <= SummingSteps; k++)
        {
            var weight = k == 0 || k == SummingSteps ? 1f : k % 2 == 1 ? 4f : 2f;
            var (da, db) = rate(k * h);
            a += weight * da;
            b += weight * db;
        }
        return (a * h / 3f, b * h / 3f);
    }

    private static PathPoint Corkscrew(SegmentSpan span, CorkscrewSegment corkscrew, float u)
    {
        var (forward, right) = (Compass.Direction(span.Heading), Compass.Right(span.Heading));
        var (r, length) = (corkscrew.Radius, corkscrew.Length);
        var s = u / length;
        var full = 2f * MathF.PI * corkscrew.Turns;
        // Smootherstep: the winding starts with neither rate nor change of rate, so the road bends into it gently.
        var angle = full * s * s * s * (s * (6f * s - 15f) + 10f);
        var rate = full * 30f * s * s * (1f - s) * (1f - s) / length;
        var (sin, cos) = MathF.SinCos(angle);
        var position = span.Origin + forward * u + Vector3.UnitY * (r * (1f - cos)) + right * (r * sin);
        var along = Vector3.Normalize(forward + (Vector3.UnitY * sin + right * cos) * (r * rate));
        var up = Vector3.UnitY * cos - right * sin;
        return Point(span, u, position, new RoadFrame(along, up));
    }

    // A turn whose curve and bank rise together over the first quarter and fall together over the last, so the wall
    // stands up as the turn tightens; the road leans about its middle, which keeps the height of the road before, so a
    // car on the middle runs level round the turn.
    private static PathPoint WallRide(SegmentSpan span, WallRideSegment wall, float u)
    {
        var side = MathF.Sign(wall.Angle);
        var (dx, dz) = Summed(u, s =>
        {
            var direction = Compass.Direction(WallHeading(span, wall, s));
            return (direction.X, direction.Z);
        });
        var bank = wall.Wall * Easing.Smooth(MathF.Min(u, wall.Length - u) / WallRideSegment.EaseShare / wall.Length);
        var position = new Vector3(span.Origin.X + dx, span.Origin.Y, span.Origin.Z + dz);
        return new PathPoint(span.Start + u, position, WallHeading(span, wall, u), 0f, side * bank, span.Width, span.Rails, span.Index, false);
    }

    /// <summary>The heading <paramref name="u"/> metres into a wall ride: the turn so far, its rate eased like the bank.</summary>
    private static float WallHeading(SegmentSpan span, WallRideSegment wall, float u)
    {
        var ease = WallRideSegment.EaseShare * wall.Length;
        static float Ramp(float x) => x * x * x - 0.5f * x * x * x * x;
        var turned = u <= ease ? ease * Ramp(u / ease)
            : u <= wall.Length - ease ? 0.5f * ease + (u - ease)
            : wall.Length - ease - ease * Ramp((wall.Length - u) / ease);
        return span.Heading + wall.Angle * turned / (wall.Length - ease);
    }

    // The path takes the right-hand branch: the split's straight middle, moved right; the road's axes stay the straight's.
    private static PathPoint Split(SegmentSpan span, SplitSegment split, float u)
    {
        var position = span.Origin + Compass.Direction(span.Heading) * u + Compass.Right(span.Heading) * split.Offset(u);
        return new PathPoint(span.Start + u, position, span.Heading, 0f, 0f, span.Width, span.Rails, span.Index, false);
    }

    private static PathPoint Point(SegmentSpan span, float u, Vector3 position, RoadFrame frame) =>
        new(span.Start + u, position, span.Heading, 0f, 0f, span.Width, span.Rails, span.Index, false) { Frame = frame };
}

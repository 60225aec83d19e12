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
        _ => null,
    };

    /// <summary>Intervals of the rule that sums a loop's climb from its start: plenty for a road sliced every half metre.</summary>
    private const int LoopSteps = 96;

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

    /// <summary>Distance ahead and height gained at <paramref name="u"/> round the loop, summed by Simpson's rule.</summary>
    private static (float Ahead, float Up) LoopPlane(float length, float u)
    {
        var h = u / LoopSteps;
        var (ahead, up) = (0f, 0f);
        for (var k = 0; k <= LoopSteps; k++)
        {
            var weight = k == 0 || k == LoopSteps ? 1f : k % 2 == 1 ? 4f : 2f;
            var (sin, cos) = MathF.SinCos(LoopAngle(length, k * h));
            ahead += weight * cos;
            up += weight * sin;
        }
        return (ahead * h / 3f, up * h / 3f);
    }

    private static PathPoint Corkscrew(SegmentSpan span, CorkscrewSegment corkscrew, float u)
    {
        var (forward, right) = (Compass.Direction(span.Heading), Compass.Right(span.Heading));
        var (r, length) = (corkscrew.Radius, corkscrew.Length);
        var s = u / length;
        var full = 2f * MathF.PI * corkscrew.Turns;
        var angle = full * Easing.Smooth(s);
        var rate = full * 6f * s * (1f - s) / length;
        var (sin, cos) = MathF.SinCos(angle);
        var position = span.Origin + forward * u + Vector3.UnitY * (r * (1f - cos)) + right * (r * sin);
        var along = Vector3.Normalize(forward + (Vector3.UnitY * sin + right * cos) * (r * rate));
        var up = Vector3.UnitY * cos - right * sin;
        return Point(span, u, position, new RoadFrame(along, up));
    }

    // An arc like a turn's, its bank rising to the wall's angle over the first quarter and falling over the last; the
    // road pivots on its inner edge, which stays at the height of the road before.
    private static PathPoint WallRide(SegmentSpan span, WallRideSegment wall, float u)
    {
        var side = MathF.Sign(wall.Angle);
        var radius = wall.Radius;
        var centre = span.Origin with { Y = 0f } + Compass.Right(span.Heading) * (side * radius);
        var heading = span.Heading + side * (u / radius) / DegToRad;
        var plan = centre - Compass.Right(heading) * (side * radius);
        var ease = 0.25f * wall.Length;
        var bank = wall.Wall * Easing.Smooth(MathF.Min(u, wall.Length - u) / ease);
        var lift = 0.5f * span.Width * MathF.Sin(bank * DegToRad);
        var position = new Vector3(plan.X, span.Origin.Y + lift, plan.Z);
        return new PathPoint(span.Start + u, position, heading, 0f, side * bank, span.Width, span.Rails, span.Index, false);
    }

    private static PathPoint Point(SegmentSpan span, float u, Vector3 position, RoadFrame frame) =>
        new(span.Start + u, position, span.Heading, 0f, 0f, span.Width, span.Rails, span.Index, false) { Frame = frame };
}

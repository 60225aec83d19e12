using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Lays the road as a slab along the path, slice by slice between the gaps: a coloured surface with kerb stripes,
/// sides, an underside and, where asked, rails. It fills two batches: what is drawn, and a plainer shape to collide with.
/// </summary>
/// <remarks>
/// Every face is wound counter-clockwise seen from outside, so surfaces face up. Neighbouring slices share their ring
/// positions exactly, which lets the physics join the triangles into one smooth surface.
/// </remarks>
internal sealed class TrackMesher(TrackPath path, LevelTheme theme)
{
    public const float Thickness = 1f;
    public const float SliceLength = 3f;

    /// <summary>Slice length where a bank eases in or out: a slice that twists is cut along one diagonal, which lifts
    /// or drops the road's middle by about half the change in edge height, so twisting slices are kept short.</summary>
    public const float EasingSliceLength = 0.5f;
    public const float RailHeight = 0.9f;
    public const float RailThickness = 0.35f;

    private const float KerbWidth = 0.7f;
    private const float BandLength = 9f;

    /// <summary>
    /// Fills <paramref name="drawn"/> with what is seen and <paramref name="solid"/> with the road's colliders; the
    /// rails' colliders go to <paramref name="rails"/> where given, so they can be told from the road surface, and the
    /// road of the stunt pieces that curve hard under a car to <paramref name="curved"/> where given.
    /// </summary>
    public void Build(MeshBatch drawn, MeshBatch solid, MeshBatch? rails = null, MeshBatch? curved = null) =>
        Lay(drawn, solid, rails ?? solid, curved, preview: false);

    /// <summary>
    /// Fills <paramref name="drawn"/> with the road as it looks, to be seen only: every slice <see cref="SliceLength"/>
    /// long, bank easing too, and no underside.
    /// </summary>
    public void Preview(MeshBatch drawn) => Lay(drawn, null, null, null, preview: true);

    /// <summary>
    /// Fills <paramref name="drawn"/> with the road as seen from far above, where kerbs, rails and sides are under a
    /// pixel: its top from edge to edge, one quad a slice in the road's colours.
    /// </summary>
    public void FarPreview(MeshBatch drawn)
    {
        foreach (var (from, to) in RoadRuns())
        {
            var points = path.Sample(from, to, SliceLength).ToArray();
            for (var i = 0; i + 1 < points.Length; i++)
            {
                var (a, b) = (points[i], points[i + 1]);
                var (ha, hb) = (0.5f * a.Width, 0.5f * b.Width);
                var colour = RoadColour(path.Spans[a.Segment].Segment, 0.5f * (a.Distance + b.Distance));
                drawn.Quad(a.Across(-ha), a.Across(ha), b.Across(hb), b.Across(-hb), colour);
            }
        }
    }

    private void Lay(MeshBatch drawn, MeshBatch? solid, MeshBatch? rails, MeshBatch? curved, bool preview)
    {
        foreach (var (from, to) in RoadRuns())
        {
            var points = preview ? [.. path.Sample(from, to, SliceLength)] : Points(from, to);
            Cap(drawn, SolidFor(points[0], solid, curved), points[0], facingBack: true);
            for (var i = 0; i + 1 < points.Length; i++)
            {
                // A slice carries rails when its first ring does; a run of rails is closed at both ends.
                var railStarts = i == 0 || !points[i - 1].Rails;
                var railEnds = i + 2 == points.Length || !points[i + 1].Rails;
                if (path.Spans[points[i].Segment].Segment is SplitSegment split)
                    SplitSlice(drawn, solid, rails, split, points[i], points[i + 1], railStarts, railEnds);
                else
                    Slice(drawn, SolidFor(points[i], solid, curved), rails, points[i], points[i + 1], railStarts, railEnds);
            }
            Cap(drawn, SolidFor(points[^1], solid, curved), points[^1], facingBack: false);
        }
    }

    /// <summary>Where the road's collider at <paramref name="point"/> goes: round the stunt pieces, to <paramref name="curved"/> where given.</summary>
    private MeshBatch? SolidFor(PathPoint point, MeshBatch? solid, MeshBatch? curved) =>
        curved is not null && TrackPath.LeavesTheLevel(path.Spans[point.Segment].Segment) ? curved : solid;

    /// <summary>Ring points from <paramref name="from"/> to <paramref name="to"/>, closer together where the bank eases and round the stunt pieces.</summary>
    private PathPoint[] Points(float from, float to)
    {
        var stops = new List<float> { from, to };
        var twisting = path.BankEasing().Concat(path.StuntStretches()).ToList();
        foreach (var (a, b) in twisting)
        {
            stops.Add(Math.Clamp(a, from, to));
            stops.Add(Math.Clamp(b, from, to));
        }
        foreach (var fork in path.SplitForks())
            stops.Add(Math.Clamp(fork, from, to));
        stops = stops.Distinct().Order().ToList();
        var points = new List<PathPoint>();
        for (var k = 0; k + 1 < stops.Count; k++)
        {
            var (a, b) = (stops[k], stops[k + 1]);
            var easing = twisting.Any(e => a >= e.From && b <= e.To);
            foreach (var point in path.Sample(a, b, easing ? EasingSliceLength : SliceLength))
            {
                // Where two sub-ranges meet, the later one's ring is kept, as within one range.
                if (points.Count > 0 && point.Distance <= points[^1].Distance)
                    points.RemoveAt(points.Count - 1);
                points.Add(point);
            }
        }
        return points.ToArray();
    }

    /// <summary>The stretches of road between the jumps' gaps.</summary>
    private IEnumerable<(float From, float To)> RoadRuns()
    {
        var start = 0f;
        foreach (var span in path.Spans)
            if (span.Gap is { } gap)
            {
                yield return (start, gap.From);
                start = gap.To;
            }
        yield return (start, path.Length);
    }

    /// <summary>One slice of road; without <paramref name="solid"/> (a preview) no colliders and no underside.</summary>
    private void Slice(MeshBatch drawn, MeshBatch? solid, MeshBatch? rails, PathPoint a, PathPoint b, bool railStarts, bool railEnds)
    {
        var middle = 0.5f * (a.Distance + b.Distance);
        var segment = path.Spans[a.Segment].Segment;
        var kerb = (int)(middle / SliceLength) % 2 == 0 ? theme.Kerb : theme.KerbAlt;
        var (ha, hb) = (0.5f * a.Width, 0.5f * b.Width);
        var (ka, kb) = (ha - KerbWidth, hb - KerbWidth);

        drawn.Quad(a.Across(-ha), a.Across(-ka), b.Across(-kb), b.Across(-hb), kerb);
        drawn.Quad(a.Across(-ka), a.Across(ka), b.Across(kb), b.Across(-kb), RoadColour(segment, middle));
        drawn.Quad(a.Across(ka), a.Across(ha), b.Across(hb), b.Across(kb), kerb);
        Sides(drawn, a, b, theme.Pillar.Scale(0.8f));
        if (solid is not null)
        {
            drawn.Quad(Bottom(a, -ha), Bottom(b, -hb), Bottom(b, hb), Bottom(a, ha), theme.Pillar.Scale(0.55f));
            solid.Quad(a.Across(-ha), a.Across(ha), b.Across(hb), b.Across(-hb), theme.Road);
            Sides(solid, a, b, theme.Road);
            solid.Quad(Bottom(a, -ha), Bottom(b, -hb), Bottom(b, hb), Bottom(a, ha), theme.Road);
        }

        if (!a.Rails)
            return;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Rail(drawn, a, b, side, railStarts, railEnds, theme.Rail);
            if (rails is not null)
                Rail(rails, a, b, side, railStarts, railEnds, theme.Rail);
        }
    }

    /// <summary>
    /// A slice of a split, whose points are the right-hand branch's: while the branches overlap, one road wide enough
    /// for both; once they have parted, each branch, the left the right's mirror across the split's middle, with rails
    /// that start and end where they part and meet.
    /// </summary>
    private void SplitSlice(MeshBatch drawn, MeshBatch? solid, MeshBatch? rails, SplitSegment split, PathPoint a, PathPoint b, bool railStarts, bool railEnds)
    {
        var start = path.Spans[a.Segment].Start;
        var (oa, ob) = (split.Offset(a.Distance - start), split.Offset(b.Distance - start));
        var half = 0.5f * a.Width;
        if (0.5f * (oa + ob) < half)
        {
            Slice(drawn, solid, rails, Widened(a, oa), Widened(b, ob), railStarts, railEnds);
            return;
        }
        var (parts, meets) = (railStarts || oa <= half + 1e-3f, railEnds || ob <= half + 1e-3f);
        Slice(drawn, solid, rails, a, b, parts, meets);
        Slice(drawn, solid, rails, a with { Position = a.Across(-2f * oa) }, b with { Position = b.Across(-2f * ob) }, parts, meets);
    }

    private static PathPoint Widened(PathPoint p, float offset) => p with { Position = p.Across(-offset), Width = p.Width + 2f * offset };

    private Rgba RoadColour(TrackSegment segment, float distance)
    {
        var alternate = (int)(distance / BandLength) % 2 == 1;
        if (segment is JumpSegment)
            return alternate ? theme.Ramp.Scale(0.85f) : theme.Ramp;
        if (segment.Color is { } own)
            return alternate ? own.Scale(1.12f) : own;
        return alternate ? theme.RoadAlt : theme.Road;
    }

    private void Sides(MeshBatch batch, PathPoint a, PathPoint b, Rgba color)
    {
        var (ha, hb) = (0.5f * a.Width, 0.5f * b.Width);
        batch.Quad(Bottom(a, -ha), a.Across(-ha), b.Across(-hb), Bottom(b, -hb), color);
        batch.Quad(a.Across(ha), Bottom(a, ha), Bottom(b, hb), b.Across(hb), color);
    }

    /// <summary>
    /// A low wall standing on the road's edge: inner face, top and outer face, and an end face where a run of rails
    /// starts or ends. Every face points out of the wall, or whatever touches it would be pushed into the wall.
    /// </summary>
    private static void Rail(MeshBatch batch, PathPoint a, PathPoint b, float side, bool starts, bool ends, Rgba color)
    {
        var (ea, eb) = (side * 0.5f * a.Width, side * 0.5f * b.Width);
        var (ia, ib) = (ea - side * RailThickness, eb - side * RailThickness);
        var (inA, inB, topInA, topInB) = (a.Across(ia), b.Across(ib), a.Across(ia, RailHeight), b.Across(ib, RailHeight));
        var (outA, outB, topOutA, topOutB) = (a.Across(ea), b.Across(eb), a.Across(ea, RailHeight), b.Across(eb, RailHeight));
        var outward = side * (a.Right + b.Right);
        Face(batch, inA, inB, topInB, topInA, -outward, color);
        Face(batch, topInA, topInB, topOutB, topOutA, a.Up + b.Up, color.Scale(1.1f));
        Face(batch, outA, outB, topOutB, topOutA, outward, color.Scale(0.85f));
        if (starts)
            Face(batch, inA, outA, topOutA, topInA, -a.Forward, color);
        if (ends)
            Face(batch, inB, outB, topOutB, topInB, b.Forward, color);
    }

    /// <summary>The quad with corners <paramref name="p0"/> to <paramref name="p3"/> in turn, wound to face along <paramref name="facing"/>.</summary>
    private static void Face(MeshBatch batch, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, Rgba color)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), facing) >= 0f)
            batch.Quad(p0, p1, p2, p3, color);
        else
            batch.Quad(p3, p2, p1, p0, color);
    }

    /// <summary>The end face of a run: at the start it faces back down the track, at the end forward.</summary>
    private void Cap(MeshBatch drawn, MeshBatch? solid, PathPoint p, bool facingBack)
    {
        var h = 0.5f * p.Width;
        var (topLeft, topRight, bottomLeft, bottomRight) = (p.Across(-h), p.Across(h), Bottom(p, -h), Bottom(p, h));
        var color = path.Spans[p.Segment].Segment is JumpSegment ? theme.Ramp : theme.Pillar;
        foreach (var batch in solid is null ? (ReadOnlySpan<MeshBatch>)[drawn] : [drawn, solid])
        {
            if (facingBack)
                batch.Quad(bottomLeft, bottomRight, topRight, topLeft, color);
            else
                batch.Quad(bottomRight, bottomLeft, topLeft, topRight, color);
        }
    }

    /// <summary>The underside below an edge point. Under jumps it stays at the base height, so kicks and landings are solid wedges.</summary>
    private Vector3 Bottom(PathPoint p, float offset)
    {
        var under = p.Across(offset) - p.Up * Thickness;
        var span = path.Spans[p.Segment];
        return span.Segment is JumpSegment ? under with { Y = MathF.Min(under.Y, span.Origin.Y - Thickness) } : under;
    }
}

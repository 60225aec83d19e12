using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// What a look tells about the road: where the car sits across it (−1 at the left edge, +1 at the right), where the
/// road runs further on (its centre there, in half-widths of the road right or left of the car), how far it bends in
/// between, how far up the picture it can be seen and where it lies there (FarAim, as Aim), how far up it runs on straight ahead of the car (ClearRow), and
/// whether it goes on to one side beyond that (a turn; if not, the road ends there: a crest, a jump's lip).
/// </summary>
public readonly record struct RoadAhead(bool Seen, double Position, double Aim, double Bend, int TopRow, int ClearRow = 0, bool TurnsAhead = false, double FarAim = 0)
{
    public static RoadAhead Lost => new(false, 0, 0, 0, 0);

    /// <summary>Rows of road beyond the clear stretch that make it a turn rather than a speck.</summary>
    private const int TurnRows = 3;
    private const int TurnLookBack = 50;
    private const double TurnWidening = 1.15, TurnShift = 0.15;

    private const int NearRow = 460;
    private const int NearestUsable = 380;
    private const double MaxAim = 3;
    private const int MinEdgePoints = 3;
    private const int MinEdgeSpan = 30;
    private const int LineRows = 12;
    private const double MinHalfWidth = 20;

    public static RoadAhead From(IReadOnlyList<RoadRow> rows, ChaseView view, int aimRow, int pictureWidth = 1280)
    {
        var near = Closest(rows, NearRow);
        if (near is not { } n || n.Y < NearestUsable)
            return Lost;
        var far = Closest(rows, aimRow) ?? n;
        // A sliver of road far up gives a wild ratio; three half-widths off already says "all the way to that side".
        var aim = Math.Clamp((far.Centre - view.CarX) / Math.Max(far.Width / 2.0, 1), -MaxAim, MaxAim);
        var bend = Math.Abs(far.Centre - n.Centre) / (double)Math.Max(n.Width, 1);
        var clear = ClearAhead(rows, view.CarX, out var beyond);
        var (position, farAim) = Edges(rows, view, n, pictureWidth);
        return new RoadAhead(true, position, aim, bend, rows[^1].Y, clear, beyond >= TurnRows || WidensSideways(rows, clear), farAim);
    }

    // Up to a straight road's end its rows narrow evenly towards the horizon; at a turn the last rows before the
    // outside edge reach out to the side the road goes on to (wider, or their middle pulled over).
    private static bool WidensSideways(IReadOnlyList<RoadRow> rows, int clear)
    {
        if (Closest(rows, clear) is not { } end || Closest(rows, clear + TurnLookBack) is not { } before || before.Y == end.Y)
            return false;
        return end.Width > TurnWidening * before.Width || Math.Abs(end.Centre - before.Centre) > TurnShift * before.Width;
    }

    // The highest row up to which every row of road, from the bottom, spans the car's line straight ahead.
    private static int ClearAhead(IReadOnlyList<RoadRow> rows, int carX, out int rowsBeyond)
    {
        var clear = rows[0].Y;
        var i = 0;
        for (; i < rows.Count && rows[i].Left <= carX && rows[i].Right >= carX; i++)
            clear = rows[i].Y;
        rowsBeyond = rows.Count - i;
        return clear;
    }

    // Near the camera the road is wider than the picture, so its edges there are off screen. Each edge, where it is
    // seen (not off the picture, not behind the car or its arrow), runs as a straight line in the picture near the car:
    // followed down to the car's wheels, the two lines say where the car is across the road. Followed up, they say
    // where the road would run if it ran straight: the furthest edge seen bending away from its line, in the road's
    // half-widths, is a bend coming (the car and the arrow cover the road's far middle, the edges show it first).
    private static (double Position, double FarAim) Edges(IReadOnlyList<RoadRow> rows, ChaseView view, RoadRow near, int pictureWidth)
    {
        var wheels = view.CarBottom - 40;
        bool Hidden(int x, int y) => view.Hides(x + 1, y) || view.Hides(x - 1, y);
        var leftSeen = rows.Where(r => r.Left > 1 && !Hidden(r.Left, r.Y)).Select(r => (r.Y, X: r.Left)).ToList();
        var rightSeen = rows.Where(r => r.Right < pictureWidth - 2 && !Hidden(r.Right, r.Y)).Select(r => (r.Y, X: r.Right)).ToList();
        var left = Line(leftSeen);
        var right = Line(rightSeen);
        double leftX = left is { } l ? l.At(wheels) : near.Left;
        double rightX = right is { } r ? r.At(wheels) : near.Right;
        var position = rightX - leftX < 1 ? 0 : (view.CarX - (leftX + rightX) / 2) / ((rightX - leftX) / 2);

        double Away(EdgeLine? line, List<(int Y, int X)> seen)
        {
            if (line is not { } edge || seen.Count <= LineRows)
                return 0;
            var (y, x) = seen[^1];
            var halfWidth = left is { } lw && right is { } rw ? (rw.At(y) - lw.At(y)) / 2 : Math.Abs(x - view.CarX);
            return (x - edge.At(y)) / Math.Max(halfWidth, MinHalfWidth);
        }
        var leftAway = Away(left, leftSeen);
        var rightAway = Away(right, rightSeen);
        var farAim = Math.Abs(leftAway) > Math.Abs(rightAway) ? leftAway : rightAway;
        return (position, Math.Clamp(farAim, -MaxAim, MaxAim));
    }

    private readonly record struct EdgeLine(double X0, double Slope)
    {
        public double At(int y) => X0 + Slope * y;
    }

    // Least squares over the edge's points nearest the car (the lowest stretch of rows, where the road is near straight).
    private static EdgeLine? Line(IEnumerable<(int Y, int X)> seen)
    {
        var points = seen.Take(LineRows).ToList();
        if (points.Count < MinEdgePoints || points.Max(p => p.Y) - points.Min(p => p.Y) < MinEdgeSpan)
            return null;
        double my = points.Average(p => p.Y), mx = points.Average(p => p.X);
        var syy = points.Sum(p => (p.Y - my) * (p.Y - my));
        var slope = points.Sum(p => (p.Y - my) * (p.X - mx)) / syy;
        return new EdgeLine(mx - slope * my, slope);
    }

    private static RoadRow? Closest(IReadOnlyList<RoadRow> rows, int y)
    {
        RoadRow? best = null;
        foreach (var row in rows)
            if (best is null || Math.Abs(row.Y - y) < Math.Abs(best.Value.Y - y))
                best = row;
        return best;
    }
}

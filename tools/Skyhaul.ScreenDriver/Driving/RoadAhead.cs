using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// What a look tells about the road: where the car sits across it just ahead (−1 at the left edge, +1 at the right),
/// where the road runs further on (its centre there, in half-widths of the road right or left of the car), how far
/// it bends in between and how far up the picture it can be seen.
/// </summary>
public readonly record struct RoadAhead(bool Seen, double Position, double Aim, double Bend, int TopRow)
{
    public static RoadAhead Lost => new(false, 0, 0, 0, 0);

    private const int NearRow = 460;
    private const double MaxAim = 3;

    public static RoadAhead From(IReadOnlyList<RoadRow> rows, ChaseView view, int aimRow)
    {
        var near = Closest(rows, NearRow);
        if (near is not { } n || Math.Abs(n.Y - NearRow) > 60)
            return Lost;
        var far = Closest(rows, aimRow) ?? n;
        var position = (view.CarX - n.Centre) / (n.Width / 2.0);
        // A sliver of road far up gives a wild ratio; three half-widths off already says "all the way to that side".
        var aim = Math.Clamp((far.Centre - view.CarX) / Math.Max(far.Width / 2.0, 1), -MaxAim, MaxAim);
        var bend = Math.Abs(far.Centre - n.Centre) / (double)Math.Max(n.Width, 1);
        return new RoadAhead(true, position, aim, bend, rows[^1].Y);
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

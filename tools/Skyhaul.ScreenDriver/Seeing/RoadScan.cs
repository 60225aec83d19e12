namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>
/// Finds the road in a picture row by row, from the bottom of the view up: each row's stretch of road-coloured pixels
/// is the one joined to the row below, so a rail, the sky or another road elsewhere in the picture is not taken for
/// it. The road's colour drifts with distance (fog, light), so each row's colour becomes the next row's reference.
/// </summary>
public sealed class RoadScan(ChaseView view)
{
    /// <summary>How far (sum of channel differences) a pixel may be from the road's colour and still be road.</summary>
    public const int Tolerance = 54;

    /// <summary>Gaps narrower than this inside the road (a dash, a ghost's outline, a seam) do not end it.</summary>
    public const int MaxGap = 6;

    /// <summary>A stretch narrower than this is a speck of road colour, not road.</summary>
    public const int MinWidth = 12;

    /// <summary>How far sideways from the row below's centre the scan looks for road when that pixel is not road.</summary>
    public const int SearchReach = 220;

    private const int MissesThatEndTheRoad = 3;

    /// <summary>
    /// The road's colour at the start: the median of the two patches at the bottom corners of the view, on the road
    /// the car stands on and clear of the level's card, the key hints and the speedometer in the middle.
    /// </summary>
    public Rgb LearnColour(Picture picture)
    {
        var reds = new List<byte>();
        var greens = new List<byte>();
        var blues = new List<byte>();
        foreach (var left in new[] { view.SampleLeft, picture.Width - view.SampleRight })
            for (var y = view.SampleTop; y <= view.SampleBottom; y += 4)
                for (var x = left; x <= left + view.SampleRight - view.SampleLeft; x += 4)
                {
                    var c = picture[x, y];
                    reds.Add(c.R);
                    greens.Add(c.G);
                    blues.Add(c.B);
                }
        return new Rgb(Median(reds), Median(greens), Median(blues));
    }

    /// <summary>The rows of road found from the bottom of the view up to where it ends (a crest, a gap, the horizon).</summary>
    public IReadOnlyList<RoadRow> Find(Picture picture, Rgb roadColour) => Find(picture, new RoadColours(roadColour));

    /// <summary>As <see cref="Find(Picture, Rgb)"/>, taking any of the colours the car has driven on as road.</summary>
    public IReadOnlyList<RoadRow> Find(Picture picture, RoadColours colours)
    {
        var rows = new List<RoadRow>();
        var roadColour = colours.First;
        var reference = roadColour;
        var centre = view.CarX;
        var misses = 0;
        for (var y = view.LowestRow; y >= view.HighestRow; y -= view.RowStep)
        {
            var (row, unknown) = FindRow(picture, y, centre, reference, colours);
            if (row is not { } found)
            {
                if (!unknown && ++misses >= MissesThatEndTheRoad && rows.Count > 0)
                    break;
                continue;
            }
            misses = 0;
            rows.Add(found);
            centre = found.Centre;
            reference = Blend(reference, picture[found.Centre, y], roadColour);
        }
        return rows;
    }

    // The car stands on the road, so below it the road runs under the car's middle, and beside it the road starts at
    // the car's sides: something else there (the level's card, the car's shadow) leaves the row unknown, not empty.
    // Above the car the road is the stretch joined to the row below, read past the arrow the same way.
    private (RoadRow? Row, bool Unknown) FindRow(Picture picture, int y, int centre, Rgb colour, RoadColours colours)
    {
        bool IsRoad(int x)
        {
            if (!picture.Contains(x, y) || view.Hides(x, y))
                return false;
            var pixel = picture[x, y];
            return pixel.CouldBe(colour, Tolerance) || colours.Match(pixel, Tolerance);
        }

        if (y > view.CarBottom)
            return IsRoad(view.CarX) ? (Across(view.CarX, view.CarX), false) : (null, true);
        if (y >= view.CarTop)
            return (Across(view.CarLeft - 1, view.CarRight + 1), true);
        if (view.InArrowBox(centre, y))
            return (Across(view.ArrowLeft - 1, view.ArrowRight + 1), true);
        if (IsRoad(centre))
            return (Across(centre, centre), false);
        return Nearest(centre, IsRoad) is { } near ? (Across(near, near), false) : (null, false);

        RoadRow? Across(int leftStart, int rightStart)
        {
            var left = Extend(leftStart, -1, IsRoad);
            var right = Extend(rightStart, +1, IsRoad);
            // Beside the car, road on one side only still gives its edge there; the car's side stands for the other.
            if (left is null && right is null)
                return null;
            var row = new RoadRow(y, left ?? leftStart + 1, right ?? rightStart - 1);
            return row.Width >= MinWidth ? row : null;
        }
    }

    // Walks from a road pixel while the road goes on (across gaps narrower than MaxGap); null when it starts off road.
    private int? Extend(int from, int step, Func<int, bool> isRoad)
    {
        if (!isRoad(from) && !isRoad(from + step))
            return null;
        var last = from;
        var gap = 0;
        for (var x = from; ; x += step)
        {
            if (isRoad(x))
            {
                last = x;
                gap = 0;
            }
            else if (++gap > MaxGap)
                return last;
        }
    }

    private static int? Nearest(int centre, Func<int, bool> isRoad)
    {
        for (var d = 1; d <= SearchReach; d++)
        {
            if (isRoad(centre - d))
                return centre - d;
            if (isRoad(centre + d))
                return centre + d;
        }
        return null;
    }

    // The next row's reference leans towards what this row showed, but never strays far from the learnt colour.
    private static Rgb Blend(Rgb reference, Rgb seen, Rgb learnt)
    {
        if (!seen.CouldBe(learnt, 2 * Tolerance))
            return reference;
        return new Rgb((byte)((reference.R + seen.R) / 2), (byte)((reference.G + seen.G) / 2), (byte)((reference.B + seen.B) / 2));
    }

    private static byte Median(List<byte> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}

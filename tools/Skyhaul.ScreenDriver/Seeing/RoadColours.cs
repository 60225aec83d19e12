namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>
/// The colours the driver has seen its car drive on: the tarmac it started on, and what it met since (a ramp's paint,
/// a landing pad). A colour joins when a patch just in front of the car is all of one colour it does not know yet.
/// </summary>
public sealed class RoadColours
{
    private const int MaxColours = 5;
    private const int PatchStep = 8;

    private readonly List<Rgb> _colours;

    public RoadColours(Rgb start) => _colours = [start];

    public Rgb First => _colours[0];
    public IReadOnlyList<Rgb> All => _colours;

    public bool Match(Rgb pixel, int tolerance)
    {
        foreach (var colour in _colours)
            if (pixel.CouldBe(colour, tolerance))
                return true;
        return false;
    }

    /// <summary>Learns the patch's colour if the patch is of one colour; true when that colour is new.</summary>
    public bool LearnFrom(Picture picture, int left, int top, int right, int bottom, int tolerance)
    {
        var first = picture[left, top];
        for (var y = top; y <= bottom; y += PatchStep)
            for (var x = left; x <= right; x += PatchStep)
                if (picture[x, y].DistanceTo(first) > tolerance / 2)
                    return false;
        if (Match(first, tolerance))
            return false;
        if (_colours.Count == MaxColours)
            _colours.RemoveAt(1); // the oldest learnt one goes; the starting tarmac stays
        _colours.Add(first);
        return true;
    }
}

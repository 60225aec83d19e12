namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>A colour as the screen shows it.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb FromPixel(uint pixel) => new((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);

    public uint ToPixel() => 0xFF000000u | (uint)R << 16 | (uint)G << 8 | B;

    /// <summary>Sum of the channel differences: cheap, and enough to tell tarmac from kerbs, rails and sky.</summary>
    public int DistanceTo(Rgb other) => Math.Abs(R - other.R) + Math.Abs(G - other.G) + Math.Abs(B - other.B);

    public int Brightness => R + G + B;

    // Below this brightness (sum of channels) the hue is mostly noise, so only the plain distance counts.
    private const int HueBrightness = 150;
    private const double HueTolerance = 14;
    private const double DarkestShade = 0.6, LightestShade = 1.7;

    /// <summary>
    /// True when this pixel could be road of the colour <paramref name="road"/>: near it, or of its hue in a lighter or
    /// darker shade (a road's lit and shaded stretches differ more in brightness than a kerb or the sky differ in hue).
    /// </summary>
    public bool CouldBe(Rgb road, int tolerance)
    {
        if (DistanceTo(road) <= tolerance)
            return true;
        if (Brightness < HueBrightness || road.Brightness < HueBrightness)
            return false;
        var shade = (double)Brightness / road.Brightness;
        if (shade < DarkestShade || shade > LightestShade)
            return false;
        double Share(byte c, int total) => 255.0 * c / total;
        var hue = Math.Abs(Share(R, Brightness) - Share(road.R, road.Brightness))
            + Math.Abs(Share(G, Brightness) - Share(road.G, road.Brightness))
            + Math.Abs(Share(B, Brightness) - Share(road.B, road.Brightness));
        return hue <= HueTolerance;
    }
}

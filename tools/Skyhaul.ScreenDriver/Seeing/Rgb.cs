namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>A colour as the screen shows it.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb FromPixel(uint pixel) => new((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);

    public uint ToPixel() => 0xFF000000u | (uint)R << 16 | (uint)G << 8 | B;

    /// <summary>Sum of the channel differences: cheap, and enough to tell tarmac from kerbs, rails and sky.</summary>
    public int DistanceTo(Rgb other) => Math.Abs(R - other.R) + Math.Abs(G - other.G) + Math.Abs(B - other.B);

    public int Brightness => R + G + B;
}

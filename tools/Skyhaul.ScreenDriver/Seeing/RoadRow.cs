namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>The road as one screen row shows it: its left and right edge in pixels.</summary>
public readonly record struct RoadRow(int Y, int Left, int Right)
{
    public int Centre => (Left + Right) / 2;
    public int Width => Right - Left;
}

using Skyhaul.ScreenDriver.Seeing;

namespace Skyhaul.ScreenDriver.Tests;

/// <summary>A chase view painted by hand: sky, a road whose edges run as the test says, kerbs, the car, extra strips.</summary>
internal sealed class PaintedView
{
    public static readonly Rgb Sky = new(120, 170, 230);
    public static readonly Rgb Road = new(77, 89, 116);
    public static readonly Rgb Kerb = new(250, 250, 250);
    public static readonly Rgb Car = new(60, 200, 240);

    private readonly Picture _picture = new(1280, 720, new uint[1280 * 720]);

    public PaintedView()
    {
        Fill(0, 0, 1280, 720, Sky);
    }

    /// <summary>Road from <paramref name="top"/> to the bottom, its edges at each row given by <paramref name="edges"/>, with white kerbs outside.</summary>
    public PaintedView WithRoad(int top, Func<int, (int Left, int Right)> edges)
    {
        for (var y = top; y < 720; y++)
        {
            var (left, right) = edges(y);
            Fill(left - 8, y, left, y + 1, Kerb);
            Fill(left, y, right + 1, y + 1, Road);
            Fill(right + 1, y, right + 9, y + 1, Kerb);
        }
        return this;
    }

    public PaintedView WithCar() => Paint(540, 235, 740, 400, Car);

    public PaintedView Paint(int left, int top, int right, int bottom, Rgb colour)
    {
        Fill(left, top, right, bottom, colour);
        return this;
    }

    public Picture Picture => _picture;

    private void Fill(int left, int top, int right, int bottom, Rgb colour)
    {
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, 720); y++)
            for (var x = Math.Max(left, 0); x < Math.Min(right, 1280); x++)
                _picture.Pixels[y * 1280 + x] = colour.ToPixel();
    }
}

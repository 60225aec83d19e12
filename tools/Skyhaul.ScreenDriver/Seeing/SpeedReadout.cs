namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>
/// Reads the speedometer's number (white bold digits on its dark box, right-aligned before "km/h"): each glyph's ink,
/// cut to its own box, is laid on a 6×9 grid of how much of each cell is lit and matched to the nearest digit.
/// </summary>
public static class SpeedReadout
{
    private const int Columns = 6, Rows = 9;
    private const int InkBrightness = 450; // half way between the white glyphs and the dark box
    private const int Top = 620, Bottom = 672;

    // Each digit of the HUD's bold face, rasterised large and laid on the grid: 0 (no ink) to 9 (all ink), row by row.
    private static readonly string[] Digits =
    [
        "059960497694691098890079990079890079691098497694059960",
        "689920869920009920009920009920009920009920779977999999",
        "699982964898100199000298001893018930289300898777999999",
        "399981454796000297024793049982000397000099854797799971",
        "003990008990048890093790570790964894999999222892000790",
        "799995797774792200799982543797000099100199964796699971",
        "028994198444693000897971998596892089692079397496049971",
        "999999777798000394000891002970005940009900039600069100",
        "179981695496792097397693179981792197990089795497279981",
        "179950794594990196990297598899047597000296454892399940",
    ];

    // A glyph further from every digit than this is not a digit (something else lies over the box).
    private const int MaxDistance = 70;

    /// <summary>The speed shown, in whole km/h; null when the box shows no number it can read.</summary>
    public static int? Read(Picture picture, ChaseView view)
    {
        bool Ink(int x, int y) => picture[x, y].Brightness >= InkBrightness;
        bool InkedColumn(int x)
        {
            for (var y = Top; y < Bottom; y++)
                if (Ink(x, y))
                    return true;
            return false;
        }

        var value = 0;
        var glyphs = 0;
        for (var x = view.SpeedLeft; x <= view.SpeedRight; x++)
        {
            if (!InkedColumn(x))
                continue;
            var start = x;
            while (x <= view.SpeedRight && InkedColumn(x))
                x++;
            if (Classify(start, x, Ink) is not { } digit)
                return null;
            value = value * 10 + digit;
            glyphs++;
        }
        return glyphs == 0 ? null : value;
    }

    private static int? Classify(int left, int right, Func<int, int, bool> ink)
    {
        int top = Bottom, bottom = Top;
        for (var y = Top; y < Bottom; y++)
            for (var x = left; x < right; x++)
                if (ink(x, y))
                {
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
        var cells = new int[Columns * Rows];
        for (var gy = 0; gy < Rows; gy++)
            for (var gx = 0; gx < Columns; gx++)
            {
                var y0 = top + (bottom - top) * gy / Rows;
                var y1 = Math.Max(y0 + 1, top + (bottom - top) * (gy + 1) / Rows);
                var x0 = left + (right - left) * gx / Columns;
                var x1 = Math.Max(x0 + 1, left + (right - left) * (gx + 1) / Columns);
                var lit = 0;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                        if (ink(x, y))
                            lit++;
                cells[gy * Columns + gx] = (int)Math.Round(9.0 * lit / ((y1 - y0) * (x1 - x0)));
            }
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var digit = 0; digit < Digits.Length; digit++)
        {
            var distance = 0;
            for (var i = 0; i < cells.Length; i++)
                distance += Math.Abs(cells[i] - (Digits[digit][i] - '0'));
            if (distance < bestDistance)
                (best, bestDistance) = (digit, distance);
        }
        return bestDistance <= MaxDistance ? best : null;
    }
}

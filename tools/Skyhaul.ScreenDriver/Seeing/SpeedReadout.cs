namespace Skyhaul.ScreenDriver.Seeing;

/// <summary>
/// Reads how many digits the speedometer shows (white glyphs on its dark box): under 10, 10 to 99, or 100 and more
/// km/h. That is as much of the number as a glance gives, and it tells standing from rolling from fast.
/// </summary>
public static class SpeedReadout
{
    private const int GlyphBrightness = 600;
    private const int GlyphHalfHeight = 18;

    public static int DigitCount(Picture picture, ChaseView view)
    {
        var digits = 0;
        var inGlyph = false;
        var gap = 0;
        for (var x = view.SpeedLeft; x <= view.SpeedRight; x++)
        {
            var lit = false;
            for (var y = view.SpeedRow - GlyphHalfHeight; y <= view.SpeedRow + GlyphHalfHeight && !lit; y += 2)
                lit = picture.Contains(x, y) && picture[x, y].Brightness >= GlyphBrightness;
            if (lit)
            {
                if (!inGlyph)
                    digits++;
                inGlyph = true;
                gap = 0;
            }
            else if (++gap >= 2)
                inGlyph = false;
        }
        return digits;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// The game's two faces (regular and bold) at the pixel sizes in use, rasterised at exactly the size they are drawn
/// so that text is drawn texel for pixel and stays crisp at any window size. The metrics of a size are read the first
/// time it is asked for (about a millisecond); each glyph goes into the atlas the first time it is shown, so the atlas
/// holds only the characters on screen.
/// </summary>
internal sealed unsafe class FontCache(UiAtlas atlas, byte[] regular, byte[] bold)
{
    /// <summary>Sizes above this are drawn from this size, scaled.</summary>
    public const int LargestPixelSize = 160;

    private readonly Dictionary<int, SizedFont> _fonts = [];

    public SizedFont Get(bool isBold, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, LargestPixelSize);
        var key = pixelSize * 2 + (isBold ? 1 : 0);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = ReadMetrics(isBold ? bold : regular, pixelSize);
            _fonts[key] = font;
        }
        return font;
    }

    /// <summary>Places in the atlas every glyph of <paramref name="text"/> not there yet, and uploads them.</summary>
    public void Prepare(SizedFont font, ReadOnlySpan<char> text)
    {
        // A full atlas is cleared once and the text placed again; if it still does not fit, the rest is left out.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            if (font.Generation != atlas.Generation)
                font.ForgetPlaces(atlas.Generation);
            if (PlaceAll(font, text))
                break;
            if (!atlas.TryClear())
                break;
        }
        atlas.Upload();
    }

    private bool PlaceAll(SizedFont font, ReadOnlySpan<char> text)
    {
        foreach (var codepoint in TextRuns.Codepoints(text))
        {
            var glyph = GlyphSet.IndexOf(codepoint);
            if (font.Width[glyph] > 0 && !font.Placed[glyph] && !Place(font, glyph))
                return false;
        }
        return true;
    }

    private bool Place(SizedFont font, int glyph)
    {
        var codepoint = GlyphSet.Codepoints[glyph];
        var info = Rasterise(font.Face, font.PixelSize, &codepoint, 1);
        try
        {
            var image = info[0].Image;
            if (!atlas.TryReserve(image.Width, image.Height, out var x, out var y))
                return false;
            var coverage = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
                for (var column = 0; column < image.Width; column++)
                    atlas.SetCoverage(x + column, y + row, coverage[row * image.Width + column]);
            font.UvMin[glyph] = new Vector2(x, y) / UiAtlas.Size;
            font.UvMax[glyph] = new Vector2(x + image.Width, y + image.Height) / UiAtlas.Size;
            font.Placed[glyph] = true;
            return true;
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    private static SizedFont ReadMetrics(byte[] face, int pixelSize)
    {
        var codepoints = GlyphSet.Codepoints;
        GlyphInfo* glyphs;
        fixed (int* wanted = codepoints)
            glyphs = Rasterise(face, pixelSize, wanted, codepoints.Length);
        try
        {
            var font = new SizedFont(face, pixelSize, codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                font.Advance[i] = glyph.AdvanceX;
                font.OffsetX[i] = glyph.OffsetX;
                font.OffsetY[i] = glyph.OffsetY;
                if (!GlyphSet.IsBlank(codepoints[i]))
                {
                    font.Width[i] = glyph.Image.Width;
                    font.Height[i] = glyph.Image.Height;
                }
            }
            return font;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static GlyphInfo* Rasterise(byte[] face, int pixelSize, int* codepoints, int count)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, codepoints, count, FontType.Default);
        if (glyphs is null)
            throw new InvalidOperationException("The game's font file could not be read.");
        return glyphs;
    }
}

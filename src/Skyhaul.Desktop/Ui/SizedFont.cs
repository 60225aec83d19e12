using System.Numerics;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// One face at one pixel size: per glyph of <see cref="GlyphSet"/>, its advance and its box relative to the pen, and,
/// once placed in the atlas, where it lies there.
/// </summary>
internal sealed class SizedFont(byte[] face, int pixelSize, int glyphCount)
{
    public byte[] Face { get; } = face;

    /// <summary>Height of a line box (ascent to descent) in pixels.</summary>
    public int PixelSize { get; } = pixelSize;

    public int[] Advance { get; } = new int[glyphCount];
    public int[] OffsetX { get; } = new int[glyphCount];
    public int[] OffsetY { get; } = new int[glyphCount];

    /// <summary>Bitmap size of each glyph; 0 for blanks, which are never placed.</summary>
    public int[] Width { get; } = new int[glyphCount];
    public int[] Height { get; } = new int[glyphCount];

    public bool[] Placed { get; } = new bool[glyphCount];
    public Vector2[] UvMin { get; } = new Vector2[glyphCount];
    public Vector2[] UvMax { get; } = new Vector2[glyphCount];

    /// <summary>The atlas generation the places belong to.</summary>
    public int Generation { get; private set; }

    /// <summary>Drops every place, after the atlas was cleared.</summary>
    public void ForgetPlaces(int generation)
    {
        Array.Clear(Placed);
        Generation = generation;
    }

    /// <summary>Width in pixels of a run of text at this size.</summary>
    public int Measure(ReadOnlySpan<char> text)
    {
        var width = 0;
        foreach (var codepoint in TextRuns.Codepoints(text))
            width += Advance[GlyphSet.IndexOf(codepoint)];
        return width;
    }
}

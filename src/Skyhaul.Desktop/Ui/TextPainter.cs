/*
 * Turns labels and single lines of text into textured quads in a shared batch. Draw settles the
 * pixel size first, has the font cache prepare the glyphs, then walks the lines and hands each to
 * Run, which moves a pen along the glyph advances. Measuring needs only those advances, so Width
 * does no preparing. Each path multiplies font units by the wanted pixels over the font's
 * PixelSize, which keeps measured and drawn widths in step.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Ui;

/// <summary>Lays text labels out in their rectangles and sends one quad per visible glyph; measures text for the UI.</summary>
internal sealed class TextPainter(FontCache fonts, QuadBatch batch) : ITextMeasure
{
    /// <summary>Shrunk text snaps to sizes of this many pixels, so that shrinking many labels makes few new sizes.</summary>
    private const int ShrinkStep = 2;

    public void Draw(TextLabel label, in UiFrame frame)
    {
        var text = label.Text.AsSpan();
        // Whole pixel sizes, so that glyphs are rasterised at the size they are drawn.
        var pixels = MathF.Round(label.FontSize * frame.Scale.Y);
        if (text.IsEmpty || pixels < 1f)
            return;
        var rect = frame.Rect;
        var font = fonts.Get(label.Bold, (int)pixels);
        if (label.ShrinkToFit)
        {
            var widest = Widest(text, font) * pixels / font.PixelSize;
            if (widest > rect.Width && rect.Width > 0f)
            {
                // Rounds down to an even size, so the widest line does not outgrow the rectangle
                // through rounding: 20 px text 130 wide in a width of 100 gives 15.38, then 14.
                // The floor of 1 keeps the size from reaching 0.
                pixels = MathF.Max(1f, MathF.Floor(pixels * rect.Width / widest / ShrinkStep) * ShrinkStep);
                font = fonts.Get(label.Bold, (int)pixels);
            }
        }
        // Must follow the final choice of font and precede Run, which skips glyphs without a place
        // in the atlas.
        fonts.Prepare(font, text);
        var scale = pixels / font.PixelSize;
        var lineStep = pixels * label.LineSpacing;
        // The last line counts its own height, not a full step: three lines at 20 px with spacing
        // 1.5 make 20 + 2 * 30 = 80.
        var blockHeight = pixels + (TextRuns.LineCount(text) - 1) * lineStep;
        var top = label.VerticalAlign switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2f,
        };
        var shadowOffset = label.ShadowOffset * frame.Scale;
        var color = frame.Tint.Apply(label.Color);
        var shadowColor = frame.Tint.Apply(label.ShadowColor);
        // Line sets start to Length + 1 after the last line, so "<=" still visits the empty line
        // after a trailing newline, as LineCount counts it.
        for (var start = 0; start <= text.Length; top += lineStep)
        {
            var line = TextRuns.Line(text, start, out start);
            var width = font.Measure(line) * scale;
            var left = label.Align switch
            {
                HorizontalAlign.Left => rect.X,
                HorizontalAlign.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            var pen = new Vector2(left, top);
            if (label.Shadow)
                Run(line, font, pen + shadowOffset, scale, shadowColor);
            Run(line, font, pen, scale, color);
        }
    }

    public float Width(ReadOnlySpan<char> text, float pixels, bool bold)
    {
        // The cast drops the fraction (15.5 asks for 15); the scaling below puts it back.
        var font = fonts.Get(bold, (int)pixels);
        return font.Measure(text) * pixels / font.PixelSize;
    }

    /// <summary>One line of text with its top left at <paramref name="pen"/>, <paramref name="pixels"/> high.</summary>
    public void Line(ReadOnlySpan<char> text, float pixels, bool bold, Vector2 pen, Rgba color)
    {
        var font = fonts.Get(bold, (int)pixels);
        fonts.Prepare(font, text);
        Run(text, font, pen, pixels / font.PixelSize, color);
    }

    private void Run(ReadOnlySpan<char> line, SizedFont font, Vector2 pen, float scale, Rgba color)
    {
        if (color.A == 0)
            return;
        // At 1:1 each glyph lands on whole pixels, texel for pixel.
        var x = scale == 1f ? MathF.Round(pen.X) : pen.X;
        // Advances and offsets are integers, so rounding the start alone keeps the whole run on
        // whole pixels.
        var y = scale == 1f ? MathF.Round(pen.Y) : pen.Y;
        foreach (var codepoint in TextRuns.Codepoints(line))
        {
            var glyph = GlyphSet.IndexOf(codepoint);
            if (font.Placed[glyph])
            {
                var target = new PixelRect(x + font.OffsetX[glyph] * scale, y + font.OffsetY[glyph] * scale,
                    font.Width[glyph] * scale, font.Height[glyph] * scale);
                batch.Textured(target, font.UvMin[glyph], font.UvMax[glyph], color);
            }
            // Advances for unplaced glyphs too, so blanks keep their width.
            x += font.Advance[glyph] * scale;
        }
    }

    /// <summary>
    /// In the font's own pixels; the caller scales the result.
    /// </summary>
    private static int Widest(ReadOnlySpan<char> text, SizedFont font)
    {
        var widest = 0;
        for (var start = 0; start <= text.Length;)
            widest = Math.Max(widest, font.Measure(TextRuns.Line(text, start, out start)));
        return widest;
    }
}

/*
 * Turns the components of a UI object into calls on the shape, icon and text painters, using the
 * rectangle, scale and tint of the frame it is given. Visit picks a drawing method by component
 * type, and later calls paint over earlier ones, so the order of calls is the stacking order.
 * Focused must be set before the objects are visited: it decides both which object gets the ring
 * and which text field shows a caret.
 */
using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Ui;

/// <summary>Draws the live visuals of each UI object it is shown, in the order of the object's components.</summary>
internal sealed class PaintVisitor(ShapePainter shapes, IconPainter icons, TextPainter text) : IUiVisitor
{
    private static readonly Rgba KnobShadow = new(0, 0, 0, 70);
    private static readonly Rgba FocusRing = new(255, 255, 255, 235);
    private const float FocusGap = 5f;
    private const float FocusWidth = 4f;

    /// <summary>The control to ring as focused this frame, if any.</summary>
    public UiControl? Focused { get; set; }

    public void Visit(SceneObject obj, in UiFrame frame)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Must stay the first case: the switch takes the first match, so a component that
                // is not live never reaches its drawing case below.
                case { IsLive: false }:
                    break;
                case Panel panel:
                    DrawPanel(panel, frame);
                    break;
                case UiImage image:
                    icons.Draw(image.Icon, frame.Rect, frame.Tint.Apply(image.Color));
                    break;
                case TextLabel label:
                    text.Draw(label, frame);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, frame);
                    break;
                case TextField field:
                    DrawField(field, frame);
                    break;
            }
        }
        // Comes after the loop so that the ring lies on top of the object's own visuals.
        if (Focused is not null && Focused.Object == obj)
            DrawFocusRing(obj, frame);
    }

    /// <summary>A white frame just outside the control, following its corners.</summary>
    private void DrawFocusRing(SceneObject obj, in UiFrame frame)
    {
        var unit = MathF.Min(frame.Scale.X, frame.Scale.Y);
        // RoundedFrame draws its band inside the given edge, so the rectangle grows by gap and
        // band together: at scale 1 it reaches 9 pixels out, the band takes the outer 4 and 5 stay
        // clear.
        var gap = (FocusGap + FocusWidth) * unit;
        var rect = frame.Rect;
        var ring = new PixelRect(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        // Adding the gap to the panel's radius keeps both curves concentric; without a panel the
        // ring becomes a pill.
        var radius = obj.GetComponent<Panel>() is { } panel ? panel.CornerRadius * unit + gap : MathF.Min(ring.Width, ring.Height) / 2f;
        shapes.RoundedFrame(ring, radius, FocusWidth * unit, FocusRing);
    }

    private void DrawPanel(Panel panel, in UiFrame frame)
    {
        var rect = frame.Rect;
        var unit = MathF.Min(frame.Scale.X, frame.Scale.Y);
        var radius = panel.CornerRadius * unit;
        var tint = frame.Tint;
        var top = tint.Apply(panel.Color);
        var bottom = tint.Apply(panel.GradientBottom ?? panel.Color);
        if (panel.ShadowOffset > 0f && panel.ShadowColor.A > 0)
        {
            var drop = panel.ShadowOffset * unit;
            // The shadow's middle may be skipped only under a fully opaque panel. The alphas are
            // tested after tinting, so a panel that is fading out still gets its whole shadow.
            PixelRect? cover = top.A == 255 && bottom.A == 255 ? rect : null;
            shapes.SoftRect(rect with { Y = rect.Y + drop }, radius, drop * 1.5f, tint.Apply(panel.ShadowColor), cover);
        }
        // One visible end is enough to draw, since a gradient may start or finish fully
        // transparent.
        if (top.A > 0 || bottom.A > 0)
            shapes.RoundedRect(rect, radius, new Fill(top, bottom, rect.Y, rect.Bottom));
        if (panel.OutlineWidth > 0f && panel.OutlineColor.A > 0)
            shapes.RoundedFrame(rect, radius, panel.OutlineWidth * unit, tint.Apply(panel.OutlineColor));
    }

    /// <summary>
    /// The part of the field's text that fits, scrolled so that the caret shows, or the placeholder while it is empty;
    /// the caret as a bar while the field edits.
    /// </summary>
    private void DrawField(TextField field, in UiFrame frame)
    {
        // Whole pixel sizes match how FontCache rasterises glyphs; a size that rounds to 0 draws
        // neither text nor caret.
        var pixels = MathF.Round(field.FontSize * frame.Scale.Y);
        if (pixels < 1f)
            return;
        var padding = field.Padding * frame.Scale.X;
        var area = frame.Rect.Width - 2f * padding;
        var left = frame.Rect.X + padding;
        var top = frame.Rect.Y + (frame.Rect.Height - pixels) / 2f;
        var editing = Focused == field;
        if (field.Text.Length == 0)
        {
            text.Line(Fitting(field.Placeholder, 0, area, pixels, field.Bold), pixels, field.Bold, new Vector2(left, top), frame.Tint.Apply(field.PlaceholderColor));
            if (editing)
                DrawCaret(field, frame, left, top, pixels);
            return;
        }
        // The start must not lie beyond the caret, or the span measured for the caret below would
        // have a negative length and throw.
        var start = field.KeepCaretInView(text, area, pixels);
        text.Line(Fitting(field.Text, start, area, pixels, field.Bold), pixels, field.Bold, new Vector2(left, top), frame.Tint.Apply(field.TextColor));
        // The caret stands after the visible text before it: with start 3 and caret 7, the width
        // of characters 3 to 6 is added to the left edge.
        if (editing)
            DrawCaret(field, frame, left + text.Width(field.Text.AsSpan(start, field.Caret - start), pixels, field.Bold), top, pixels);
    }

    private void DrawCaret(TextField field, in UiFrame frame, float x, float top, float pixels)
    {
        // A twelfth of the text size but at least 2 pixels: 48 gives 4, 12 gives 2.
        var width = MathF.Max(2f, MathF.Round(pixels / 12f));
        shapes.RoundedRect(new PixelRect(MathF.Round(x), top, width, pixels), 0f, Fill.Solid(frame.Tint.Apply(field.CaretColor)));
    }

    /// <summary>The characters from <paramref name="start"/> on that fit in <paramref name="width"/> pixels.</summary>
    private ReadOnlySpan<char> Fitting(string line, int start, float width, float pixels, bool bold)
    {
        var end = start;
        while (end < line.Length)
        {
            // A surrogate pair is taken as one step so that the cut never splits it.
            var next = end + (char.IsHighSurrogate(line[end]) && end + 1 < line.Length ? 2 : 1);
            // Measures the whole run from start each time; if even the first character is too
            // wide, the result is empty.
            if (text.Width(line.AsSpan(start, next - start), pixels, bold) > width)
                break;
            end = next;
        }
        return line.AsSpan(start, end - start);
    }

    /// <summary>A pill-shaped track in the on or off colour with the knob at its right or left end.</summary>
    private void DrawToggle(Toggle toggle, in UiFrame frame)
    {
        var rect = frame.Rect;
        var tint = frame.Tint;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        shapes.RoundedRect(rect, radius, Fill.Solid(tint.Apply(toggle.IsOn ? toggle.OnColor : toggle.OffColor)));
        // The knob is smaller than the track's end: a track 40 pixels high has radius 20 and a
        // knob of 15.6, which leaves a rim of 4.4.
        var knob = radius * 0.78f;
        // One radius in from the end is the centre of the track's rounded end, so the rim is even
        // around the knob.
        var x = toggle.IsOn ? rect.Right - radius : rect.X + radius;
        var center = new Vector2(x, rect.Y + rect.Height / 2f);
        // A square with a corner radius of half its side gives a round shadow, shifted down
        // slightly and drawn before the knob that covers it.
        shapes.SoftRect(new PixelRect(center - new Vector2(knob) + new Vector2(0f, knob * 0.12f), new Vector2(2f * knob)), knob,
            knob * 0.3f, tint.Apply(KnobShadow));
        shapes.Circle(center, knob, tint.Apply(toggle.KnobColor));
    }
}

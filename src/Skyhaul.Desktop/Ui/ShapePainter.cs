using System.Numerics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Flat shapes with soft, anti-aliased edges. Rounded shapes (rectangles, outlines, shadows, circles, rings) are
/// nine-slices of corner masks; other polygons are fans with a one-pixel band fading out at their edge. A rounded
/// shape whose mask finds no room in a full atlas is left out of that frame.
/// </summary>
internal sealed class ShapePainter(QuadBatch batch, CornerMasks masks)
{
    /// <summary>Width of the soft edge of polygons, in pixels.</summary>
    private const float Edge = 1f;

    private static readonly Vector2 White = UiAtlas.WhiteUv;

    /// <summary>A rectangle with rounded corners (radius limited to half the shorter side).</summary>
    public void RoundedRect(PixelRect rect, float radius, Fill fill)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f)
        {
            batch.Textured(rect, White, White, fill.At(rect.Y), fill.At(rect.Bottom));
            return;
        }
        if (masks.Get(CornerKind.Fill, (int)MathF.Round(radius), 0) is { } mask)
            NineSlice(rect, radius, mask, fill, withCenter: true);
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the edge of a rounded rectangle.</summary>
    public void RoundedFrame(PixelRect rect, float radius, float width, Rgba color)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        width = MathF.Min(width, shorter / 2f);
        if (width <= 0f)
            return;
        radius = Math.Clamp(radius, 0f, shorter / 2f);
        if (radius < 0.5f)
        {
            batch.Textured(rect with { Height = width }, White, White, color);
            batch.Textured(rect with { Y = rect.Bottom - width, Height = width }, White, White, color);
            batch.Textured(new PixelRect(rect.X, rect.Y + width, width, rect.Height - 2f * width), White, White, color);
            batch.Textured(new PixelRect(rect.Right - width, rect.Y + width, width, rect.Height - 2f * width), White, White, color);
            return;
        }
        // A corner must hold the whole band, so a tight corner grows to the band's width.
        radius = MathF.Min(MathF.Max(radius, width), shorter / 2f);
        var size = (int)MathF.Round(radius);
        var band = Math.Max(1, (int)MathF.Round(width * size / radius));
        if (masks.Get(CornerKind.Ring, size, band) is { } mask)
            NineSlice(rect, radius, mask, Fill.Solid(color), withCenter: false);
    }

    /// <summary>
    /// A rounded rectangle whose edge fades out over <paramref name="softness"/> pixels centred on it (a shadow). Its flat
    /// middle is skipped when it lies wholly under <paramref name="opaqueCover"/>, which saves the software renderer
    /// filling pixels that are drawn over anyway.
    /// </summary>
    public void SoftRect(PixelRect rect, float radius, float softness, Rgba color, PixelRect? opaqueCover = null)
    {
        softness = MathF.Max(softness, 1f);
        var half = softness / 2f;
        var grown = new PixelRect(rect.X - half, rect.Y - half, rect.Width + softness, rect.Height + softness);
        var corner = MathF.Min(MathF.Max(radius, half) + half, MathF.Min(grown.Width, grown.Height) / 2f);
        var size = Math.Max(1, (int)MathF.Round(corner));
        var band = Math.Max(1, (int)MathF.Round(softness * size / corner));
        var middle = new PixelRect(grown.X + corner, grown.Y + corner, grown.Width - 2f * corner, grown.Height - 2f * corner);
        var hidden = opaqueCover is { } cover && middle.X >= cover.X && middle.Y >= cover.Y && middle.Right <= cover.Right && middle.Bottom <= cover.Bottom;
        if (masks.Get(CornerKind.Soft, size, band) is { } mask)
            NineSlice(grown, corner, mask, Fill.Solid(color), withCenter: !hidden);
    }

    public void Circle(Vector2 center, float radius, Rgba color) =>
        RoundedRect(new PixelRect(center - new Vector2(radius), new Vector2(2f * radius)), radius, Fill.Solid(color));

    /// <summary>The chosen quarters of a ring between two radii.</summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, Quadrants quarters, Rgba color)
    {
        if (outerRadius <= innerRadius || outerRadius < 0.5f)
            return;
        var size = (int)MathF.Round(outerRadius);
        var band = Math.Max(1, (int)MathF.Round((outerRadius - innerRadius) * size / outerRadius));
        if (masks.Get(CornerKind.Ring, size, band) is not { } mask)
            return;
        var r = outerRadius;
        if ((quarters & Quadrants.TopLeft) != 0)
            batch.Textured(new PixelRect(center.X - r, center.Y - r, r, r), mask.UvOuter, mask.UvInner, color);
        if ((quarters & Quadrants.TopRight) != 0)
            batch.Textured(new PixelRect(center.X, center.Y - r, r, r), new(mask.UvInner.X, mask.UvOuter.Y), new(mask.UvOuter.X, mask.UvInner.Y), color);
        if ((quarters & Quadrants.BottomRight) != 0)
            batch.Textured(new PixelRect(center.X, center.Y, r, r), mask.UvInner, mask.UvOuter, color);
        if ((quarters & Quadrants.BottomLeft) != 0)
            batch.Textured(new PixelRect(center.X - r, center.Y, r, r), new(mask.UvOuter.X, mask.UvInner.Y), new(mask.UvInner.X, mask.UvOuter.Y), color);
    }

    /// <summary>A polygon that every ray from its centroid leaves once (convex, or star-shaped like a star).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        var count = points.Length;
        if (count < 3)
            return;
        Span<Vector2> normals = stackalloc Vector2[count];
        Mitres(points, normals);
        var center = Vector2.Zero;
        foreach (var point in points)
            center += point;
        center /= count;
        const float half = Edge / 2f;
        Span<Vector2> solid = stackalloc Vector2[count];
        for (var i = 0; i < count; i++)
            solid[i] = points[i] - normals[i] * half;
        for (var i = 0; i + 1 < count; i += 2)
            batch.Shape(center, solid[i], solid[i + 1], solid[(i + 2) % count], color);
        if (count % 2 == 1)
            batch.Shape(center, solid[count - 1], solid[0], solid[0], color);
        var clear = color.WithAlpha(0);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            batch.Shape(solid[i], solid[j], points[j] + normals[j] * half, points[i] + normals[i] * half, color, color, clear, clear);
        }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => Polygon([a, b, c], color);

    /// <summary>A straight stroke of <paramref name="thickness"/> pixels with square ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Rgba color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-6f)
            return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2f);
        Polygon([from + side, to + side, to - side, from - side], color);
    }

    /// <summary>
    /// Draws a rounded shape from a corner mask: the mask (mirrored) in the four corners, its edge profile stretched
    /// along the four sides, and the middle flat.
    /// </summary>
    private void NineSlice(PixelRect rect, float corner, CornerMask mask, Fill fill, bool withCenter)
    {
        float x0 = rect.X, x1 = rect.X + corner, x2 = rect.Right - corner, x3 = rect.Right;
        float y0 = rect.Y, y1 = rect.Y + corner, y2 = rect.Bottom - corner, y3 = rect.Bottom;
        Rgba c0 = fill.At(y0), c1 = fill.At(y1), c2 = fill.At(y2), c3 = fill.At(y3);
        Vector2 outer = mask.UvOuter, inner = mask.UvInner, edge = mask.UvEdge;

        batch.Textured(new PixelRect(x0, y0, corner, corner), outer, inner, c0, c1);
        batch.Textured(new PixelRect(x2, y0, corner, corner), new(inner.X, outer.Y), new(outer.X, inner.Y), c0, c1);
        batch.Textured(new PixelRect(x2, y2, corner, corner), inner, outer, c2, c3);
        batch.Textured(new PixelRect(x0, y2, corner, corner), new(outer.X, inner.Y), new(inner.X, outer.Y), c2, c3);

        batch.Textured(new PixelRect(x1, y0, x2 - x1, corner), new(edge.X, outer.Y), new(edge.X, inner.Y), c0, c1);
        batch.Textured(new PixelRect(x1, y2, x2 - x1, corner), new(edge.X, inner.Y), new(edge.X, outer.Y), c2, c3);
        batch.Textured(new PixelRect(x0, y1, corner, y2 - y1), new(outer.X, edge.Y), new(inner.X, edge.Y), c1, c2);
        batch.Textured(new PixelRect(x2, y1, corner, y2 - y1), new(inner.X, edge.Y), new(outer.X, edge.Y), c1, c2);

        if (withCenter)
            batch.Textured(new PixelRect(x1, y1, x2 - x1, y2 - y1), White, White, c1, c2);
    }

    /// <summary>Outward offsets for a polygon's points: along the corner bisector, long enough to move each edge by one pixel.</summary>
    private static void Mitres(ReadOnlySpan<Vector2> points, Span<Vector2> normals)
    {
        var count = points.Length;
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % count];
            area += p.X * q.Y - q.X * p.Y;
        }
        // With y down a clockwise outline (on screen) has a positive area; its outside lies to the left of each edge.
        var outward = area >= 0f ? 1f : -1f;
        for (var i = 0; i < count; i++)
        {
            var before = EdgeNormal(points[(i + count - 1) % count], points[i], outward);
            var after = EdgeNormal(points[i], points[(i + 1) % count], outward);
            var sum = before + after;
            if (sum.LengthSquared() < 1e-6f)
            {
                normals[i] = after;
                continue;
            }
            var bisector = Vector2.Normalize(sum);
            normals[i] = bisector / MathF.Max(Vector2.Dot(bisector, after), 0.5f);
        }
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to, float outward)
    {
        var along = to - from;
        var length = along.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(along.Y, -along.X) / length * outward;
    }
}

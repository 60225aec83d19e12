using System.Numerics;

namespace Skyhaul.Desktop.Ui;

/// <summary>
/// Anti-aliased corner masks at the pixel sizes in use, made on first use: with them a rounded rectangle, an outline,
/// a soft shadow or a circle is nine quads or fewer, instead of a fan of thin triangles that costs the software
/// renderer dearly.
/// </summary>
internal sealed class CornerMasks(UiAtlas atlas)
{
    /// <summary>Larger corners are drawn from a mask of this size, scaled.</summary>
    public const int LargestSize = 256;

    private readonly Dictionary<(CornerKind Kind, int Size, int Band), CornerMask> _masks = [];
    private int _generation = atlas.Generation;

    /// <summary>
    /// The mask of a corner <paramref name="size"/> texels square. For a ring <paramref name="band"/> is the ring's width;
    /// for a soft corner, the width of the fade, centred on the edge. Null when the atlas has no room left in this frame.
    /// </summary>
    public CornerMask? Get(CornerKind kind, int size, int band)
    {
        if (_generation != atlas.Generation)
        {
            _masks.Clear();
            _generation = atlas.Generation;
        }
        size = Math.Clamp(size, 1, LargestSize);
        band = Math.Clamp(band, 1, size);
        var key = (kind, size, band);
        if (_masks.TryGetValue(key, out var mask))
            return mask;
        // One more row and column past the arc centre repeat the straight-edge profile, so that filtering across the
        // seams between the corners, the sides and the middle blends like with like.
        var texels = size + 1;
        if (!atlas.TryReserve(texels, texels, out var x, out var y))
        {
            if (!atlas.TryClear())
                return null;
            _masks.Clear();
            _generation = atlas.Generation;
            if (!atlas.TryReserve(texels, texels, out x, out y))
                return null;
        }
        for (var row = 0; row < texels; row++)
            for (var column = 0; column < texels; column++)
            {
                // Distance of the texel centre from the arc centre at the square's inner corner; past it, from the axis.
                var offset = Vector2.Max(new Vector2(size) - new Vector2(column + 0.5f, row + 0.5f), Vector2.Zero);
                atlas.SetCoverage(x + column, y + row, (byte)MathF.Round(Coverage(kind, size, band, offset.Length()) * 255f));
            }
        atlas.Upload();
        mask = new CornerMask(new Vector2(x, y) / UiAtlas.Size, new Vector2(x + size, y + size) / UiAtlas.Size);
        _masks[key] = mask;
        return mask;
    }

    /// <summary>Coverage at a distance from the arc centre; the outer edge lies at <paramref name="size"/>.</summary>
    private static float Coverage(CornerKind kind, int size, int band, float distance) => kind switch
    {
        CornerKind.Ring => Disc(size, distance) - Disc(size - band, distance),
        CornerKind.Soft => Math.Clamp((size - band / 2f - distance) / band + 0.5f, 0f, 1f),
        _ => Disc(size, distance),
    };

    /// <summary>A disc of the given radius with a one-pixel soft edge.</summary>
    private static float Disc(float radius, float distance) => Math.Clamp(radius - distance + 0.5f, 0f, 1f);
}

using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Ui;

/// <summary>A flat colour, or a vertical gradient from <see cref="Top"/> at <see cref="TopY"/> to <see cref="Bottom"/> at <see cref="BottomY"/>.</summary>
internal readonly record struct Fill(Rgba Top, Rgba Bottom, float TopY, float BottomY)
{
    public static Fill Solid(Rgba color) => new(color, color, 0f, 1f);

    public Rgba At(float y)
    {
        if (Top == Bottom)
            return Top;
        return Top.Lerp(Bottom, (y - TopY) / (BottomY - TopY));
    }
}

using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>Brightness, colourfulness and opacity factors that a control's state passes down to everything drawn inside it.</summary>
public readonly record struct UiTint(float Brightness, float Opacity, float Saturation = 1f)
{
    public static readonly UiTint None = new(1f, 1f);

    /// <summary>This tint followed by an inner one (a control inside a control).</summary>
    public UiTint Then(UiTint inner) => new(Brightness * inner.Brightness, Opacity * inner.Opacity, Saturation * inner.Saturation);

    public Rgba Apply(Rgba color)
    {
        if (this == None)
            return color;
        if (Saturation != 1f)
        {
            var grey = (byte)MathF.Round(0.299f * color.R + 0.587f * color.G + 0.114f * color.B);
            color = new Rgba(grey, grey, grey, color.A).Lerp(color, Saturation);
        }
        var alpha = (byte)Math.Clamp(MathF.Round(color.A * Opacity), 0f, 255f);
        return color.Scale(Brightness).WithAlpha(alpha);
    }
}

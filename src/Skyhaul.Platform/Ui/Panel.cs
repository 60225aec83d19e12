using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>A filled rectangle with optional rounded corners, vertical gradient, outline and drop shadow.</summary>
public sealed class Panel : UiElement
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>When set, the fill runs from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public Rgba? GradientBottom { get; set; }

    /// <summary>Corner radius in reference pixels; limited to half the shorter side.</summary>
    public float CornerRadius { get; set; }

    public Rgba OutlineColor { get; set; } = Rgba.Clear;

    /// <summary>Outline width in reference pixels, drawn inside the rectangle; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>How far below the panel a soft shadow falls, in reference pixels; 0 for none.</summary>
    public float ShadowOffset { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 90);
}

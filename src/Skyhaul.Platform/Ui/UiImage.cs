using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>A vector icon drawn in one colour, fitted into the largest square centred in the rectangle.</summary>
public sealed class UiImage : UiElement
{
    public Icon Icon { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}

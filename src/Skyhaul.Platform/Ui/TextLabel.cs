using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Ui;

/// <summary>Text in the game's font, aligned in its rectangle; lines break at '\n' only.</summary>
public sealed class TextLabel : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;
    public bool Bold { get; set; }
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Center;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Draws the text smaller when its widest line would not fit the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A copy of the text drawn behind it, offset by <see cref="ShadowOffset"/>, so it reads over any background.</summary>
    public bool Shadow { get; set; }

    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 140);

    /// <summary>Shadow offset in reference pixels (right and down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);
}

using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services;

/// <summary>
/// Colours and text sizes of the services' own screens (ads, game-services screens, the rate popup, toasts, the
/// on-screen log). The game passes its theme here so that they look like the rest of its screens; sizes are reference
/// pixels of the 1280×720 canvas.
/// </summary>
public sealed record ServiceLook
{
    public Rgba Backdrop { get; init; } = Rgba.FromHex(0x06121F, 200);
    public Rgba Panel { get; init; } = Rgba.FromHex(0x102A43, 240);
    public Rgba PanelOutline { get; init; } = Rgba.FromHex(0xFFFFFF, 48);
    public Rgba Text { get; init; } = Rgba.White;
    public Rgba TextMuted { get; init; } = Rgba.FromHex(0xC9D6E3);
    public Rgba Accent { get; init; } = Rgba.FromHex(0xFFD166);
    public Rgba Locked { get; init; } = Rgba.FromHex(0x8395A7);
    public Rgba ActionTop { get; init; } = Rgba.FromHex(0x3DDC84);
    public Rgba ActionBottom { get; init; } = Rgba.FromHex(0x22A45A);
    public Rgba QuietTop { get; init; } = Rgba.FromHex(0x45607A);
    public Rgba QuietBottom { get; init; } = Rgba.FromHex(0x2C3E50);
    public ControlLook Controls { get; init; } = ControlLook.Standard;
    public float CornerRadius { get; init; } = 18f;
    public float TitleSize { get; init; } = 44f;
    public float BodySize { get; init; } = 28f;
    public float SmallSize { get; init; } = 22f;
    public float ButtonTextSize { get; init; } = 30f;

    public static readonly ServiceLook Default = new();
}

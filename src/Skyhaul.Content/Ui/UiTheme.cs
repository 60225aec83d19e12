using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Ui;

/// <summary>
/// The look every screen shares: font, colours, text sizes, control sizes and corner radii. Sizes are reference pixels
/// of the 1280×720 canvas.
/// </summary>
public static class UiTheme
{
    /// <summary>Font files, relative to the program's folder.</summary>
    public const string FontFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFontFile = "Fonts/DejaVuSans-Bold.ttf";

    // Colours: a deep-sky navy for panels, a warm orange for the main action, gold for coins.
    public static readonly Rgba PanelColor = Rgba.FromHex(0x102A43, 235);
    public static readonly Rgba DialogColor = Rgba.FromHex(0x12304D);
    public static readonly Rgba PanelOutline = Rgba.FromHex(0xFFFFFF, 48);
    public static readonly Rgba Backdrop = Rgba.FromHex(0x06121F, 170);
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextMuted = Rgba.FromHex(0xC9D6E3);
    public static readonly Rgba TextDark = Rgba.FromHex(0x102A43);
    public static readonly Rgba Accent = Rgba.FromHex(0xFFD166);
    public static readonly Rgba Coin = Rgba.FromHex(0xFFC93C);
    public static readonly Rgba Locked = Rgba.FromHex(0x8395A7);
    public static readonly Rgba TextShadow = Rgba.FromHex(0x000000, 140);
    public static readonly Rgba ToggleOn = Rgba.FromHex(0x2ECC71);
    public static readonly Rgba ToggleOff = Rgba.FromHex(0x5D6D7E);
    public static readonly Rgba FieldColor = Rgba.FromHex(0x06121F, 230);

    // Text sizes.
    public const float TitleSize = 72f;
    public const float HeadingSize = 44f;
    public const float ButtonTextSize = 32f;
    public const float BodySize = 28f;
    public const float SmallSize = 22f;
    public const float HudSize = 36f;

    // Control sizes and spacing.
    public const float ButtonWidth = 320f;
    public const float ButtonHeight = 84f;
    public const float IconButtonSize = 88f;
    public const float ToggleWidth = 112f;
    public const float ToggleHeight = 56f;
    public const float Margin = 32f;

    /// <summary>
    /// Where the content of a screen may begin at the top centre: below the strip of the standard top banner, which lies
    /// under every screen's canvas. Only full-screen covers (a dialog's backdrop, the loading cover) reach over it.
    /// </summary>
    public const float ContentTop = BannerSize.Height + 8f;
    public const float Gap = 20f;

    // Corners, outlines, shadows.
    public const float RadiusSmall = 10f;
    public const float RadiusMedium = 18f;
    public const float RadiusLarge = 28f;
    public const float OutlineWidth = 3f;
    public const float ShadowOffset = 6f;

    /// <summary>Share of an icon button's side left free on each side of its icon.</summary>
    public const float IconInset = 0.22f;

    public static readonly ControlLook Look = new(HoverBrightness: 1.1f, PressedBrightness: 0.78f, DisabledBrightness: 0.8f,
        DisabledOpacity: 0.75f, DisabledSaturation: 0.15f);

    /// <summary>Top and bottom colours of a button's gradient.</summary>
    public static (Rgba Top, Rgba Bottom) ButtonColors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (Rgba.FromHex(0xFF9A2E), Rgba.FromHex(0xEE6A0C)),
        ButtonStyle.Secondary => (Rgba.FromHex(0x3AA8E8), Rgba.FromHex(0x1F78B4)),
        ButtonStyle.Success => (Rgba.FromHex(0x3DDC84), Rgba.FromHex(0x22A45A)),
        ButtonStyle.Danger => (Rgba.FromHex(0xF05A4A), Rgba.FromHex(0xC0392B)),
        _ => (Rgba.FromHex(0x45607A), Rgba.FromHex(0x2C3E50)),
    };
}

using System.Numerics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Rendering;

/// <summary>
/// The light and air of a scene: the sun, the ambient light from sky and ground, the sky gradient and the fog that
/// fades distant things into the horizon. A scene without one gets these defaults, a clear day above the clouds.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>The way sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.35f));

    public Rgba SunColor { get; set; } = Rgba.FromHex(0xFFF1D8);

    /// <summary>Ambient light on surfaces facing up, and on surfaces facing down.</summary>
    public Rgba AmbientSky { get; set; } = Rgba.FromHex(0x7F94B8);
    public Rgba AmbientGround { get; set; } = Rgba.FromHex(0x5A5560);

    /// <summary>Sky straight up, at the horizon, and straight down (the sea of haze below the tracks).</summary>
    public Rgba SkyZenith { get; set; } = Rgba.FromHex(0x2F6FD0);
    public Rgba SkyHorizon { get; set; } = Rgba.FromHex(0xBFDDF5);
    public Rgba SkyBelow { get; set; } = Rgba.FromHex(0xE4EEF6);

    /// <summary>Distances in metres where fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 600f;
}

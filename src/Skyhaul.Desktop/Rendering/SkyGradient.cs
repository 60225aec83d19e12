using System.Numerics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Desktop.Rendering;

/// <summary>The colour of the sky in a direction: zenith overhead, horizon at eye level, the haze below, warmer towards the sun.</summary>
internal static class SkyGradient
{
    public static Rgba At(Vector3 direction, Atmosphere air)
    {
        var ray = Vector3.Normalize(direction);
        var height = ray.Y;
        // Eased, so the colour changes smoothly through the horizon instead of in a visible band.
        var sky = height >= 0f
            ? air.SkyHorizon.Lerp(air.SkyZenith, 1f - MathF.Pow(1f - height, 3f))
            : air.SkyHorizon.Lerp(air.SkyBelow, 1f - MathF.Pow(1f + height, 2f));
        var towardsSun = MathF.Max(0f, Vector3.Dot(ray, -Vector3.Normalize(air.SunDirection)));
        return sky.Lerp(air.SunColor, 0.35f * MathF.Pow(towardsSun, 6f));
    }
}

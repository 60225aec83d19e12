namespace Skyhaul.Platform.Mathematics;

/// <summary>Easing between two states: how a share of the way along becomes a share of the change.</summary>
public static class Easing
{
    /// <summary>
    /// Smoothstep: 0 at 0 and 1 at 1, with no slope at either end, so whatever eases by it starts and stops without a
    /// jolt; <paramref name="t"/> is clamped to 0-1.
    /// </summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

namespace Skyhaul.Content.Sounds;

/// <summary>What the sound builders share: their fixed noise and the scaling to a peak.</summary>
internal static class Samples
{
    /// <summary>The next white-noise sample in −1..1 (xorshift32: a fixed, repeatable sequence from its seed).</summary>
    public static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Scales <paramref name="samples"/> so that the loudest is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= peak / loudest;
    }
}

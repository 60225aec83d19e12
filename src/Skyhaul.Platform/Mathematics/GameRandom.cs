namespace Skyhaul.Platform.Mathematics;

/// <summary>The engine's seeded random source, so that runs repeat when the seed does.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An int in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => _random.Next(min, maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}

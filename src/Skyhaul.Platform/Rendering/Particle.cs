using System.Numerics;

namespace Skyhaul.Platform.Rendering;

/// <summary>One live particle of a burst, in world space.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime)
{
    /// <summary>0 when born, 1 when it dies.</summary>
    public float Progress => Age / Lifetime;
}

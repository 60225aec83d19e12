using System.Runtime.CompilerServices;

namespace Skyhaul.Platform.Hosting;

/// <summary>
/// Fixes the seed that <see cref="HashCode"/> draws at random for each process, so that the physics simulates the
/// same way in every process. The physics library keeps its broadphase's candidate pairs in a hash set hashed with
/// <see cref="HashCode.Combine{T1, T2}"/> and walks it in slot order: with a seed of its own each process met the pairs,
/// and so made and solved the contacts, in an order of its own, and a run now and then went another way (a car's
/// velocity a few ulps off at one step, then another finishing time).
/// </summary>
/// <remarks>
/// A program that simulates calls <see cref="Pin"/> first, before anything has hashed with the random seed (a set
/// hashed with it would no longer find its keys). The seed is the runtime's own private field, reached through
/// <see cref="UnsafeAccessorAttribute"/>; a runtime without it leaves hashing as it was and says so.
/// </remarks>
public static class ProcessHashSeed
{
    /// <summary>The seed every process hashes with once pinned.</summary>
    public const uint Seed = 0x5CA1AB1E;

    /// <returns>Null once pinned, else why the seed could not be pinned.</returns>
    public static string? Pin()
    {
        try
        {
            HashSeed(default) = Seed;
            return null;
        }
        catch (MissingFieldException fault)
        {
            return $"the hash seed could not be pinned ({fault.Message}); runs may differ between processes";
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint HashSeed(HashCode owner);
}

using System.Reflection;
using System.Runtime;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Skyhaul.Platform.Hosting;

/// <summary>Which game this is: its version, and whether it runs compiled ahead of time or on the JIT.</summary>
public static class GameBuild
{
    public const string Jit = "jit";
    public const string AheadOfTime = "aot";

    public static string Version { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// "aot" in the published native build, "jit" otherwise, with "-fma" where the code uses fused multiply-adds (the
    /// JIT does on a processor that has them; the published build is compiled for processors that may not). Builds of
    /// two kinds round some float sums differently (System.Numerics multiplies and adds in one instruction or in two),
    /// so a run repeats bit for bit only on a build of its own kind: a replay names the kind it was recorded on.
    /// </summary>
    /// <remarks>
    /// The JIT is told by what it compiled: the game's own runtime settings turn off the dynamic-code feature flags
    /// even when it runs on the JIT (they keep the code fit for the published build).
    /// </remarks>
    public static string Kind { get; } = (JitInfo.GetCompiledMethodCount() > 0 ? Jit : AheadOfTime)
        + (Fma.IsSupported || AdvSimd.Arm64.IsSupported ? "-fma" : "");
}

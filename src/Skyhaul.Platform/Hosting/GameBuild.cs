using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyhaul.Platform.Hosting;

/// <summary>Which game this is: its version, and whether it runs compiled ahead of time or on the JIT.</summary>
public static class GameBuild
{
    public const string Jit = "jit";
    public const string AheadOfTime = "aot";

    public static string Version { get; } =
        typeof(GameBuild).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// "aot" in the published native build, "jit" otherwise. The two compile the same arithmetic to different
    /// instructions, so the replays name the one they were recorded on.
    /// </summary>
    public static string Kind => RuntimeFeature.IsDynamicCodeCompiled ? Jit : AheadOfTime;
}

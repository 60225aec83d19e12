namespace Skyhaul.Desktop.Tests;

/// <summary>Whole-game runs in this process share the service singletons: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LauncherRuns
{
    public const string Name = "Launcher runs";
}

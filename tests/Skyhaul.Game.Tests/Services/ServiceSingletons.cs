namespace Skyhaul.Game.Tests.Services;

/// <summary>
/// Tests that create the ad manager or the achievements front share their process-wide instances, so they run in
/// this collection, apart from every other test. A manager or front of another engine does not count as live, so each
/// test's own start-up publishes its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceSingletons
{
    public const string Name = "Service singletons";
}

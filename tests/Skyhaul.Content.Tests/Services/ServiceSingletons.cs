namespace Skyhaul.Content.Tests.Services;

/// <summary>Tests that create the ad manager or the achievements front share process-wide instances: they run apart.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceSingletons
{
    public const string Name = "Service singletons";
}

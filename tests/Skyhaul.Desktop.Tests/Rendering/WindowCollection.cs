namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>Tests that open the window in this process: it is one per process, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window in this process";
}

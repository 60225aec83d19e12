namespace Skyhaul.Desktop.Tests;

/// <summary>
/// The tests that start the whole program in this process run one after another: the program writes its refusals and
/// log lines to standard error, which is one per process, and some of these tests read what it wrote there.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessRuns
{
    public const string Name = "The program in this process";
}

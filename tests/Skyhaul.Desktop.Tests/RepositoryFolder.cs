namespace Skyhaul.Desktop.Tests;

/// <summary>The checkout the tests were built from.</summary>
public static class RepositoryFolder
{
    /// <summary>The folder holding Skyhaul.slnx, found above the tests' own folder.</summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Skyhaul.slnx")))
            root = root.Parent ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        return root.FullName;
    }
}

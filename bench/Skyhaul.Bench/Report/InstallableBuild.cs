namespace Skyhaul.Bench.Report;

/// <summary>
/// The build a player installs (the linux-x64 publish profile: one program compiled ahead of time), published once per
/// benchmark process into a folder of its own, so that the repository's artifacts are left as they are.
/// </summary>
internal static class InstallableBuild
{
    private static string? _program;

    /// <summary>The published program, publishing it first; null (with the reason printed) when publishing failed.</summary>
    public static string? Program()
    {
        if (_program is not null)
            return _program;
        var folder = Directory.CreateTempSubdirectory("skyhaul-installable-").FullName;
        var project = Path.Combine(RepositoryRoot(), "src", "Skyhaul.Desktop");
        var result = ChildRun.Run("dotnet", ["publish", project, "-p:PublishProfile=linux-x64", $"-p:PublishDir={folder}/"]);
        var program = Path.Combine(folder, "skyhaul");
        if (result.ExitCode != 0 || !File.Exists(program))
        {
            Console.WriteLine($"The installable build could not be published (exit {result.ExitCode}): {result.Out.Split('\n').LastOrDefault(l => l.Contains("error", StringComparison.Ordinal))}");
            return null;
        }
        return _program = program;
    }

    /// <summary>The folder holding Skyhaul.slnx, above this benchmark's own folder.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Skyhaul.slnx")))
                return folder.FullName;
        throw new InvalidOperationException("The benchmark runs from inside the repository.");
    }
}

namespace Skyhaul.Bench.Report;

/// <summary>
/// Builds compiled ahead of time, published once per benchmark process into folders of their own, so that the
/// repository's artifacts are left as they are: the game as a player installs it (the linux-x64 publish profile), the
/// bare window published the same way, its like-for-like floor, and this benchmark published the same way, whose
/// headless runs are the installable game's.
/// </summary>
internal static class InstallableBuild
{
    private static readonly Dictionary<string, string?> Published = [];

    /// <summary>The published game, publishing it first; null (with the reason printed) when publishing failed.</summary>
    public static string? Program() => Publish(Path.Combine("src", "Skyhaul.Desktop"), "skyhaul", "-p:PublishProfile=linux-x64");

    /// <summary>The bare window compiled ahead of time, as the game's installable build is.</summary>
    public static string? BareWindow() =>
        Publish(Path.Combine("bench", "Skyhaul.BareWindow"), BareWindowBuild.Name, "-c", "Release", "-r", "linux-x64");

    /// <summary>This benchmark compiled ahead of time as the installable game is, for its cold headless runs.</summary>
    public static string? Bench() =>
        Publish(Path.Combine("bench", "Skyhaul.Bench"), "Skyhaul.Bench", "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-p:CppCompilerAndLinker=gcc");

    private static string? Publish(string project, string name, params string[] options)
    {
        if (Published.TryGetValue(project, out var known))
            return known;
        var folder = Directory.CreateTempSubdirectory("skyhaul-installable-").FullName;
        var result = ChildRun.Run("dotnet", ["publish", Path.Combine(RepositoryRoot(), project), .. options, $"-p:PublishDir={folder}/"]);
        var program = Path.Combine(folder, name);
        if (result.ExitCode != 0 || !File.Exists(program))
        {
            Console.WriteLine($"{name} could not be published (exit {result.ExitCode}): {result.Out.Split('\n').LastOrDefault(l => l.Contains("error", StringComparison.Ordinal))}");
            program = null;
        }
        return Published[project] = program;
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

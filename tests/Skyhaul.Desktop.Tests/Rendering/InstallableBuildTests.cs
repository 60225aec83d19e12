using System.Diagnostics;

namespace Skyhaul.Desktop.Tests.Rendering;

/// <summary>
/// The build a player installs is compiled ahead of time, where code the compiler cannot see (reflection, JSON
/// metadata, native calls) fails only at run time: it is published here and played headless and in a window, with its
/// records written in one run and read back in the next.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class InstallableBuildTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-installable-");

    public void Dispose() => _work.Delete(recursive: true);

    [VirtualDisplayFact]
    public void TheInstallableBuild_PlaysALevel_KeepsItsRecords_AndDraws()
    {
        var program = Publish();
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);

        // The splash and the main menu create the services' records; the level run reads them back and saves progress.
        var menu = Run(program, display, "--headless", "--frames", "900");
        var level = Run(program, display, "--headless", "--scene", "GamePlay", "--set", "Level=1", "--set", "modeSelect=1", "--frames", "3000");
        var shot = Path.Combine(_work.FullName, "demo.png");
        var window = Run(program, display, "--scene", "Demo", "--frames", "60", "--screenshot", shot);

        var data = new DirectoryInfo(GameProgram.DataFolder(_work.FullName));
        var files = data.GetFiles().Select(f => f.Name).ToList();
        Assert.Contains("prefs.json", files);
        Assert.Contains("game-services.json", files);
        Assert.DoesNotContain(files, name => name.Contains(".corrupt", StringComparison.Ordinal));
        Assert.All(new[] { menu, level, window }, output => Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal));
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is missing or blank");
    }

    private string Publish()
    {
        var folder = Path.Combine(_work.FullName, "build");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "publish", Path.Combine(RepositoryFolder.Root, "src", "Skyhaul.Desktop"), "-p:PublishProfile=linux-x64", $"-p:PublishDir={folder}/" })
            start.ArgumentList.Add(argument);
        var (exit, output) = GameProgram.Run(start, TimeSpan.FromMinutes(10));
        Assert.True(exit == 0, $"publishing failed with {exit}:\n{output}");
        return Path.Combine(folder, "skyhaul");
    }

    private string Run(string program, VirtualDisplay display, params string[] arguments)
    {
        var (exit, output) = GameProgram.Run(GameProgram.StartInfo([program], display, _work.FullName, soundCard: true, arguments));
        Assert.True(exit == 0, $"{string.Join(' ', arguments)} exited with {exit}:\n{output}");
        return output;
    }
}

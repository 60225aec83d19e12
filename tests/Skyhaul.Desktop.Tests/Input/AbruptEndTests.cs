using System.Diagnostics;
using System.Text;
using Skyhaul.Desktop.Tests.Rendering;
using Skyhaul.Platform.Settings;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Input;

/// <summary>
/// The game ended from outside a moment after a change, before it reached the disk on its own: the X server going
/// away, or SIGTERM. Either way the change is saved, the game says why it ended in one line and exits with its code.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class AbruptEndTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-end-");

    public void Dispose() => _work.Delete(recursive: true);

    [RealInputFact]
    public void WhenTheDisplayGoes_RightAfterF11_TheNewModeIsSaved_AndTheGameExitsWithItsCode()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = StartAndToggleFullScreen(display, out var error);

        display.Dispose(); // the X server stops

        AssertEnded(game, error, GameLauncher.ExitDisplayLost, "The display went away");
    }

    [RealInputFact]
    public void OnSigterm_RightAfterF11_TheNewModeIsSaved_AndTheGameExitsWithItsCode()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = StartAndToggleFullScreen(display, out var error);

        using (var kill = Process.Start("kill", ["-TERM", $"{game.Id}"]))
            kill.WaitForExit();

        AssertEnded(game, error, GameLauncher.ExitStopped, "Stopped by SIGTERM");
    }

    /// <summary>The game on the main menu, F11 pressed, and its log saying the window mode changed.</summary>
    private Process StartAndToggleFullScreen(VirtualDisplay display, out StringBuilder error)
    {
        var lines = new StringBuilder();
        var log = new LogWatch(Path.Combine(GameProgram.DataFolder(_work.FullName), GameLauncher.LogFileName));
        var game = Process.Start(GameProgram.StartInfo(display, _work.FullName, "--scene", "Main Menu"))!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, e) => { lock (lines) lines.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        error = lines;
        var x = new XSession(display, _work.FullName);
        x.WaitForWindow();
        Assert.True(log.WaitFor("Main menu shown", 30), "the main menu never showed");
        x.Tool("xdotool", "mousemove", "20", "700");
        x.Tap("F11");
        // The change reaches the disk a fifth of a second after it is made: the end comes before that.
        Assert.True(log.WaitFor("Window mode: Borderless", 5), "F11 was not taken");
        return game;
    }

    private void AssertEnded(Process game, StringBuilder error, int exitCode, string why)
    {
        Assert.True(game.WaitForExit(30_000), "the game did not end");
        game.WaitForExit();
        string said;
        lock (error)
            said = error.ToString();
        Assert.Equal((exitCode, 1), (game.ExitCode, said.Split('\n').Count(line => line.StartsWith(why, StringComparison.Ordinal))));
        using var settings = SettingsStore.Open(GameProgram.DataFolder(_work.FullName), _ => { });
        Assert.Equal(WindowMode.Borderless, settings.Current.WindowMode);
    }
}

using Skyhaul.Content.Levels;
using Skyhaul.Desktop.Tests.Rendering;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Input;

/// <summary>
/// The menus in a real window with real X input: a quick `xdotool click`, key taps shorter than a frame, and a held
/// Escape; F11 taps switching the window mode; a path typed into a text field. Each case runs its own copy of the game on its own virtual display, started
/// at the main menu unless it is about the way from the splash.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class RealInputTests : IDisposable
{
    private readonly DirectoryInfo _work = Directory.CreateTempSubdirectory("skyhaul-input-");

    public void Dispose() => _work.Delete(recursive: true);

    [RealInputFact]
    public void AQuickClickOnPlay_OpensTheGarage()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName, "--scene", "Main Menu");
        game.WaitForMainMenu();

        game.Xdotool("mousemove", "640", "370", "click", "1"); // press and release between two frames
        Assert.True(Waiting.Until(() => game.SavedInt("Vehicle1") == 1, 5), "the garage never opened:\n" + game.Output);
    }

    [RealInputFact]
    public void EnterTapsAlone_GoFromTheSplashIntoALevelRun()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName);
        game.WaitForMainMenu();

        // Play, Select, Levels, level 1, and Close on each interstitial on the way: every tap the game takes moves the
        // focus, and the run takes it away. An interstitial that came up by itself takes Enter only a moment later, so a
        // tap that moved nothing is made again.
        int Moves() => game.Log.Text.Split("Focus on ").Length - 1;
        for (var tap = 0; tap < 12 && !game.Log.Contains("Focus on nothing"); tap++)
        {
            var moves = Moves();
            game.Xdotool("key", "Return");
            Waiting.Until(() => Moves() > moves, 0.5);
        }
        Assert.True(Waiting.Until(() => game.SavedInt("Level") == 1, 5), "no level was chosen:\n" + game.Log.Text);
        Assert.Equal((1, 1), (game.SavedInt("modeSelect"), game.SavedInt("Vehicle")));
        Assert.True(game.Log.WaitFor("Countdown over", 30), "the run never began:\n" + game.Output);
        Assert.False(game.Game.HasExited, "the game stopped when the run began:\n" + game.Output);
    }

    [RealInputFact]
    public void EscapeHeldOnTheMainMenu_OpensTheExitDialog_AndQuitEndsTheGameCleanly()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName, "--scene", "Main Menu");
        game.WaitForMainMenu();

        game.Xdotool("keydown", "Escape", "sleep", "0.4", "keyup", "Escape");
        Assert.True(game.Log.WaitFor("Focus on 'Exit No Button'", 5), "the exit dialog never came up:\n" + game.Output);
        game.Xdotool("key", "Left"); // from Stay to Quit
        Assert.True(game.Log.WaitFor("Focus on 'Exit Yes Button'", 5), "Left did not reach Quit:\n" + game.Output);
        game.Xdotool("key", "Return");
        Assert.True(game.Game.WaitForExit(10_000), "the game did not quit:\n" + game.Output);
        Assert.Equal(0, game.Game.ExitCode);
        Assert.Equal(2, game.SavedInt("ShowRateDialog"));
        Assert.Null(game.SavedInt("Vehicle1")); // Escape opened the dialog; the Return did not press Play
    }

    [RealInputFact]
    public void APathTypedInTheImportField_ImportsThatFile()
    {
        var level1 = ContentShelf.Shipped.Manifest.Level(1)!;
        var file = Path.Combine(_work.FullName, "shared run.rpl");
        ReplayFile.Write(file, new Replay(new ReplayHeader("1", GameBuild.Kind, level1.RecordKey, level1.FileHash, 2, 0.02f, 4,
            Outcomes.Crash, null, 0, []), [], []));
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName, "--scene", "Main Menu");
        game.WaitForMainMenu();

        game.Xdotool("mousemove", "768", "495", "click", "1"); // Replays
        Assert.True(game.Log.WaitFor("Focus on 'Replays Back Button'", 5), "the replays screen never came up:\n" + game.Log.Text);
        game.Xdotool("mousemove", "1140", "593", "click", "1"); // Import
        Assert.True(game.Log.WaitFor("Focus on 'Path Field'", 5), "the path dialog never came up:\n" + game.Log.Text);
        // Backspace held until the imports folder's path is gone, then the file's path typed (the window library keeps 16
        // characters between two frames: a fast typist's 15 a second are far from that) and Enter.
        game.Xdotool("keydown", "BackSpace", "sleep", "2.5", "keyup", "BackSpace", "type", "--delay", "15", file);
        game.Xdotool("key", "Return");
        Assert.True(game.Log.WaitFor("Replays: Imported 1 replay(s).", 10), "the file was not imported:\n" + game.Log.Text);
    }

    [RealInputFact]
    public void EveryF11Tap_SwitchesTheWindowMode()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName, "--scene", "Main Menu");
        game.WaitForMainMenu();

        for (var tap = 1; tap <= 10; tap++)
        {
            var expected = tap % 2 == 1 ? "Borderless" : "Windowed";
            game.Log.MoveOn();
            game.Xdotool("key", "F11"); // press and release between two frames
            Assert.True(game.Log.WaitFor($"Window mode: {expected}.", 3), $"tap {tap} did not switch to {expected}:\n" + game.Log.Text);
        }
        Assert.True(Waiting.Until(() => game.SavedSetting("Display.Mode") == "Windowed", 3),
            $"the last mode was not saved: {game.SavedSetting("Display.Mode")}");
    }
}

using Skyhaul.Desktop.Tests.Rendering;
using Skyhaul.Testing.Signals;

namespace Skyhaul.Desktop.Tests.Input;

/// <summary>
/// The menus in a real window with real X input: a quick `xdotool click`, key taps shorter than a frame, and a held
/// Escape; F11 taps switching the window mode. Each case runs its own copy of the game on its own virtual display.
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
        using var game = new RealInput(display, _work.FullName);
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

        // Play, Select, Levels, level 1: each tap that is taken brings up a screen that takes the focus. A tap also
        // closes an interstitial that comes up on the way, once it takes Enter; one taken too soon is tapped again.
        for (var tap = 0; tap < 12 && game.SavedInt("Level") != 1; tap++)
        {
            game.Log.MoveOn();
            game.Xdotool("key", "Return");
            Waiting.Until(() => game.Log.Contains("Focus on ") || game.SavedInt("Level") == 1, 2);
        }
        Assert.Equal(1, game.SavedInt("Level"));
        Assert.Equal(1, game.SavedInt("modeSelect"));
        Assert.Equal(1, game.SavedInt("Vehicle"));
        Assert.True(game.Log.WaitFor("Countdown over", 30), "the run never began:\n" + game.Output);
        Assert.False(game.Game.HasExited, "the game stopped when the run began:\n" + game.Output);
    }

    [RealInputFact]
    public void EscapeHeldOnTheMainMenu_OpensTheExitDialog_AndQuitEndsTheGameCleanly()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName);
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
    public void EveryF11Tap_SwitchesTheWindowMode()
    {
        using var display = VirtualDisplay.Start(VirtualDisplay.FindServer()!);
        using var game = new RealInput(display, _work.FullName);
        game.WaitForMainMenu();

        for (var tap = 1; tap <= 10; tap++)
        {
            var expected = tap % 2 == 1 ? "Borderless" : "Windowed";
            game.Xdotool("key", "F11"); // press and release between two frames
            Assert.True(Waiting.Until(() => game.SavedSetting("Display.Mode") == expected, 3),
                $"tap {tap} left the window mode at {game.SavedSetting("Display.Mode")}:\n" + game.Output);
        }
    }
}

/*
 * Presses keys and checks which control has the focus, which panel or dialog is live and where the
 * garage stands. TapAfterAd is used where an interstitial may come between two presses; the tests
 * of the exit and rate dialogs drive the game's keys directly, because they depend on how many
 * frames a key stays down. A few steps still click, where the way a dialog or screen was opened or
 * closed is not what is being tested.
 */
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>The menus with the keyboard (or the pad, which presses the same keys) alone.</summary>
public sealed class MenuKeyboardTests
{
    [Fact]
    public void EnterAlone_GoesFromTheMainMenuThroughTheGarageAndModeIntoLevel1()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        Assert.Equal(MainMenuScreen.PlayButtonName, player.Game.Engine.Ui.Focused?.Object.Name);

        // Each screen must put the focus on the control that leads onward, or Enter alone would
        // get stuck. Three presses open the garage, the mode choice and the level choice; the
        // fourth, after the loop, presses level 1.
        foreach (var expected in new[] { GarageScreen.NextButtonName, ModeScreen.LevelModeButtonName, LevelScreen.LevelButtonName(1) })
        {
            TapAfterAd(player, Key.Enter);
            Assert.Equal(expected, player.Game.Engine.Ui.Focused?.Object.Name);
        }
        TapAfterAd(player, Key.Enter);
        player.WaitForScene(SceneNames.GamePlay, 3f);
        Assert.Equal(1, HudCameraScript.instance!.levelpref);
    }

    [Fact]
    public void ArrowsMoveTheFocus_LeftAndRightBrowseTheGarage_EscapeGoesBack()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        var ui = player.Game.Engine.Ui;
        TapAfterAd(player, Key.Down);
        Assert.Equal(MainMenuScreen.MoreGamesButtonName, ui.Focused?.Object.Name); // the middle one of the row below Play
        // Back up to Play, so that the Enter after it opens the garage and not the row below.
        TapAfterAd(player, Key.Up);
        TapAfterAd(player, Key.Enter);
        var garage = player.Named(MainMenuScene.GarageScriptName).GetComponent<VehicleSelection>()!;

        // Right and PageDown both step one vehicle on, so the index goes 0, 1, 2; Left then takes
        // it back to 1.
        TapAfterAd(player, Key.Right);
        TapAfterAd(player, Key.PageDown);
        Assert.Equal(2, garage.activeObjectIdx);
        TapAfterAd(player, Key.Left);
        Assert.Equal(1, garage.activeObjectIdx);

        TapAfterAd(player, Key.Escape);
        Assert.True(player.IsLive(MainMenuScreen.PanelName));
    }

    [Fact]
    public void EscapeHeldOnTheMainMenu_KeepsTheExitDialogUp_AndItsQuitEndsTheGame()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Game.Hold(Key.Escape);
        // Several frames with the key down show that a held Escape leaves the dialog up and does
        // not toggle it. The focus rests on No, so a stray Enter would not quit.
        player.Game.Frames(3);
        Assert.True(player.IsLive(MainMenuScreen.ExitDialogName));
        Assert.Equal(MainMenuScreen.ExitNoButtonName, player.Game.Engine.Ui.Focused?.Object.Name);

        player.Game.Click(MainMenuScreen.ExitNoButtonName); // closed, but the held key opens it again
        Assert.True(player.IsLive(MainMenuScreen.ExitDialogName));
        // With the key up nothing reopens the dialog, so the same click on No now closes it for
        // good.
        player.Game.Release(Key.Escape);
        player.Game.Click(MainMenuScreen.ExitNoButtonName);
        Assert.False(player.IsLive(MainMenuScreen.ExitDialogName));

        // Escape opens the dialog with the focus on No, Left moves to the button beside it, and
        // Enter presses that one, which asks the device to quit.
        player.Game.Tap(Key.Escape);
        player.Game.Tap(Key.Left);
        player.Game.Tap(Key.Enter);
        Assert.True(player.Game.Engine.Device.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheRateDialog_ClosesIt_WithoutAlsoOpeningTheExitDialog()
    {
        using var player = new MenuPlayer();
        // Stored before the main menu loads, so that the dialog comes up on this first visit
        // without two trips to the garage.
        player.Game.Prefs.SetInt(PrefKeys.ShowRateDialog, 3);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Game.Frame();
        Assert.True(player.IsLive(MainMenuScreen.RateDialogName));

        // On the bare menu a held Escape opens the exit dialog. Here the press is used up by
        // closing the rate dialog, and the frames that follow with the key still down must not
        // count as a new one.
        player.Game.Hold(Key.Escape);
        player.Game.Frames(10);
        player.Game.Release(Key.Escape);
        player.Game.Frame();

        Assert.False(player.IsLive(MainMenuScreen.RateDialogName));
        Assert.False(player.IsLive(MainMenuScreen.ExitDialogName));
    }

    [Fact]
    public void ScoresAndAwards_OpenTheServiceScreens_ThatEscapeCloses()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        foreach (var (button, screen) in new[]
                 {
                     (MainMenuScreen.LeaderboardButtonName, "Leaderboard Screen"),
                     (MainMenuScreen.AchievementsButtonName, "Achievements Screen"),
                 })
        {
            player.Click(button);
            // The screen may take some frames to appear, so the test runs the game until it is
            // live, for at most one second.
            Assert.True(player.Game.Until(() => player.IsLive(screen), 1f), screen + " did not open");
            TapAfterAd(player, Key.Escape);
            Assert.False(player.IsLive(screen));
            // Escape must close the service screen only. Had it reached the menu beneath as well,
            // the exit dialog would be up and would block the next round of the loop.
            Assert.False(player.IsLive(MainMenuScreen.ExitDialogName));
        }
    }

    /// <summary>Taps the key, closing an interstitial before and after (the play button and the level starts ask for one).</summary>
    private static void TapAfterAd(MenuPlayer player, Key key)
    {
        player.CloseAnyAd();
        player.Game.Tap(key);
        player.CloseAnyAd();
        // One more frame after the last ad is gone, so that callers read the focus and the panels
        // once the menu has updated.
        player.Game.Frame();
    }
}

/*
 * Plays whole trips through the menus and into runs, finding controls by the names that the screen
 * classes expose. Each test owns one MenuPlayer, waits for the main menu and then clicks its way
 * on; the order matters, because a click needs the screen that the one before it opened. Results
 * are read from the live objects, the labels, the stored prefs and, once a run has started, the
 * static HudCameraScript.instance.
 */
using Skyhaul.Testing.Runs;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>A new player's way through the menus into runs and back, by UI actions only.</summary>
public sealed class MenuJourneyTests
{
    [Fact]
    public void FreshInstall_Level1ByAutopilot_BackToTheMenu_ThenLevel2IsOpenAndStarts()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.ToLevelChoice();
        player.Click(LevelScreen.LevelButtonName(1));
        player.DriveToResults(1);
        Assert.Equal(GameOverScene.LevelCompletePanelName, ResultsPanelName(player));

        player.Click(GameOverScene.MenuButtonName);
        player.WaitForScene(SceneNames.MainMenu, 3f);
        player.Click(MainMenuScreen.PlayButtonName);
        player.CloseAd();
        // The garage must show what the run earned: 150 coins after level 1, carried across the
        // change of scene.
        Assert.Equal("150", player.Text(GarageScreen.BalanceTextName));

        player.Click(GarageScreen.NextButtonName);
        player.Click(ModeScreen.LevelModeButtonName);
        // Finishing level 1 opens one level and no more: the overlay is gone from level 2 but
        // still lies over level 3.
        Assert.False(LockOverlay(player, 2).ActiveSelf);
        Assert.True(LockOverlay(player, 3).ActiveSelf);
        player.Click(LevelScreen.LevelButtonName(2));
        player.WaitForScene(SceneNames.GamePlay, 3f);
        Assert.Equal(2, HudCameraScript.instance!.levelpref);
    }

    [Fact]
    public void CoinsFromVideos_BuyTheSecondVehicle_AndTheRunSpawnsIt()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Click(MainMenuScreen.PlayButtonName);
        player.Click(GarageScreen.RightArrowName);
        player.Game.Frame();
        Assert.True(player.IsLive(GarageScreen.LockImageName));

        // Four videos make the price of 400 exactly.
        for (var video = 0; video < 4; video++)
            player.WatchVideoForCoins();
        Assert.Equal("400", player.Text(GarageScreen.BalanceTextName));
        player.Click(GarageScreen.BuyButtonName);
        player.Click(GarageScreen.UnlockYesButtonName);
        player.Game.Frame();
        // The balance equals the price, so this is the edge case of a purchase: 400 - 400 leaves
        // 0, and the vehicle still has to open.
        Assert.Equal("0", player.Text(GarageScreen.BalanceTextName));
        Assert.False(player.IsLive(GarageScreen.LockImageName));

        player.Click(GarageScreen.NextButtonName);
        player.Click(ModeScreen.LevelModeButtonName);
        player.Click(LevelScreen.LevelButtonName(1));
        player.WaitForScene(SceneNames.GamePlay, 3f);
        // Nothing after the garage names a vehicle again, so the name here shows that the garage's
        // choice reached the run.
        Assert.Equal("Roarer", HudCameraScript.instance!.Loader!.Name);
    }

    [Fact]
    public void FreeDriving_LandsInGamePlayWithModeTwo_AndTheRateDialogShowsOnTheThirdMenuVisit()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        // Loading the menu is the first visit, and each return from the garage counts as another
        // although no scene is loaded. The dialog must stay away on visits one and two and come up
        // on the third.
        Assert.False(player.IsLive(MainMenuScreen.RateDialogName));
        player.Click(MainMenuScreen.PlayButtonName);
        player.Click(GarageScreen.BackButtonName); // second visit
        Assert.False(player.IsLive(MainMenuScreen.RateDialogName));
        player.Click(MainMenuScreen.PlayButtonName);
        player.Click(GarageScreen.BackButtonName); // third visit
        player.Game.Frame();
        Assert.True(player.IsLive(MainMenuScreen.RateDialogName));
        player.Click(MainMenuScreen.RateLaterButtonName);

        player.Click(MainMenuScreen.PlayButtonName);
        player.Click(GarageScreen.NextButtonName);
        player.Click(ModeScreen.FreeDriveButtonName);
        Assert.True(player.IsLive(MainMenuScene.LoadingName));
        player.WaitForScene(SceneNames.GamePlay, 3.2f);
        Assert.Equal(2, player.Game.Prefs.GetInt(PrefKeys.ModeSelect));
        // A level run has its vehicle in Loader, as the purchase test reads it; free driving
        // leaves it null.
        Assert.Null(HudCameraScript.instance!.Loader);
    }

    /// <summary>
    /// Relies on the overlay being the first child of the level's button. Another child placed
    /// before it would be read in its stead.
    /// </summary>
    private static Platform.Scenes.SceneObject LockOverlay(MenuPlayer player, int level) =>
        player.Named(LevelScreen.LevelButtonName(level)).GetChild(0);

    /// <summary>
    /// Names the first panel showing, tried in the order complete, crash, time up, or gives null
    /// when none shows. Single throws unless the current scene holds exactly one FinalGameOver.
    /// </summary>
    private static string? ResultsPanelName(MenuPlayer player)
    {
        var screen = player.Game.CurrentScene.AllObjects().Select(o => o.GetComponent<FinalGameOver>()).OfType<FinalGameOver>().Single();
        return new[] { screen.levelComplete, screen.crash, screen.timeUp }.FirstOrDefault(p => p is { ActiveInScene: true })?.Name;
    }
}

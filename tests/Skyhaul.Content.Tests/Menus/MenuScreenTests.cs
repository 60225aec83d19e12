/*
 * Checks what the garage and the level choice offer for a vehicle or level that is open and for
 * one that is locked. Each test starts a fresh MenuPlayer, which has no coins to spend and only
 * its first vehicle and level open, and reaches the screen by clicks. The garage's state is read
 * from its VehicleSelection component, the rest from which controls are live.
 */
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>The garage and the level choice of the real "Main Menu": each offers one clear way on.</summary>
public sealed class MenuScreenTests
{
    [Fact]
    public void TheGaragesStrip_ShowsTheVehicleOfTheChipClicked()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Click(MainMenuScreen.PlayButtonName);
        var garage = player.Named(MainMenuScene.GarageScriptName).GetComponent<VehicleSelection>()!;

        // The chips are numbered from 1 and the garage's lists from 0, so chip 4 stands for index
        // 3.
        player.Click("Chip 4");
        Assert.Equal(3, garage.activeObjectIdx);
        // Every active vehicle gives one entry, true only for the fourth. A single true therefore
        // means that this vehicle shows and no other; a second active one would add a false.
        Assert.Equal([true], garage.vehicleList.Where(v => v.ActiveSelf).Select(v => v == garage.vehicleList[3]).ToArray());
        Assert.True(garage.vehicles[3].ActiveSelf);

        player.Game.Seconds(0.5f); // the strip has moved its chips round the new centre
        player.Click("Chip 1");
        Assert.Equal(0, garage.activeObjectIdx);
    }

    [Fact]
    public void TheGarage_OffersUnlockForALockedVehicle_AndSelectForAnOwnedOne_NeverBoth()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.Click(MainMenuScreen.PlayButtonName);
        player.CloseAnyAd();
        (bool Unlock, bool Select) Offered() => (player.IsLive(GarageScreen.BuyButtonName), player.IsLive(GarageScreen.NextButtonName));

        Assert.Equal((false, true), Offered());
        // One step right leads from the owned first vehicle to the locked second one.
        player.Game.Tap(Key.Right);
        player.Game.Frame();
        Assert.Equal((true, false), Offered());
        Assert.Equal(GarageScreen.BuyButtonName, player.Game.Engine.Ui.Focused?.Object.Name); // the focus moved from Select

        // Without the coins for it, Unlock leads to the cash dialog and not to the question
        // whether to buy.
        player.Click(GarageScreen.BuyButtonName);
        Assert.True(player.IsLive(GarageScreen.CashDialogName));
        player.Click(GarageScreen.CashOkButtonName);
        player.Click(GarageScreen.LeftArrowName);
        player.Game.Frame();
        Assert.Equal((false, true), Offered());
    }

    [Fact]
    public void ALockedLevel_IsRefusedByADialogWithOneButton_ThatOKAndEscapeClose()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.ToLevelChoice();

        // Both ways of closing get their own round, which also shows that the dialog can be opened
        // again after it was closed.
        foreach (var close in new Action[] { () => player.Click(LevelScreen.LockOkButtonName), () => player.Game.Tap(Key.Escape) })
        {
            player.Click(LevelScreen.LevelButtonName(2));
            var dialog = player.Named(LevelScreen.LockDialogName);
            Assert.True(dialog.ActiveInScene);
            Assert.Equal([LevelScreen.LockOkButtonName], dialog.GetComponentsInChildren<Button>().Select(b => b.Object.Name));

            close();

            Assert.False(dialog.ActiveInScene);
            // Escape also means back in these menus, so the level choice must still be there: the
            // key closes the dialog and goes no further.
            Assert.True(player.IsLive(LevelScreen.PanelName));
            Assert.Equal(SceneNames.MainMenu, player.Scene);
        }
    }
}

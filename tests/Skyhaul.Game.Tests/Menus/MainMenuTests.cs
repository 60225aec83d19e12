/*
 * Drives the main menu in a one-scene test game and checks the rate dialog's visit counter, the
 * exit dialog on the back key, the store links and the step to the garage. The Fixture builds the
 * menu when the scene loads and runs one frame, so a test starts with visit 1 already counted.
 * Tests then call the button methods directly and read the outcome from the objects' ActiveSelf,
 * the prefs, the opened links or the device.
 */
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Menus;

public sealed class MainMenuTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Game.WithScene(SceneNames.MainMenu, scene =>
            {
                Menu = scene.CreateObject("Main Menu Script").AddComponent<MainMenu>();
                // The field points back at the menu's own object, which Play is later expected to
                // switch off.
                Menu.mainmenuscript = Menu.Object;
                Menu.RateUsDialog = scene.CreateObject("Rate Dialog");
                Menu.exitdialoge = scene.CreateObject("Exit Dialog");
                Menu.RateUsDialog.SetActive(false);
                Menu.exitdialoge.SetActive(false);
            });
            // The scene callback runs at the load, so Menu is null until this call. The frame
            // after it completes the first visit.
            Game.Engine.Scenes.LoadFirst();
            Game.Frame();
        }

        public TestGame Game { get; } = new();
        public MainMenu Menu { get; private set; } = null!;

        /// <summary>Leaves the main menu and comes back, as the garage's back button does.</summary>
        public void Revisit()
        {
            // Switching the object back on is what counts as a visit. Callers read the dialog
            // straight afterwards, without a frame in between.
            Menu.Object.SetActive(false);
            Menu.Object.SetActive(true);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Six visits leave the counter at 7 and nine leave it at 10, so it starts from 1 and gains one
    /// a visit, whether or not the dialog shows.
    /// </summary>
    [Fact]
    public void RateDialog_ShowsOnTheThirdAndSixthVisit_UntilThePlayerRates()
    {
        using var menu = new Fixture();
        var shown = new List<bool> { menu.Menu.RateUsDialog!.ActiveSelf };
        for (var visit = 2; visit <= 6; visit++)
        {
            menu.Revisit();
            shown.Add(menu.Menu.RateUsDialog.ActiveSelf);
            if (visit == 3)
                menu.Menu.laterDialogButton();
        }
        Assert.Equal([false, false, true, false, false, true], shown);
        Assert.Equal(7, menu.Game.Prefs.GetInt(PrefKeys.ShowRateDialog));

        menu.Menu.RateUsLink();
        Assert.Equal(1, menu.Game.Prefs.GetInt(PrefKeys.AlreadyRated));
        Assert.True(menu.Menu.RateUsDialog.ActiveSelf); // the link leaves the dialog as it is
        // Visit 9 would be due for the dialog, so there only the rating keeps it away. Visit 7
        // also shows that a visit closes a dialog that the link left open.
        for (var visit = 7; visit <= 9; visit++)
        {
            menu.Revisit();
            Assert.False(menu.Menu.RateUsDialog.ActiveSelf);
        }
        Assert.Equal(10, menu.Game.Prefs.GetInt(PrefKeys.ShowRateDialog));
    }

    /// <summary>
    /// The menu reacts to the key being down, not to the moment of the press, so closing the dialog
    /// lasts only until the next frame while the key is held.
    /// </summary>
    [Fact]
    public void BackKeyHeld_KeepsReopeningTheExitDialog_ThatNoCloses()
    {
        using var menu = new Fixture();
        var exit = menu.Menu.exitdialoge!;
        menu.Game.Hold(Key.Escape);
        menu.Game.Frames(5);
        Assert.True(exit.ActiveSelf);

        menu.Menu.ExitDialogNoButton();
        Assert.False(exit.ActiveSelf);
        menu.Game.Frame();
        Assert.True(exit.ActiveSelf); // still held: open again

        menu.Game.Release(Key.Escape);
        menu.Menu.ExitDialogNoButton();
        menu.Game.Frames(3);
        Assert.False(exit.ActiveSelf);
        Assert.False(menu.Game.Engine.Device.QuitRequested);
        menu.Menu.ExitDialogYesButton();
        Assert.True(menu.Game.Engine.Device.QuitRequested);
    }

    [Fact]
    public void StoreButtons_OpenTheirPagesOnTheConfiguredHost_AndPlayWithoutAnAdSwitchesAtOnce()
    {
        using var menu = new Fixture();
        // The host is set after the menu has started, so the links must read it at the click.
        menu.Game.Engine.Device.StoreHost = "https://store.example.org";
        menu.Menu.RateUsButton();
        menu.Menu.InHouseAd();
        menu.Menu.MoreAppsButton();
        Assert.Equal(
        [
            "https://store.example.org/store/apps/details?id=net.tallowick.skyhaul",
            "https://store.example.org/store/apps/details?id=net.tallowick.dustlane",
            "https://store.example.org/store/apps/developer?id=Tallowick+Games",
        ], menu.Game.Links.Opened.Select(u => u.OriginalString));
        Assert.False(menu.Menu.RateUsDialog!.ActiveSelf);

        var garage = menu.Game.Spawn("Garage Panel");
        garage.SetActive(false);
        menu.Menu.VehicleSelction = garage;
        // No frame runs between Play and the checks, so the switch has to happen inside the call.
        menu.Menu.Play();
        Assert.True(garage.ActiveSelf);
        Assert.False(menu.Menu.Object.ActiveSelf);
    }
}

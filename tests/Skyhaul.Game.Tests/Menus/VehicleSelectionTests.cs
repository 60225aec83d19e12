/*
 * Checks the garage screen: browsing vehicles, the lock and price display, buying with the stored
 * balance, and handing the chosen vehicle on to the mode panel. The Garage helper writes the
 * content and balance first, then builds the screen and runs one frame. From there a test calls
 * the button methods and steps a frame whenever it needs the lock, price or balance display to
 * catch up with the prefs. Ownership is kept in the prefs under "Vehicle" plus a number counted
 * from one, while the screen's own index counts from zero.
 */
using Skyhaul.Game.Menus;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Menus;

public sealed class VehicleSelectionTests
{
    private const int Price = 500;

    /// <summary>
    /// The first vehicle costs nothing and the second costs Price, so one step to the right reaches
    /// the vehicle that the buying tests use.
    /// </summary>
    private static readonly int[] SixVehicles = [0, Price, 600, 700, 800, 900];

    /// <summary>
    /// A garage of the content's vehicles (six, at 0, 500, 600 ... 900, unless others are given) with its dialogs,
    /// shown as the main menu's Play shows it.
    /// </summary>
    private sealed class Garage : IDisposable
    {
        public Garage(int balance = 0, int[]? prices = null)
        {
            prices ??= SixVehicles;
            // Content and balance go in before the scene loads, because the screen already shows
            // the balance after its first frame.
            Game.WithContent(TestContent.Manifest(prices, shippedLevels: 1));
            Game.Prefs.SetInt(PrefKeys.TotalEarning, balance);
            Game.WithScene(SceneNames.MainMenu, scene =>
            {
                var obj = scene.CreateObject("Vehicle Selection Script");
                Screen = obj.AddComponent<VehicleSelection>();
                // Objects are made inactive unless asked otherwise, so a dialog or lock found
                // active later was switched on by the screen.
                SceneObject Make(string name, bool active = false)
                {
                    var made = scene.CreateObject(name);
                    made.SetActive(active);
                    return made;
                }
                Screen.vehicleList = Enumerable.Range(1, prices.Length).Select(i => Make("Car " + i)).ToArray();
                // Only the first plate starts active, matching the index the screen opens on.
                Screen.vehicles = Enumerable.Range(1, prices.Length).Select(i => Make("Plate " + i, i == 1)).ToArray();
                // The same array feeds the content manifest and the screen, so both agree on the
                // number of vehicles and their prices.
                Screen.vehicleprice = prices;
                Screen.totalEarningTxt = scene.CreateObject("Balance").AddComponent<TextLabel>();
                Screen.vehiclepricetxt = scene.CreateObject("Price").AddComponent<TextLabel>();
                Screen.lockedImage = Make("Lock");
                Screen.buyBtn = Make("Buy");
                Screen.leftButton = Make("Left", true);
                Screen.rightButton = Make("Right", true);
                Screen.unlockDialog = Make("Unlock Dialog");
                Screen.insuficientCash = Make("Cash Dialog");
                Screen.modeSelect = Make("Mode Panel");
                Screen.vehicleSelectionScript = obj;
            });
            Game.Engine.Scenes.LoadFirst();
            Game.Frame();
        }

        public TestGame Game { get; } = new();
        public VehicleSelection Screen { get; private set; } = null!;
        public int Balance => Game.Prefs.GetInt(PrefKeys.TotalEarning);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The seven-vehicle garage runs the same walk, so the arrows and locks must follow the length
    /// of the list and not a fixed six.
    /// </summary>
    public static TheoryData<int[]> Garages => [SixVehicles, [0, Price, 600, 700, 800, 900, 5000]];

    [Theory]
    [MemberData(nameof(Garages))]
    public void FreshInstall_OwnsTheFirstVehicleOnly_AndTheArrowsFollowTheEnds(int[] prices)
    {
        using var garage = new Garage(prices: prices);
        var screen = garage.Screen;
        // The test never writes this key: the screen itself grants the first vehicle when it
        // starts.
        Assert.Equal(1, garage.Game.Prefs.GetInt("Vehicle1"));
        Assert.False(screen.IsLocked || screen.lockedImage!.ActiveSelf);
        Assert.False(screen.leftButton!.ActiveSelf);

        // Steps through the vehicles from the second to the last. The frame after RightFun is what
        // brings the lock, buy button and price up to date, and exactly one plate may be active at
        // a time.
        for (var index = 1; index < prices.Length; index++)
        {
            screen.RightFun();
            garage.Game.Frame();
            Assert.True(screen.IsLocked && screen.lockedImage!.ActiveSelf && screen.buyBtn!.ActiveSelf, $"vehicle {index + 1} shows no lock");
            Assert.Equal(screen.vehicleprice[index].ToString(), screen.vehiclepricetxt!.Text);
            Assert.True(screen.vehicles[index].ActiveSelf && screen.vehicles.Count(v => v.ActiveSelf) == 1);
        }
        Assert.False(screen.rightButton!.ActiveSelf);
        screen.RightFun(); // not reachable from the screen: wraps
        Assert.Equal(0, screen.activeObjectIdx);
    }

    /// <summary>
    /// The boundary is inclusive: with a price of 500, a balance of 499 brings the cash dialog,
    /// while 500 and 501 bring the unlock dialog.
    /// </summary>
    [Theory]
    [InlineData(Price - 1, "Cash Dialog")]
    [InlineData(Price, "Unlock Dialog")]
    [InlineData(Price + 1, "Unlock Dialog")]
    public void NextOnALockedVehicle_OffersTheUnlock_ForAtLeastThePrice(int balance, string dialog)
    {
        using var garage = new Garage(balance);
        garage.Screen.RightFun();
        garage.Game.Frame();

        garage.Screen.NextBtnFun();

        // Collecting the names of the active dialogs proves in one check that the right one opened
        // and the other stayed shut.
        var shown = new[] { garage.Screen.unlockDialog!, garage.Screen.insuficientCash! }.Where(d => d.ActiveSelf).Select(d => d.Name);
        Assert.Equal([dialog], shown);
        // Zero means that no choice was stored, so a locked vehicle cannot slip through to the
        // next screen.
        Assert.Equal(0, garage.Game.Prefs.GetInt(PrefKeys.Vehicle));
    }

    [Fact]
    public void UnlockYes_Charges_AndTheVehicleGoesOnToTheModeChoice()
    {
        using var garage = new Garage(Price);
        garage.Screen.RightFun();
        garage.Game.Frame();
        garage.Screen.NextBtnFun();
        garage.Screen.UnlockYesFun();
        // The whole balance goes: 500 less the price of 500 leaves 0.
        Assert.Equal(0, garage.Balance);
        Assert.Equal(1, garage.Game.Prefs.GetInt("Vehicle2"));
        Assert.False(garage.Screen.unlockDialog!.ActiveSelf);
        // The charge and the ownership key are there at once, but IsLocked is read only after a
        // frame has run.
        garage.Game.Frame();
        Assert.False(garage.Screen.IsLocked);

        garage.Screen.RightFun();
        // Ownership is written straight to the prefs, without a purchase. After a frame the screen
        // must accept it, so Next stores the choice instead of offering the unlock.
        garage.Game.Prefs.SetInt("Vehicle3", 1);
        garage.Game.Frame();
        garage.Screen.NextBtnFun();
        // The stored number is the index plus one: two steps to the right give index 2, stored as
        // 3.
        Assert.Equal(3, garage.Game.Prefs.GetInt(PrefKeys.Vehicle));
        Assert.True(garage.Screen.modeSelect!.ActiveSelf);
        Assert.False(garage.Screen.Object.ActiveSelf);
    }

    [Fact]
    public void UnlockYes_AfterTheBalanceDropped_ChargesNothing_AndClosesTheDialog()
    {
        using var garage = new Garage(600);
        garage.Screen.RightFun();
        garage.Game.Frame();
        garage.Screen.NextBtnFun();
        // The balance was enough when the dialog opened (600 against 500) but is one short at the
        // confirmation, so UnlockYesFun has to compare again before it charges.
        garage.Game.Prefs.SetInt(PrefKeys.TotalEarning, 499);

        garage.Screen.UnlockYesFun();

        Assert.Equal(499, garage.Balance);
        Assert.Equal(0, garage.Game.Prefs.GetInt("Vehicle2"));
        Assert.False(garage.Screen.unlockDialog!.ActiveSelf);
    }

    /// <summary>
    /// The screen reads the balance from the prefs again while it runs, so code that credits the
    /// player needs no call into it.
    /// </summary>
    [Fact]
    public void ACreditFromOutside_ShowsInTheBalanceOnTheNextFrame()
    {
        using var garage = new Garage(40);
        Assert.Equal("40", garage.Screen.totalEarningTxt!.Text);
        garage.Game.Prefs.SetInt(PrefKeys.TotalEarning, 140); // the ad manager's reward for a watched video
        garage.Game.Frame();
        Assert.Equal("140", garage.Screen.totalEarningTxt.Text);
    }

    [Fact]
    public void ASeventhVehicleInTheContent_IsSoldAtItsPrice_AndGetsItsOwnOwnershipKey()
    {
        using var garage = new Garage(5000, [0, Price, 600, 700, 800, 900, 5000]);
        // Index 6 is the seventh vehicle; its key and its stored choice both use 7.
        garage.Screen.ShowVehicle(6);
        garage.Game.Frame();
        Assert.True(garage.Screen.IsLocked);
        Assert.Equal(5000, garage.Screen.PriceOf(6));
        Assert.Equal("5000", garage.Screen.vehiclepricetxt!.Text);

        garage.Screen.NextBtnFun();
        garage.Screen.UnlockYesFun();
        garage.Game.Frame();

        Assert.Equal(0, garage.Balance);
        Assert.Equal(1, garage.Game.Prefs.GetInt("Vehicle7"));
        Assert.False(garage.Screen.IsLocked);
        // The same button that offered the unlock now passes the vehicle on, because it is owned.
        garage.Screen.NextBtnFun();
        Assert.Equal(7, garage.Game.Prefs.GetInt(PrefKeys.Vehicle));
    }
}

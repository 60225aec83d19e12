/*
 * Builds the garage's controls once and binds their clicks to methods of the `VehicleSelection`
 * passed in, which holds the behaviour; the code here only lays things out. Build makes the panel
 * first, then three dialogs as its siblings on the canvas, and last writes the objects that change
 * at run time into the selection's fields. Name plates and prices take another way out, in the
 * returned Parts, both indexed by catalog position. A `GarageAction` on the panel then keeps
 * Select and Unlock from showing together.
 */
using System.Globalization;
using Skyhaul.Content.Ui;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The garage panel: the vehicle on show framed by the garage camera (drag anywhere to turn it), browse arrows, the
/// name plate, a strip of the six vehicles, the coin balance with free coins, and Unlock for a locked vehicle or Select
/// for an owned one; and the unlock, not-enough-coins and free-coins dialogs over it.
/// </summary>
internal static class GarageScreen
{
    public const string PanelName = "Garage Panel";
    public const string OrbitSurfaceName = "Orbit Surface";
    public const string LeftArrowName = "Left Arrow";
    public const string RightArrowName = "Right Arrow";
    public const string NextButtonName = "Garage Next Button";
    public const string BackButtonName = "Garage Back Button";
    public const string BuyButtonName = "Buy Button";
    public const string PriceTextName = "Price Text";
    public const string LockImageName = "Lock Image";
    public const string BalanceTextName = "Garage Balance Text";
    public const string FreeCoinsButtonName = "Free Coins Button";
    public const string UnlockDialogName = "Unlock Dialog";
    public const string UnlockYesButtonName = "Unlock Yes Button";
    public const string UnlockNoButtonName = "Unlock No Button";
    public const string CashDialogName = "Insufficient Cash Dialog";
    public const string CashOkButtonName = "Cash OK Button";
    public const string FreeCoinsDialogName = "Free Coins Dialog";
    public const string WatchVideoButtonName = "Watch Video Button";
    public const string NoThanksButtonName = "No Thanks Button";
    public const string StripName = "Vehicle Strip";

    /// <summary>
    /// Shared by the title and the coin balance, so the two stay level when the banner's height
    /// changes.
    /// </summary>
    private const float TopRow = UiTheme.ContentTop + 6f;

    /// <summary>
    /// NamePlates[i] and Prices[i] both belong to VehicleCatalog.All[i], so neither array may be
    /// sorted or filtered on its own.
    /// </summary>
    public sealed record Parts(SceneObject Panel, SceneObject[] NamePlates, int[] Prices);

    public static Parts Build(SceneObject canvas, VehicleSelection garage)
    {
        var panel = UiBuilder.Group(canvas, PanelName, Placement.Fill()).Object;
        // First, so that every other control lies above it: a drag anywhere else below the banner turns the garage camera.
        UiBuilder.DragSurface(panel, OrbitSurfaceName, Placement.Inset(0f, UiTheme.ContentTop, 0f, 0f));

        // The title and the balance sit a row down, clear of the menu's banner across the top centre.
        var header = UiBuilder.Panel(panel, "Header", Placement.TopLeft(330f, 84f, UiTheme.Margin + UiTheme.IconButtonSize + 16f, TopRow)).Object;
        UiBuilder.Label(header, "Title", "GARAGE", Placement.Fill(), UiTheme.HeadingSize, bold: true, color: UiTheme.Accent);
        var back = UiBuilder.IconButton(panel, BackButtonName, Icon.Home, Placement.TopLeft(UiTheme.IconButtonSize, UiTheme.IconButtonSize, UiTheme.Margin, UiTheme.Margin),
            ButtonStyle.Neutral, garage.BackButtonFun);
        back.Shortcuts = [Key.Escape, Key.Backspace];

        // Mirrors the header: the same inset from the other edge leaves the corner free for the
        // free-coins button.
        var coins = UiBuilder.Panel(panel, "Coins", Placement.TopRight(250f, 84f, UiTheme.Margin + UiTheme.IconButtonSize + 16f, TopRow)).Object;
        UiBuilder.Icon(coins, "Icon", Icon.Coin, Placement.Left(46f, 46f, 18f), UiTheme.Coin);
        // The left inset of 72 clears the coin icon, which ends at 18 + 46 = 64.
        var balance = UiBuilder.Label(coins, BalanceTextName, "0", Placement.Inset(72f, 0f, 22f, 0f), UiTheme.HudSize, bold: true, align: HorizontalAlign.Right);
        UiBuilder.IconButton(panel, FreeCoinsButtonName, Icon.Video, Placement.TopRight(UiTheme.IconButtonSize, UiTheme.IconButtonSize, UiTheme.Margin, UiTheme.Margin),
            ButtonStyle.Success, garage.freecoin);
        // Fixed text, as is the 100 in the free-coins dialog below; neither is read from the
        // reward itself, so a changed amount must be edited in both places.
        UiBuilder.Label(panel, "Free Coins Caption", "+100", Placement.TopRight(UiTheme.IconButtonSize, 30f, UiTheme.Margin, UiTheme.Margin + UiTheme.IconButtonSize + 4f),
            UiTheme.SmallSize, bold: true, color: UiTheme.TextDark);

        var arrow = 110f;
        var left = UiBuilder.IconButton(panel, LeftArrowName, Icon.ArrowLeft, Placement.Left(arrow, arrow, UiTheme.Margin, -20f), ButtonStyle.Secondary, garage.LeftFun);
        left.Shortcuts = [Key.Left, Key.PageUp];
        var right = UiBuilder.IconButton(panel, RightArrowName, Icon.ArrowRight, Placement.Right(arrow, arrow, UiTheme.Margin, -20f), ButtonStyle.Secondary, garage.RightFun);
        right.Shortcuts = [Key.Right, Key.PageDown];

        // A radius of 75 on a 150 square makes the backdrop a full circle.
        var lockImage = UiBuilder.Panel(panel, LockImageName, Placement.Center(150f, 150f, 0f, -60f), UiTheme.Backdrop, radius: 75f).Object;
        UiBuilder.Icon(lockImage, "Icon", Icon.Lock, Placement.Fill(34f), UiTheme.Accent);
        lockImage.SetActive(false);

        // Filled by the loop below in catalog order, so one index finds a vehicle, its plate and
        // its price.
        var prices = new int[VehicleCatalog.Count];
        var plates = new SceneObject[VehicleCatalog.Count];
        for (var i = 0; i < plates.Length; i++)
        {
            var vehicle = VehicleCatalog.All[i];
            prices[i] = vehicle.Price;
            // All plates take the same spot, so no more than one should be active at a time.
            var plate = UiBuilder.Panel(panel, "Plate " + vehicle.Name, Placement.Bottom(460f, 84f, 0f, 116f)).Object;
            UiBuilder.Label(plate, "Name", vehicle.Name.ToUpperInvariant(), Placement.TopStrip(48f, 4f), UiTheme.HeadingSize * 0.8f, bold: true);
            UiBuilder.Label(plate, "Kind", Describe(vehicle.Style), Placement.BottomStrip(30f, 8f), UiTheme.SmallSize, color: UiTheme.TextMuted);
            // Starts on vehicle 0, in step with the price text below, which starts from prices[0].
            plate.SetActive(i == 0);
            plates[i] = plate;
        }

        VehicleStrip.Build(panel, StripName, garage);

        // The buy button stands in Select's place and asks as Select does: the garage then offers the unlock, or says the
        // coins fall short.
        var buy = UiBuilder.Button(panel, BuyButtonName, "Unlock", Placement.BottomRight(320f, UiTheme.ButtonHeight, UiTheme.Margin, UiTheme.Margin + 96f),
            ButtonStyle.Primary, garage.NextBtnFun);
        buy.DefaultFocus = true;
        // Makes room for the price at the button's right end: the price covers 8 to 104 from that
        // edge and the coin 104 to 138, so an inset of 150 leaves the caption 12 clear of the
        // coin.
        buy.Object.FindDescendant("Label")!.GetComponent<UiRect>()!.Placement = Placement.Inset(16f, 4f, 150f, 8f);
        UiBuilder.Icon(buy.Object, "Coin", Icon.Coin, Placement.Right(34f, 34f, 104f), UiTheme.Coin);
        var price = UiBuilder.Label(buy.Object, PriceTextName, prices[0].ToString(CultureInfo.InvariantCulture), Placement.Right(96f, 60f, 8f),
            UiTheme.ButtonTextSize, bold: true, align: HorizontalAlign.Left);
        // Hidden at first while Select is active, the same either-or state that GarageAction keeps
        // up each frame.
        buy.Object.SetActive(false);

        var next = UiBuilder.Button(panel, NextButtonName, "Select", Placement.BottomRight(260f, UiTheme.ButtonHeight, UiTheme.Margin, UiTheme.Margin + 96f),
            ButtonStyle.Success, garage.NextBtnFun);
        // Buy and Select both ask for default focus, which works because just one of them is meant
        // to be active at a time.
        next.DefaultFocus = true;
        panel.AddComponent<GarageAction>(a =>
        {
            a.unlock = buy.Object;
            a.select = next.Object;
        });

        // The message is fixed when the dialog is built, so it points to the Unlock button for the
        // price instead of naming a number that changes with the vehicle.
        var unlock = Dialogs.Confirm(canvas, UnlockDialogName, "Unlock this vehicle?", "The price on the Unlock button\ncomes off your coins.",
            (UnlockYesButtonName, "Unlock", ButtonStyle.Success, garage.UnlockYesFun), (UnlockNoButtonName, "Not now", ButtonStyle.Neutral, garage.UnlockNoBtn));
        // With no second button, OK is centred, takes the focus and also answers Escape and
        // Backspace.
        var cash = Dialogs.Confirm(canvas, CashDialogName, "Not enough coins", "Finish levels or watch a video\nto earn more coins.",
            (CashOkButtonName, "OK", ButtonStyle.Secondary, garage.CashOKBtnFun), null);
        // Escape and Backspace press No thanks, so only Watch itself leads to Givereward.
        var reward = Dialogs.Confirm(canvas, FreeCoinsDialogName, "Free coins", "Watch a short video to earn 100 coins.",
            (WatchVideoButtonName, "Watch", ButtonStyle.Success, garage.Givereward), (NoThanksButtonName, "No thanks", ButtonStyle.Neutral, garage.rewardBtnFun));

        // The selection works on these very objects, so a control rebuilt or replaced later must
        // be assigned here again.
        garage.totalEarningTxt = balance;
        garage.vehiclepricetxt = price;
        garage.lockedImage = lockImage;
        garage.leftButton = left.Object;
        garage.rightButton = right.Object;
        garage.buyBtn = buy.Object;
        garage.unlockDialog = unlock;
        garage.insuficientCash = cash;
        garage.rewardsucceded = reward;
        return new Parts(panel, plates, prices);
    }

    /// <summary>
    /// Captions only: the wording sets nothing about how a vehicle drives. A style without its own
    /// line shows its enum name, so adding one doesn't break the garage.
    /// </summary>
    private static string Describe(VehicleStyle style) => style switch
    {
        VehicleStyle.Compact => "Nimble compact",
        VehicleStyle.Muscle => "Muscle car, rear drive",
        VehicleStyle.Pickup => "Pickup, four-wheel drive",
        VehicleStyle.Sports => "Sports car, the fastest",
        VehicleStyle.Buggy => "Dune buggy, light and bouncy",
        VehicleStyle.MonsterTruck => "Monster truck",
        _ => style.ToString(),
    };
}

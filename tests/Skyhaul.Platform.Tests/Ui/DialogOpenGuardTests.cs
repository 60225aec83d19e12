using System.Numerics;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class DialogOpenGuardTests
{
    /// <summary>
    /// A navigable canvas with "Settings" in the middle and a hidden full-screen dialog whose "Rate" button lies right over
    /// it (focused when it comes up) and whose "Later" answers Escape and closes it; "Open" at the top left opens the dialog.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            var canvas = UiFixture.Canvas(Game);
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
            UiFixture.Button(canvas, "Settings", Placement.Center(200f, 80f)).OnClick(() => Clicks.Add("Settings"));
            UiFixture.Button(canvas, "Open", Placement.TopLeft(100f, 60f, 10f, 10f)).OnClick(() => Dialog!.SetActive(true));
            var elsewhere = UiFixture.Rect(canvas, "Other Screen", Placement.Fill());
            UiFixture.Button(elsewhere, "Back", Placement.TopRight(100f, 60f, 10f, 10f)).OnClick(() =>
            {
                elsewhere.SetActive(false);
                Dialog!.SetActive(true);
            });
            elsewhere.SetActive(false);
            OtherScreen = elsewhere;
            Dialog = UiFixture.Rect(canvas, "Dialog", Placement.Fill());
            Dialog.GetComponent<UiRect>()!.BlocksPointer = true;
            var rate = UiFixture.Button(Dialog, "Rate", Placement.Center(200f, 80f)).OnClick(() => Clicks.Add("Rate"));
            rate.DefaultFocus = true;
            UiFixture.Button(Dialog, "Later", Placement.Bottom(200f, 80f)).OnClick(() =>
            {
                Clicks.Add("Later");
                Dialog.SetActive(false);
            }).Shortcuts = [Key.Escape];
            Dialog.SetActive(false);
            Game.Frame();
        }

        public TestGame Game { get; } = new();
        public Platform.Scenes.SceneObject? Dialog { get; }

        /// <summary>A screen whose "Back" (top right) leaves it for this one, where the dialog then comes up.</summary>
        public Platform.Scenes.SceneObject OtherScreen { get; }
        public List<string> Clicks { get; } = [];
        public static Vector2 Middle => new(640f, 360f);

        /// <summary>A key down for a frame and up the next, without waiting for the UI as a test player's tap does.</summary>
        public void QuickTap(Key key)
        {
            Game.Hold(key);
            Game.Frame();
            Game.Release(key);
            Game.Frame();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void ADialogThatComesUpByItself_IgnoresClicksAndEnterForAMoment_ThenTakesThem()
    {
        using var screen = new Screen();
        screen.Dialog!.SetActive(true); // as the rate prompt does when a screen opens

        screen.Game.ClickAt(Screen.Middle); // meant for Settings
        screen.QuickTap(Key.Enter);
        screen.Game.Seconds(0.2f);
        screen.Game.ClickAt(Screen.Middle);
        Assert.Empty(screen.Clicks);
        Assert.True(screen.Dialog!.ActiveSelf);

        screen.Game.Seconds(0.05f);
        screen.Game.ClickAt(Screen.Middle);
        screen.QuickTap(Key.Enter);
        Assert.Equal(["Rate", "Rate"], screen.Clicks);
    }

    [Fact]
    public void ADialogThePlayerOpens_TakesClicksAndEnterAtOnce()
    {
        using var screen = new Screen();
        screen.Game.ClickAt(new Vector2(50f, 30f));
        screen.Game.ClickAt(Screen.Middle);

        screen.Dialog!.SetActive(false);
        screen.Game.Frame();
        screen.Game.ClickAt(new Vector2(50f, 30f));
        screen.QuickTap(Key.Enter);

        Assert.Equal(["Rate", "Rate"], screen.Clicks);
    }

    /// <summary>Opens the dialog when the back key is pressed, as the main menu opens its exit dialog.</summary>
    private sealed class OpensOnBack : Platform.Scenes.Component
    {
        public Platform.Scenes.SceneObject? dialog;

        protected override void OnFrame()
        {
            if (Device.BackPressed)
                dialog?.SetActive(true);
        }
    }

    [Fact]
    public void ADialogTheBackKeyBringsUp_TakesEnterAtOnce()
    {
        using var screen = new Screen();
        screen.Game.Spawn("Exit Key").AddComponent<OpensOnBack>(o => o.dialog = screen.Dialog);
        screen.Game.Frame();

        screen.QuickTap(Key.Escape);
        Assert.True(screen.Dialog!.ActiveSelf);
        screen.QuickTap(Key.Enter);

        Assert.Equal(["Rate"], screen.Clicks);
    }

    [Fact]
    public void ADialogThatComesUpWithTheScreenAClickLedTo_IsHeldBackToo()
    {
        using var screen = new Screen();
        screen.OtherScreen.SetActive(true);
        screen.Game.Frame();

        screen.Game.ClickAt(new Vector2(1220f, 40f));
        Assert.True(screen.Dialog!.ActiveSelf);
        screen.Game.ClickAt(Screen.Middle);
        screen.QuickTap(Key.Enter);

        Assert.Empty(screen.Clicks);
    }

    [Fact]
    public void HeldBackPresses_DoNotClickLater_ButEscapeAnswersAtOnce_AndEndsTheHold()
    {
        using var screen = new Screen();
        screen.Dialog!.SetActive(true);
        var input = screen.Game.Engine.Input;

        input.SetPointer(Screen.Middle, true);
        screen.Game.Hold(Key.Enter);
        screen.Game.Seconds(0.5f);
        input.SetPointer(Screen.Middle, false);
        screen.Game.Release(Key.Enter);
        screen.Game.Frame();
        Assert.Empty(screen.Clicks);

        screen.Dialog!.SetActive(false);
        screen.Game.Frame();
        screen.Dialog!.SetActive(true);
        screen.QuickTap(Key.Escape);
        Assert.Equal(["Later"], screen.Clicks);

        // The dialog is gone: nothing is held back any more.
        screen.Game.ClickAt(Screen.Middle);
        Assert.Equal(["Later", "Settings"], screen.Clicks);
    }
}

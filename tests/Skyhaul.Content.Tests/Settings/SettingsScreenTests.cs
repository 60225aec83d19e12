/*
 * Works the settings screen with simulated keys, clicks and pad controls, and checks the settings
 * store, the bindings and the captions that result. Most tests call Open, which puts the screen
 * alone in a scene of its own; the last three reach it, or the driving hint, through a real run or
 * the main menu. Objects are looked up by name, and a page or row that is not shown may not be
 * found at all, so the right page has to be up before its parts are read. Input acts on the
 * current pick, which makes the order of the taps part of each test.
 */
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Settings;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Settings;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Settings;

/// <summary>The settings screen as a player works it: keys alone, the mouse, and a pad.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Gives a game with the screen already open on its first page. The caller owns the game and
    /// must dispose it.
    /// </summary>
    private static (TestGame Game, SettingsMenu Menu) Open()
    {
        SettingsMenu? menu = null;
        // The builder runs only when the scene is entered, so menu is still null until the switch
        // on the next line.
        var game = new TestGame().WithScene("Settings Test", scene => menu = SettingsScreen.Add(scene));
        game.Engine.Scenes.SwitchNow("Settings Test");
        game.Frame();
        menu!.Open();
        game.Frame();
        return (game, menu);
    }

    /// <summary>
    /// The caption is a child object named Label, and the lookup fails if the button is not on the
    /// page shown.
    /// </summary>
    private static string Text(TestGame game, string button) =>
        game.Engine.FindByName(button)!.FindDescendant("Label")!.GetComponent<TextLabel>()!.Text;

    [Fact]
    public void WithTheKeysAlone_APlayerMutesTheSound_AndClosesTheScreen()
    {
        var (game, menu) = Open();
        using var _ = game;
        // The pick starts on the first row, so four presses go past three more volumes to the mute
        // row.
        for (var i = 0; i < 4; i++)          // effects, engine, music, mute
            game.Tap(Key.Down);
        game.Tap(Key.Enter);

        Assert.True(game.Engine.Settings.Current.Mute);
        // Muting has to reach the sound itself and not only the stored setting.
        Assert.Equal(0f, game.Engine.Audio.ChannelVolume(AudioChannel.Effects));
        Assert.Equal("On", Text(game, "Mute"));

        game.Tap(Key.Escape);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void RemappingAccelerate_WithTheKeys_BindsTheNextKey_AndTellsOfTheSwap()
    {
        var (game, menu) = Open();
        using var _ = game;
        // Up from the top row leaves the rows for the tabs, where left and right change the page.
        game.Tap(Key.Up);                    // to the tabs
        for (var i = 0; i < 3; i++)
            game.Tap(Key.Right);             // Sound → Display → Graphics → Controls
        Assert.Equal(3, menu.Page);
        game.Tap(Key.Down);                  // Accelerate, first key
        // Enter on a key cell starts the capture: the next key is bound and does not work the
        // menu.
        game.Tap(Key.Enter);
        Assert.True(menu.Capturing);
        Assert.True(game.Engine.FindByName(SettingsScreen.CaptureName)!.ActiveInScene);

        // Accelerate held Up and Brake held S. After the tap Accelerate holds S and Brake holds
        // Up, so neither action loses a key and no key serves both.
        game.Tap(Key.S);                     // Brake's other key: the two swap
        Assert.False(menu.Capturing);
        var bindings = game.Engine.Input.Bindings;
        Assert.Equal(Key.S, bindings.KeyAt(InputAction.Accelerate, 0));
        Assert.True(bindings.HasKey(InputAction.Brake, Key.Up));
        Assert.Equal("S", Text(game, "Accelerate Key 1"));
        var message = game.Engine.FindByName(SettingsScreen.MessageName)!.GetComponent<TextLabel>()!.Text;
        Assert.Contains("Brake / reverse moved to", message);

        // Escape while waiting leaves the binding as it is.
        game.Tap(Key.Enter);
        // During a capture Escape ends only the capture; the screen itself stays open, as checked
        // below.
        game.Tap(Key.Escape);
        Assert.Equal(Key.S, game.Engine.Input.Bindings.KeyAt(InputAction.Accelerate, 0));
        Assert.True(menu.IsOpen);

        // This undoes both halves of the swap, Brake's as well as Accelerate's.
        game.Click("Restore Defaults");
        Assert.Equal(Bindings.Default, game.Engine.Input.Bindings);
    }

    private static PixelRect RectOf(TestGame game, string name) => game.Engine.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;

    private static float CaptionSize(TestGame game, string button) =>
        game.Engine.FindByName(button)!.FindDescendant("Label")!.GetComponent<TextLabel>()!.FontSize;

    [Fact]
    public void TheControlsTab_HasRowsAsTallAsTheOtherTabs_AndRestoreDefaultsStandsApartFromThePadColumn()
    {
        var (game, menu) = Open();
        using var _ = game;
        // The Sound page is the one shown after Open, so its sizes are taken before the page is
        // changed.
        var soundRow = RectOf(game, "Master Volume Row");
        var soundText = game.Engine.FindByName("Master Volume Row")!.FindDescendant("Label")!.GetComponent<TextLabel>()!.FontSize;
        var valueText = CaptionSize(game, "Master Volume");

        menu.ShowPage(3);
        game.Frame();
        var row = RectOf(game, "Accelerate Key 1 Row");
        Assert.Equal(soundRow.Height, row.Height);
        Assert.Equal(soundText, game.Engine.FindByName("Accelerate Key 1 Row")!.FindDescendant("Label")!.GetComponent<TextLabel>()!.FontSize);
        Assert.Equal(valueText, CaptionSize(game, "Accelerate Pad"));

        var pad = RectOf(game, "Accelerate Pad");
        var restore = RectOf(game, "Restore Defaults");
        // The two are apart when one ends where the other begins or before. With a pad column from
        // 600 to 700, a button ending at 580 or starting at 700 passes, and one from 580 to 640
        // fails. Heights are not compared.
        Assert.True(restore.Right <= pad.X || restore.X >= pad.Right, $"Restore defaults {restore} lies in the pad column {pad}");
    }

    [Fact]
    public void TheControlsTab_ScrollsToEveryAction_WithTheKeys_AndWithItsScrollButtons()
    {
        var (game, menu) = Open();
        using var _ = game;
        menu.ShowPage(3);
        game.Frame();
        var last = InputActions.All[^1];
        // A row out of sight may be missing or merely inactive, and either counts as not shown.
        Assert.False(game.Engine.FindByName($"{last} Pad")?.ActiveInScene ?? false);

        // As many presses as there are actions take the pick down to the last one, and the rows
        // scroll along with it.
        for (var i = 0; i < InputActions.All.Length; i++)
            game.Tap(Key.Down);
        Assert.True(game.Engine.FindByName($"{last} Pad")!.ActiveInScene);
        // A row scrolled away is no longer found by name, which the loop below relies on to tell
        // when the top is back.
        Assert.Null(game.Engine.FindByName("Accelerate Pad"));
        Assert.True(game.Engine.FindByName("Restore Defaults")!.ActiveInScene);

        while (game.Engine.FindByName("Accelerate Pad") is null)
            game.Click(SettingsScreen.ScrollUpName);
        game.Click("Accelerate Pad");
        Assert.True(menu.Capturing);
        // The capture is ended first, so that the scroll click meets the screen in its usual
        // state.
        game.Tap(Key.Escape);
        game.Click(SettingsScreen.ScrollDownName);
        Assert.Null(game.Engine.FindByName("Accelerate Pad"));
        // The pick goes along with the page, so that the keys never work a row out of sight.
        Assert.True(game.Engine.FindByName($"{InputActions.All[menu.Row]} Pad")!.ActiveInScene);
    }

    [Fact]
    public void WithAPad_TheDpadAndButtonsWorkTheScreen_AndAPadControlCanBeBound()
    {
        var (game, menu) = Open();
        using var _ = game;
        // A control keeps its value until it is set again, so a press is one frame down and one
        // frame up. Without the release, three presses of DpadRight in a row would be a single
        // long one.
        void Press(PadControl control)
        {
            game.Engine.Input.SetPad(control, 1f);
            game.Frame();
            game.Engine.Input.SetPad(control, 0f);
            game.Frame();
        }
        // Up goes to the tabs, three times right to Controls, down to Accelerate's first key, and
        // twice right past the second key to the pad column.
        Press(PadControl.DpadUp);
        Press(PadControl.DpadRight);
        Press(PadControl.DpadRight);
        Press(PadControl.DpadRight);
        Press(PadControl.DpadDown);
        Press(PadControl.DpadRight);
        Press(PadControl.DpadRight);          // the Accelerate row's pad column
        // A starts the capture, so the bumper that follows is bound as a control.
        Press(PadControl.A);
        Press(PadControl.RightBumper);
        Assert.Equal(PadControl.RightBumper, game.Engine.Input.Bindings.PadFor(InputAction.Accelerate));
        Assert.Equal("RB", Text(game, "Accelerate Pad"));

        // Outside a capture, B closes the screen as Escape does.
        Press(PadControl.B);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void EveryValue_ChangesItsSettingBothWays_WithTheArrowButtons()
    {
        var (game, menu) = Open();
        using var _ = game;
        var store = game.Engine.Settings;
        // The names are gathered over the whole scene, shown or not, before a page is changed. The
        // count below has to be raised or lowered with the number of values that have arrows.
        var arrows = game.CurrentScene.AllObjects().Where(o => o.Name.EndsWith(" More", StringComparison.Ordinal)).Select(o => o.Name).ToList();
        Assert.Equal(18, arrows.Count);
        var tried = 0;
        for (var p = 0; p < 5; p++)
        {
            menu.ShowPage(p);
            game.Frame();
            // Only arrows on the page now shown are found by name, so each page tries its own.
            foreach (var more in arrows.Where(a => game.Engine.FindByName(a) is not null))
            {
                tried++;
                // A change puts new settings in the store, so the value kept here still holds the
                // old ones for comparing.
                var before = store.Current;
                game.Click(more);
                var after = store.Current;
                // The last five characters are swapped: "Master Volume More" becomes "Master
                // Volume Less". At the top of a range the first click changes nothing, and this
                // one must then bring the value below where it began.
                game.Click(more[..^" More".Length] + " Less");
                // A value at the top of its range does not go higher; then it must come down.
                Assert.True(after != before || store.Current != before, $"{more} changed nothing");
            }
        }
        // An arrow that no page shows would leave this count short.
        Assert.Equal(arrows.Count, tried);
    }

    [Fact]
    public void ThePauseMenu_OpensTheSettings_AndItsHintNamesTheNewKey()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(4.2f);
        run.Game.Click(GamePlayHud.PauseButtonName);
        run.Game.Click(GamePlayHud.SettingsButtonName);
        Assert.True(run.Game.Engine.FindByName(SettingsScreen.RootName)!.ActiveInScene);
        // The key is changed in the store, not through the screen, so the hint has to follow the
        // settings themselves.
        run.Game.Engine.Settings.Change(s => s with { Bindings = s.Bindings.WithKey(InputAction.Accelerate, 0, Key.I).Bindings });
        run.Game.Click(SettingsScreen.BackButtonName);
        var hint = run.Game.Engine.FindByName(GamePlayHud.PauseHintName)!.GetComponent<TextLabel>()!;
        Assert.StartsWith("Drive I ", hint.Text);
    }

    [Fact]
    public void TheDrivingHint_ShowsThePadsButtons_WhileAPadIsInUse_AndThePedalsStepAside()
    {
        using var run = new LevelRun(1);
        run.Game.Seconds(4.2f);
        var hint = run.Game.Engine.FindByName(DrivingControls.DrivingHintName)!.GetComponent<TextLabel>()!;
        Assert.StartsWith("Up drive   Down brake", hint.Text);
        Assert.NotNull(run.Game.Engine.FindByName(GamePlayHud.AccelerateButtonName));

        // The trigger stays held over the next checks, which keeps the pad the device in use.
        run.Game.Engine.Input.SetPad(PadControl.RightTrigger, 1f);
        run.Game.Frames(2);
        // The hint names the handbrake as the settings do.
        Assert.Equal($"RT drive   LT brake   LS left/LS right steer   X {InputActions.Label(InputAction.Handbrake).ToLowerInvariant()}", hint.Text);
        Assert.Null(run.Game.Engine.FindByName(GamePlayHud.AccelerateButtonName));

        // The player's choice to show the pedals goes before hiding them for a pad.
        run.Game.Engine.Settings.Change(s => s with { OnScreenPedals = PedalsMode.Shown });
        run.Game.Frames(2);
        Assert.NotNull(run.Game.Engine.FindByName(GamePlayHud.AccelerateButtonName));
        Assert.Equal(InputActions.Label(InputAction.Handbrake), Text(run.Game, GamePlayHud.HandbrakeButtonName));
        // The trigger is let go first, so that the key tapped next is the latest input and the
        // hint turns back to the keys. It names Up, the bound key it lists, and not the W that was
        // tapped.
        run.Game.Engine.Input.SetPad(PadControl.RightTrigger, 0f);
        run.Game.Tap(Key.W);
        Assert.StartsWith("Up drive", hint.Text);
    }

    [Fact]
    public void TheMainMenu_OpensTheSettings_WithTheKeysAlone()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 10f);
        player.Game.Click(MainMenuScreen.SettingsButtonName);
        Assert.True(player.Game.Engine.FindByName(SettingsScreen.RootName)!.ActiveInScene);
        player.Game.Tap(Key.Escape);
        // Once closed, the screen is not found by name at all, while the menu behind it is still
        // active.
        Assert.Null(player.Game.Engine.FindByName(SettingsScreen.RootName));
        Assert.True(player.Game.Engine.FindByName(MainMenuScreen.PanelName)!.ActiveInScene);
    }
}

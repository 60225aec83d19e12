/*
 * Checks that the rate prompt ignores a click made just as it appears, and that the main menu and
 * the results show it alike. Both tests store 3 under ShowRateDialog before the menu loads, which
 * brings the prompt up on the first visit. Layout turns a dialog into a list of plain values, so
 * that prompts from two separate games can be compared.
 */
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>The rate prompt as it comes up by itself: on the third visit to the main menu, and after a third level.</summary>
public sealed class RatePromptTests
{
    [Fact]
    public void OnTheMainMenu_AClickMeantForSettings_DoesNotRate_UntilThePromptHasSettled()
    {
        using var player = new MenuPlayer();
        player.Game.Prefs.SetInt(PrefKeys.ShowRateDialog, 3);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        Assert.True(player.IsLive(MainMenuScreen.RateDialogName));
        var settings = player.Named(MainMenuScreen.SettingsButtonName).GetComponent<UiRect>()!.ScreenRect;
        var rateNow = player.Named(MainMenuScreen.RateNowButtonName).GetComponent<UiRect>()!.ScreenRect;
        // Guards the test's premise: the click only stands for a mistaken rating while Rate Now
        // covers the middle of Settings.
        Assert.True(rateNow.Contains(settings.Center), "the prompt's Rate Now no longer lies over Settings");

        player.Game.ClickAt(settings.Center);
        player.Game.Frame();

        // An ignored click leaves three things as they were: the prompt is up, nothing is stored
        // as rated and no link was opened.
        Assert.True(player.IsLive(MainMenuScreen.RateDialogName));
        Assert.Equal(0, player.Game.Prefs.GetInt(PrefKeys.AlreadyRated));
        Assert.Empty(player.Game.Links.Opened);

        // The same point is clicked again after 0.3 s more, so time alone makes the difference:
        // now the click counts, and the prompt closes.
        player.Game.Seconds(0.3f);
        player.Game.ClickAt(settings.Center);
        Assert.Equal(1, player.Game.Prefs.GetInt(PrefKeys.AlreadyRated));
        Assert.False(player.IsLive(MainMenuScreen.RateDialogName));
    }

    [Fact]
    public void TheMainMenuAndTheResults_ShowOnePrompt_LaidOutAlike()
    {
        using var player = new MenuPlayer();
        player.Game.Prefs.SetInt(PrefKeys.ShowRateDialog, 3);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        var menu = Layout(player.Game, player.Named(MainMenuScreen.RateDialogName));

        using var results = new ResultsScreen().Open(ResultKeys.Completed(20), level: 3, unlocked: 3);
        results.Game.Frame();
        // Single throws if the results hold no such dialog or two of them, so exactly one prompt
        // is compared.
        var afterRun = Layout(results.Game, results.Game.CurrentScene.AllObjects().Single(o => o.Name == GameOverScene.RateDialogName));

        // The lists are compared entry by entry, so the order of the parts, their texts and their
        // places on the screen must all agree.
        Assert.Equal(menu, afterRun);
        // Two prompts without any focus would also be equal, so this makes sure that Rate Now
        // really has it.
        Assert.Contains((MainMenuScreen.RateNowButtonName, "focused"), menu.Select(p => (p.Name, p.Text)));
    }

    /// <summary>Every live part of the dialog: its name, its text (or "focused" for the focused control) and where it lies.</summary>
    private static List<(string Name, string Text, PixelRect Rect)> Layout(TestGame game, SceneObject dialog)
    {
        var parts = new List<(string, string, PixelRect)>();
        void Add(SceneObject obj)
        {
            // A hidden part is left out together with everything below it.
            if (!obj.ActiveInScene)
                return;
            // A label's text comes first, so "focused" is only noted for a part without a label;
            // any other part gets an empty text.
            var text = obj.GetComponent<TextLabel>()?.Text ?? (game.Engine.Ui.Focused?.Object == obj ? "focused" : "");
            // Each live part needs a UiRect; one without it makes the test fail here with a null
            // reference.
            parts.Add((obj.Name, text, obj.GetComponent<UiRect>()!.ScreenRect));
            foreach (var child in obj.Children)
                Add(child);
        }
        Add(dialog);
        return parts;
    }
}

/*
 * Follows the page arrows, the back buttons and the refusals of the garage's dialogs, and checks
 * after each step what shows and what is stored. The tests start from AtTheMainMenu, which sets
 * the coins and the open levels that a case needs in the prefs. From there they only click, and
 * compare live panels and pref values.
 */
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Progress;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>The pages and the ways back of the real "Main Menu" lead where their buttons say, and a dialog's refusal changes nothing.</summary>
public sealed class MenuWaysBackTests
{
    /// <summary>
    /// Starts a game with the given coins and open levels and brings it to the main menu. The prefs
    /// are written before the wait, so that the menu comes up with them. The caller owns the player
    /// and must dispose it.
    /// </summary>
    private static MenuPlayer AtTheMainMenu(int coins = 0, int unlocked = 1)
    {
        var player = new MenuPlayer();
        player.Game.Prefs.SetInt(PrefKeys.TotalEarning, coins);
        player.Game.Prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        player.WaitForScene(SceneNames.MainMenu, 5f);
        return player;
    }

    [Fact]
    public void TheLevelChoice_PagesToTheLaterLevelsAndBack_AndALevelOnTheLaterPageStarts()
    {
        using var player = AtTheMainMenu(unlocked: 10);
        player.ToLevelChoice();
        // Gives the numbers of the level buttons now showing, in rising order, so one comparison
        // checks both that a page shows its five levels and that the other page's are hidden.
        int[] LiveLevels() => [.. Enumerable.Range(1, 10).Where(n => player.IsLive(LevelScreen.LevelButtonName(n)))];

        Assert.Equal([1, 2, 3, 4, 5], LiveLevels());
        Assert.False(player.IsLive(LevelScreen.PreviousPageButtonName));

        player.Click(LevelScreen.NextPageButtonName);
        Assert.Equal([6, 7, 8, 9, 10], LiveLevels());
        Assert.False(player.IsLive(LevelScreen.NextPageButtonName));

        player.Click(LevelScreen.PreviousPageButtonName);
        Assert.Equal([1, 2, 3, 4, 5], LiveLevels());
        Assert.False(player.IsLive(LevelScreen.PreviousPageButtonName));

        // Level 7 is on the second page, so its button can only be clicked after paging on; with
        // all ten levels open it starts at once.
        player.Click(LevelScreen.NextPageButtonName);
        player.Click(LevelScreen.LevelButtonName(7));
        player.WaitForScene(SceneNames.GamePlay, 5f);
        Assert.Equal(7, player.Game.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void TheBackButtons_LeadFromTheLevelChoiceToTheModeChoice_ToTheGarage_ToTheMainMenu()
    {
        using var player = AtTheMainMenu();
        player.ToLevelChoice();

        // The rows must stay in this order: each back button is on the panel that the row before
        // it led to.
        foreach (var (back, shown) in new[]
        {
            (LevelScreen.BackButtonName, ModeScreen.PanelName),
            (ModeScreen.BackButtonName, GarageScreen.PanelName),
            (GarageScreen.BackButtonName, MainMenuScreen.PanelName),
        })
        {
            player.Click(back);
            player.CloseAnyAd();
            Assert.True(player.IsLive(shown), $"{back} did not lead to {shown}");
            // Showing the right panel is not enough; the other three must be gone, or two screens
            // would lie over each other.
            var others = new[] { LevelScreen.PanelName, ModeScreen.PanelName, GarageScreen.PanelName, MainMenuScreen.PanelName }.Where(p => p != shown);
            Assert.All(others, panel => Assert.False(player.IsLive(panel), $"{panel} still shows after {back}"));
        }
    }

    [Fact]
    public void TheGaragesDialogs_CloseOnTheirRefusal_WithoutChargingOrPlayingAVideo()
    {
        // Far more than the second vehicle's price of 400, so that Unlock asks for confirmation
        // and the cash dialog stays out of the way.
        using var player = AtTheMainMenu(coins: 100_000);
        player.Click(MainMenuScreen.PlayButtonName);
        player.CloseAnyAd();
        player.Click(GarageScreen.RightArrowName);

        player.Click(GarageScreen.BuyButtonName);
        Assert.True(player.IsLive(GarageScreen.UnlockDialogName));
        player.Click(GarageScreen.UnlockNoButtonName);
        Assert.False(player.IsLive(GarageScreen.UnlockDialogName));
        Assert.Equal(100_000, player.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        // The Unlock button is offered only for a locked vehicle, so its presence shows that the
        // refusal left the vehicle locked.
        Assert.True(player.IsLive(GarageScreen.BuyButtonName), "the vehicle was opened by the refusal");

        player.Click(GarageScreen.FreeCoinsButtonName);
        Assert.True(player.IsLive(GarageScreen.FreeCoinsDialogName));
        player.Click(GarageScreen.NoThanksButtonName);
        // Gives a video a second of game time to come up; without the wait, the check for its
        // close button could pass too early.
        player.Game.Seconds(1f);
        Assert.False(player.IsLive(GarageScreen.FreeCoinsDialogName));
        Assert.False(player.IsLive("Close Video"));
        Assert.Equal(100_000, player.Game.Prefs.GetInt(PrefKeys.TotalEarning));
    }
}

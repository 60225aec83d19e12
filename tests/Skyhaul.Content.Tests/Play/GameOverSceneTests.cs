/*
 * Opens the results scene with a chosen outcome, level, unlock count and balance, then checks
 * which panels, texts and buttons show and where the buttons lead. ResultsScreen owns the running
 * game: Open writes the keys and brings up the scene, Shown and Text read it, and Game takes the
 * clicks, keys and waiting time. Leaving the results is delayed, so tests that follow a button
 * wait up to 2.2 seconds for the next scene. The toast test uses a game of its own, which it first
 * takes through the main menu.
 */
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The real "Game Over" scene, opened with the keys a run leaves behind, through its buttons.</summary>
public sealed class GameOverSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no prefs or opened links pass from one
    /// to the next.
    /// </summary>
    private readonly ResultsScreen _results = new();

    public void Dispose() => _results.Dispose();

    [Fact]
    public void Completion_ShowsTheOutcomeEarningsTimeAndNewBalance()
    {
        _results.Open(ResultKeys.Completed(37), level: 2, unlocked: 2, coins: 1000);

        Assert.True(_results.Shown(GameOverScene.LevelCompletePanelName));
        Assert.False(_results.Shown(GameOverScene.CrashPanelName) || _results.Shown(GameOverScene.TimeUpPanelName));
        Assert.Equal("150", _results.Text(GameOverScene.EarningTextName));
        Assert.Equal(" 37 Sec", _results.Text(GameOverScene.TimeTextName));
        // The balance already includes the earning: 1000 coins + 150 = 1150.
        Assert.Equal("1150", _results.Text(GameOverScene.BalanceTextName));
        Assert.True(_results.Shown(GameOverScene.NextButtonName));
        Assert.False(_results.Shown(GameOverScene.FreeDriveTipName));
        Assert.False(_results.Shown(GameOverScene.RateDialogName));
    }

    [Fact]
    public void NextFromNine_StartsLevelTen()
    {
        _results.Open(ResultKeys.Completed(20), level: 9, unlocked: 9);
        // The rate dialog is answered first, because Next belongs to the results beneath it.
        _results.Game.Click(GameOverScene.RateLaterButtonName);

        _results.Game.Click(GameOverScene.NextButtonName);

        // The level is stored at the click, while the loading panel shows; the scene follows later
        // and reads it, which the last assertion confirms.
        Assert.Equal(10, _results.Game.Prefs.GetInt(PrefKeys.Level));
        Assert.True(_results.Shown(GameOverScene.LoadingName));
        Assert.True(_results.Game.Until(() => _results.Game.CurrentScene.Name == SceneNames.GamePlay, 2.2f));
        Assert.Equal(10, Game.Play.HudCameraScript.instance!.levelpref);
    }

    [Fact]
    public void Escape_AnswersLaterOnTheRateDialog_AndDoesNotLeaveTheResults()
    {
        _results.Open(ResultKeys.Completed(20), level: 3, unlocked: 3);
        Assert.True(_results.Shown(GameOverScene.RateDialogName));

        _results.Game.Tap(Platform.Input.Key.Escape);

        Assert.False(_results.Shown(GameOverScene.RateDialogName));
        Assert.False(_results.Shown(GameOverScene.LoadingName));
        // Longer than the 2.2 seconds in which the other tests expect a scene change, so a leave
        // wrongly started by Escape would have shown by now.
        _results.Game.Seconds(2.5f);
        Assert.Equal(SceneNames.GameOver, _results.Game.CurrentScene.Name);
    }

    [Fact]
    public void AfterLevelTen_ThereIsNoNextButton()
    {
        _results.Open(ResultKeys.Completed(20), level: 10, unlocked: 10);

        Assert.False(_results.Shown(GameOverScene.NextButtonName));
        // Completing the highest unlocked level raises the count even after level 10, so the
        // stored value can be 11 although no Next button leads there.
        Assert.Equal(11, _results.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void RateNow_OpensTheStorePage_AndTheDialogStaysAway()
    {
        _results.Open(ResultKeys.Completed(20), level: 3, unlocked: 3);
        Assert.True(_results.Shown(GameOverScene.RateDialogName));

        _results.Game.Click(GameOverScene.RateNowButtonName);

        Assert.False(_results.Shown(GameOverScene.RateDialogName));
        // Assert.Single also fails when the page was opened twice.
        Assert.Equal("https://play.google.com/store/apps/details?id=net.tallowick.skyhaul", Assert.Single(_results.Game.Links.Opened).AbsoluteUri);
        // Opened again in the same game, so that the answer given after level 3 can count after
        // level 6.
        _results.Open(ResultKeys.Completed(20), level: 6, unlocked: 6);
        Assert.False(_results.Shown(GameOverScene.RateDialogName));
    }

    [Fact]
    public void CrashRestart_PlaysTheSameLevelAgain()
    {
        _results.Open(ResultKeys.Crash, level: 4, unlocked: 4);
        Assert.True(_results.Shown(GameOverScene.CrashPanelName));
        // A crash offers no next level; Restart has to leave the stored level at 4.
        Assert.False(_results.Shown(GameOverScene.NextButtonName));

        _results.Game.Click(GameOverScene.RestartButtonName);

        Assert.True(_results.Game.Until(() => _results.Game.CurrentScene.Name == SceneNames.GamePlay, 2.2f));
        Assert.Equal(4, Game.Play.HudCameraScript.instance!.levelpref);
    }

    /// <summary>
    /// The rows pair an outcome and its earning with the scene driven and the panel expected.
    /// Restart must return to that same scene, so both the playground and a free drive on a level's
    /// track are covered.
    /// </summary>
    [Theory]
    [InlineData(Outcomes.LevelComplete, 150, SceneNames.FreeMode, GameOverScene.LevelCompletePanelName)]
    [InlineData(Outcomes.LevelSkipped, 0, SceneNames.FreeMode, GameOverScene.SkippedPanelName)]
    [InlineData(Outcomes.Crash, 0, SceneNames.GamePlay, GameOverScene.CrashPanelName)]
    public void A_free_drive_shows_its_own_card_with_no_clock_next_level_unlock_or_score_and_restart_drives_it_again(
        string outcome, int earning, string scene, string panel)
    {
        _results.Open(new ResultKeys(outcome, earning), level: 3, unlocked: 3, mode: Game.Play.HudCameraScript.FreeDrive, runScene: scene);

        Assert.True(_results.Shown(panel));
        Assert.Equal(earning.ToString(System.Globalization.CultureInfo.InvariantCulture), _results.Text(GameOverScene.EarningTextName));
        Assert.False(_results.Shown(GameOverScene.TimeRowName));
        Assert.False(_results.Shown(GameOverScene.NextButtonName));
        // The tip goes with a completed drive: the first row expects it, the skipped and crashed
        // rows expect it hidden.
        Assert.Equal(panel == GameOverScene.LevelCompletePanelName, _results.Shown(GameOverScene.FreeDriveTipName));
        Assert.False(_results.Shown(GameOverScene.RateDialogName));
        // A level run completed with level 3 as the highest unlocked would raise this to 4; a free
        // drive leaves it at 3 and adds nothing to the score.
        Assert.Equal(3, _results.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(0, _results.Game.Prefs.GetInt(PrefKeys.Score));

        _results.Game.Click(GameOverScene.RestartButtonName);
        Assert.True(_results.Game.Until(() => _results.Game.CurrentScene.Name == scene, 2.2f));
        Assert.Equal(3, _results.Game.Prefs.GetInt(PrefKeys.Level));
    }

    /// <summary>
    /// The button needs both the level mode and the GamePlay scene; each of the last two rows
    /// breaks one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(Game.Play.HudCameraScript.LevelMode, SceneNames.GamePlay, true)]
    [InlineData(Game.Play.HudCameraScript.FreeDrive, SceneNames.GamePlay, false)]
    // Started with --scene FreeMode, the playground leaves the mode of the last level run as it was.
    [InlineData(Game.Play.HudCameraScript.LevelMode, SceneNames.FreeMode, false)]
    public void Watch_IsOffered_OnlyAfterALevel_TheOnlyRunsKeptAsReplays(int mode, string scene, bool offered)
    {
        _results.Open(ResultKeys.Completed(20), level: 1, mode: mode, runScene: scene);

        Assert.Equal(offered, _results.Shown(GameOverScene.WatchButtonName));
    }

    [Fact]
    public void TimeUpMenu_GoesBackToTheMainMenu()
    {
        _results.Open(ResultKeys.TimeUp, level: 1);
        Assert.True(_results.Shown(GameOverScene.TimeUpPanelName));

        _results.Game.Click(GameOverScene.MenuButtonName);

        Assert.True(_results.Game.Until(() => _results.Game.CurrentScene.Name == SceneNames.MainMenu, 2.2f));
    }
}

/// <summary>The toasts the results screen sets off stay beside its card.</summary>
public sealed class ResultsToastTests
{
    [Fact]
    public void The_achievement_toast_of_a_first_level_does_not_cover_the_results_card()
    {
        using var results = new ResultsScreen();
        var game = results.Game;
        // Goes through the normal start of the game and gives the menu two seconds before the
        // results open over it.
        game.Engine.Scenes.LoadFirst();
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.MainMenu, 10f));
        game.Seconds(2f);
        results.Open(ResultKeys.Completed(20), level: 1);

        Assert.True(game.Until(() => game.Engine.FindByName("Toast") is not null, 3f), "no toast for the first level's achievement");
        var card = game.Engine.FindByName("Toast")!.FindDescendant("Card")!.GetComponent<UiRect>()!.ScreenRect;
        var box = game.CurrentScene.AllObjects().Single(o => o.Name == "Results Box").GetComponent<UiRect>()!.ScreenRect;
        // Two rectangles overlap when their spans cross on both axes, so one failed comparison is
        // enough to clear them. A box from x 100 to 500 and a card starting at x 500 only touch,
        // which passes because the comparisons are strict.
        Assert.False(card.X < box.X + box.Width && box.X < card.X + card.Width && card.Y < box.Y + box.Height && box.Y < card.Y + card.Height,
            $"the toast {card} covers the results card {box}");
    }
}

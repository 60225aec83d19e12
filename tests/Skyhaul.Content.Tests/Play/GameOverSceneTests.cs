using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Play;

/// <summary>The real "Game Over" scene, opened with the keys a run leaves behind, through its buttons.</summary>
public sealed class GameOverSceneTests : IDisposable
{
    private readonly TestGame _game = new(frameSeconds: 0.02f);

    public GameOverSceneTests() => GameCatalog.Register(_game.Engine);

    public void Dispose() => _game.Dispose();

    private void Open(string outcome, int level, int earning, int time = 20, int unlocked = 1, int coins = 0)
    {
        var prefs = _game.Prefs;
        prefs.SetString(PrefKeys.GameOver, outcome);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.Earning, earning);
        prefs.SetInt(PrefKeys.Time, time);
        prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        prefs.SetInt(PrefKeys.TotalEarning, coins);
        prefs.SetInt(PrefKeys.ModeSelect, 1);
        _game.Engine.Scenes.SwitchNow(SceneNames.GameOver);
        _game.Frame();
    }

    private string Text(string name) =>
        _game.CurrentScene.AllObjects().Single(o => o.Name == name).GetComponent<TextLabel>()!.Text;

    private bool Shown(string name) => _game.CurrentScene.AllObjects().Single(o => o.Name == name).ActiveInScene;

    [Fact]
    public void Completion_ShowsTheOutcomeEarningsTimeAndNewBalance()
    {
        Open(Outcomes.LevelComplete, level: 2, earning: 150, time: 37, unlocked: 2, coins: 1000);

        Assert.True(Shown(GameOverScene.LevelCompletePanelName));
        Assert.False(Shown(GameOverScene.CrashPanelName) || Shown(GameOverScene.TimeUpPanelName));
        Assert.Equal("150", Text(GameOverScene.EarningTextName));
        Assert.Equal(" 37 Sec", Text(GameOverScene.TimeTextName));
        Assert.Equal("1150", Text(GameOverScene.BalanceTextName));
        Assert.True(Shown(GameOverScene.NextButtonName));
        Assert.False(Shown(GameOverScene.RateDialogName));
    }

    [Fact]
    public void NextFromNine_StartsLevelTen()
    {
        Open(Outcomes.LevelComplete, level: 9, earning: 150, unlocked: 9);
        _game.Click(GameOverScene.RateLaterButtonName);

        _game.Click(GameOverScene.NextButtonName);

        Assert.Equal(10, _game.Prefs.GetInt(PrefKeys.Level));
        Assert.True(Shown(GameOverScene.LoadingName));
        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.GamePlay, 2.2f));
        Assert.Equal(10, Game.Play.HudCameraScript.instance!.levelpref);
    }

    [Fact]
    public void AfterLevelTen_ThereIsNoNextButton()
    {
        Open(Outcomes.LevelComplete, level: 10, earning: 150, unlocked: 10);

        Assert.False(Shown(GameOverScene.NextButtonName));
        Assert.Equal(11, _game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void RateNow_OpensTheStorePage_AndTheDialogStaysAway()
    {
        Open(Outcomes.LevelComplete, level: 3, earning: 150, unlocked: 3);
        Assert.True(Shown(GameOverScene.RateDialogName));

        _game.Click(GameOverScene.RateNowButtonName);

        Assert.False(Shown(GameOverScene.RateDialogName));
        Assert.Equal("https://play.google.com/store/apps/details?id=net.tallowick.skyhaul", Assert.Single(_game.Links.Opened).AbsoluteUri);
        Open(Outcomes.LevelComplete, level: 6, earning: 150, unlocked: 6);
        Assert.False(Shown(GameOverScene.RateDialogName));
    }

    [Fact]
    public void CrashRestart_PlaysTheSameLevelAgain()
    {
        Open(Outcomes.Crash, level: 4, earning: 0, unlocked: 4);
        Assert.True(Shown(GameOverScene.CrashPanelName));
        Assert.False(Shown(GameOverScene.NextButtonName));

        _game.Click(GameOverScene.RestartButtonName);

        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.GamePlay, 2.2f));
        Assert.Equal(4, Game.Play.HudCameraScript.instance!.levelpref);
    }

    [Fact]
    public void TimeUpMenu_GoesBackToTheMainMenu()
    {
        Open(Outcomes.TimeUp, level: 1, earning: 0);
        Assert.True(Shown(GameOverScene.TimeUpPanelName));

        _game.Click(GameOverScene.MenuButtonName);

        Assert.True(_game.Until(() => _game.CurrentScene.Name == SceneNames.MainMenu, 2.2f));
    }
}

/// <summary>The toasts the results screen sets off stay beside its card.</summary>
public sealed class ResultsToastTests
{
    [Fact]
    public void The_achievement_toast_of_a_first_level_does_not_cover_the_results_card()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        GameCatalog.Register(game.Engine);
        game.Engine.Scenes.LoadFirst();
        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.MainMenu, 10f));
        game.Seconds(2f);
        game.Prefs.SetString(PrefKeys.GameOver, Outcomes.LevelComplete);
        game.Prefs.SetInt(PrefKeys.Level, 1);
        game.Prefs.SetInt(PrefKeys.UnlockedLevel, 1);
        game.Engine.Scenes.SwitchNow(SceneNames.GameOver);

        Assert.True(game.Until(() => game.Engine.FindByName("Toast") is not null, 3f), "no toast for the first level's achievement");
        var card = game.Engine.FindByName("Toast")!.FindDescendant("Card")!.GetComponent<UiRect>()!.ScreenRect;
        var box = game.CurrentScene.AllObjects().Single(o => o.Name == "Results Box").GetComponent<UiRect>()!.ScreenRect;
        Assert.False(card.X < box.X + box.Width && box.X < card.X + card.Width && card.Y < box.Y + box.Height && box.Y < card.Y + card.Height,
            $"the toast {card} covers the results card {box}");
    }
}

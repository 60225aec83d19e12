using System.Numerics;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Content.Scenes.Playground;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Menus;

/// <summary>A player who finishes a level and then drives the playground to its gate, by UI actions only.</summary>
public sealed class PlaygroundJourneyTests
{
    [Fact]
    public void Level1_CreditsTheClockAtTheFinish_ThenThePlaygroundGate_ShowsThePlaygroundRunOnly()
    {
        using var player = new MenuPlayer();
        player.WaitForScene(SceneNames.MainMenu, 5f);
        player.ToLevelChoice();
        player.Click(LevelScreen.LevelButtonName(1));
        player.WaitForScene(SceneNames.GamePlay, 3f);

        // The clock stops as the car reaches the finish, and stays there under the FINISH banner.
        var run = HudCameraScript.instance!;
        var tracker = run.Loader!.GetComponent<RunTracker>()!;
        float? atFinish = null;
        var shownAfterFinish = new HashSet<string>();
        player.DriveToResults(1, () =>
        {
            if (player.Scene != SceneNames.GamePlay || tracker.FinishTime is null)
                return;
            atFinish ??= run.mytime;
            shownAfterFinish.Add(run.timeRemaning!.Text);
        });
        Assert.NotNull(atFinish);
        Assert.Equal([HudCameraScript.ClockText(atFinish.Value)], shownAfterFinish);
        Assert.True(player.IsLive(GameOverScene.LevelCompletePanelName));
        Assert.Equal($" {(int)atFinish.Value} Sec", player.Text(GameOverScene.TimeTextName));
        Assert.True(player.IsLive(RunRecord.RecordName));

        // Then the playground, through its gate.
        player.Click(GameOverScene.MenuButtonName);
        player.WaitForScene(SceneNames.MainMenu, 3f);
        player.Click(MainMenuScreen.PlayButtonName);
        player.CloseAnyAd();
        player.Click(GarageScreen.NextButtonName);
        player.Click(ModeScreen.PlaygroundButtonName);
        player.WaitForScene(SceneNames.FreeMode, 3.5f);
        var car = FreeModeGameManager.instance!.target!;
        var gate = player.Named(PlaygroundBuilder.FinishName);
        car.GetComponent<DriveController>()!.Reset(gate.Node.Position + new Vector3(0f, 0.3f, 8f), Quaternion.Identity);
        player.Game.Hold(Key.Up);
        Assert.True(player.Game.Until(() => player.Scene == SceneNames.GameOver, 5f));
        player.Game.Release(Key.Up);
        player.Game.Frame(); // the card's first drawn frame

        // The card is the playground's: no level's time, record or next level, and no level opened by it.
        Assert.True(player.IsLive(GameOverScene.LevelCompletePanelName));
        Assert.Equal("150", player.Text(GameOverScene.EarningTextName));
        Assert.False(player.IsLive(RunRecord.RecordName));
        Assert.False(player.IsLive(GameOverScene.TimeRowName));
        Assert.False(player.IsLive(GameOverScene.NextButtonName));
        Assert.Equal(1, player.Game.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(2, player.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(FinalGameOver.PlaygroundCompleteTitle, player.Named(GameOverScene.LevelCompletePanelName).FindDescendant("Title")!.GetComponent<TextLabel>()!.Text);

        player.Click(GameOverScene.RestartButtonName);
        player.WaitForScene(SceneNames.FreeMode, 2.5f);
    }
}

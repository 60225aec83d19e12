using Skyhaul.Testing.Runs;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Tests.Play;

/// <summary>
/// Every level, in the real "GamePlay" scene: the autopilot drives the chosen vehicle along the centreline through
/// every checkpoint to the finish within the level's time, and the results screen credits the run and opens the next
/// level. One class per level, so that the levels run side by side.
/// </summary>
public abstract class LevelCompletionTests(int level)
{
    private const int CoinsBefore = 1000;

    /// <summary>The levels take the six vehicles in turn.</summary>
    private int Vehicle => (level - 1) % 6 + 1;

    [Fact]
    public void Autopilot_PassesEveryCheckpoint_AndCompletesTheLevel_AndTheResultsCreditIt()
    {
        using var run = new LevelRun(level, Vehicle, unlocked: level, coins: CoinsBefore);
        run.Autopilot();
        var route = run.Route;
        var gates = run.Info.checkPoints.Length;
        var allowed = run.Info.levelTime + 30f * gates;

        Assert.True(run.Game.Until(() => run.Scene != SceneNames.GamePlay, allowed + 1f),
            $"level {level} still running after {allowed:0} s: {route.Count} of {gates} checkpoints, at {run.Run.Loader!.Node.Position}");

        Assert.Equal(gates, route.Count);
        Assert.Equal(Outcomes.LevelComplete, run.Game.Prefs.GetString(PrefKeys.GameOver));
        Assert.True(run.Game.Prefs.GetInt(PrefKeys.Time) > 0, $"level {level} completed with no time left");
        Assert.Equal(SceneNames.GameOver, run.Scene);

        run.Game.Frame();

        Assert.Equal(GameOverScene.LevelCompletePanelName, run.ResultsPanel());
        Assert.Equal(CoinsBefore + 150, run.Game.Prefs.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(level + 1, run.Game.Prefs.GetInt(PrefKeys.UnlockedLevel));
    }
}

public sealed class Level01Completion() : LevelCompletionTests(1);
public sealed class Level02Completion() : LevelCompletionTests(2);
public sealed class Level03Completion() : LevelCompletionTests(3);
public sealed class Level04Completion() : LevelCompletionTests(4);
public sealed class Level05Completion() : LevelCompletionTests(5);
public sealed class Level06Completion() : LevelCompletionTests(6);
public sealed class Level07Completion() : LevelCompletionTests(7);
public sealed class Level08Completion() : LevelCompletionTests(8);
public sealed class Level09Completion() : LevelCompletionTests(9);
public sealed class Level10Completion() : LevelCompletionTests(10);

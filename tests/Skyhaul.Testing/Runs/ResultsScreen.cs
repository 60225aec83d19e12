using Skyhaul.Content;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Testing.Runs;

/// <summary>The real game, headless, opened on "Game Over" with the keys a run leaves behind.</summary>
public sealed class ResultsScreen : IDisposable
{
    /// <param name="services">The services suite to start with instead of the shipped one (set up before the scenes).</param>
    public ResultsScreen(MobileServicesOptions? services = null)
    {
        Game = new TestGame(LevelRun.FrameSeconds);
        if (services is not null)
            MobileServices.Install(Game.Engine, services);
        GameCatalog.Register(Game.Engine);
    }

    public TestGame Game { get; }
    public string Scene => Game.CurrentScene.Name;

    /// <summary>Leaves <paramref name="result"/> of level <paramref name="level"/> in the saves, opens the screen and runs its first frame.</summary>
    /// <param name="result">The run's outcome as the play scene leaves it in the saves.</param>
    /// <param name="level">The level played ("Level").</param>
    /// <param name="unlocked">The highest level open ("UnlockedLevel").</param>
    /// <param name="coins">The coins held ("TotalEarning").</param>
    /// <param name="mode">The "modeSelect" the run was played in.</param>
    /// <param name="runScene">The scene the run was played in.</param>
    public ResultsScreen Open(ResultKeys result, int level, int unlocked = 1, int coins = 0, int mode = HudCameraScript.LevelMode, string runScene = SceneNames.GamePlay)
    {
        var prefs = Game.Prefs;
        result.WriteTo(prefs);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        prefs.SetInt(PrefKeys.TotalEarning, coins);
        prefs.SetInt(PrefKeys.ModeSelect, mode);
        prefs.SetString(PrefKeys.RunScene, runScene);
        Game.Engine.Scenes.SwitchNow(SceneNames.GameOver);
        Game.Frame();
        return this;
    }

    public string Text(string name) => Game.CurrentScene.AllObjects().Single(o => o.Name == name).GetComponent<TextLabel>()!.Text;

    public bool Shown(string name) => Game.CurrentScene.AllObjects().Single(o => o.Name == name).ActiveInScene;

    public void Dispose() => Game.Dispose();
}

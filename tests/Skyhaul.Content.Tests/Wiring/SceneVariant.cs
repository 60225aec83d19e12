using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>A registered scene with the saves that choose what its builder makes: each level, each mode, each outcome.</summary>
public sealed record SceneVariant(string Label, string Scene, Action<PrefStore> Setup)
{
    public static IEnumerable<SceneVariant> All()
    {
        yield return new("Splash", SceneNames.Splash, _ => { });
        yield return new("Main Menu", SceneNames.MainMenu, _ => { });
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            var chosen = level;
            yield return new($"GamePlay level {chosen}", SceneNames.GamePlay, prefs => ChooseRun(prefs, HudCameraScript.LevelMode, chosen));
        }
        yield return new("GamePlay free drive", SceneNames.GamePlay, prefs => ChooseRun(prefs, HudCameraScript.FreeDrive, 1));
        yield return new("FreeMode", SceneNames.FreeMode, _ => { });
        foreach (var outcome in new[] { Outcomes.LevelComplete, Outcomes.Crash, Outcomes.TimeUp, Outcomes.LevelSkipped })
            yield return new($"Game Over {outcome}", SceneNames.GameOver, prefs => new ResultKeys(outcome).WriteTo(prefs));
        yield return new("Demo", DemoScene.Name, _ => { });
        yield return new("Ad Test", SceneNames.AdTest, _ => { });
    }

    /// <summary>Builds the scene in a fresh game, as a load from the scene before it would, up to its first frame.</summary>
    public TestGame Build()
    {
        var game = new TestGame(LevelRun.FrameSeconds);
        Setup(game.Prefs);
        GameCatalog.Register(game.Engine);
        game.Engine.Scenes.SwitchNow(Scene);
        return game;
    }

    public override string ToString() => Label;

    private static void ChooseRun(PrefStore prefs, int mode, int level)
    {
        prefs.SetInt(PrefKeys.ModeSelect, mode);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.UnlockedLevel, level);
    }
}

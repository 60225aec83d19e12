using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Wiring;

/// <summary>
/// A registered scene with the saves that choose what its builder makes (each level, each mode, each outcome), started
/// directly (as --scene does, the scene making the services itself) or after the splash (as a player reaches it, the
/// splash's services alive).
/// </summary>
public sealed record SceneVariant(string Label, string Scene, Action<PrefStore> Setup, bool AfterSplash = false)
{
    public static IEnumerable<SceneVariant> All()
    {
        var direct = Direct().ToList();
        return direct.Concat(direct.Where(v => v.Scene != SceneNames.Splash).Select(v => v with { Label = $"{v.Label} after the splash", AfterSplash = true }));
    }

    private static IEnumerable<SceneVariant> Direct()
    {
        yield return new("Splash", SceneNames.Splash, _ => { });
        yield return new("Main Menu", SceneNames.MainMenu, _ => { });
        // The levels take the vehicles in turn, so that every vehicle is the chosen one somewhere.
        for (var level = 1; level <= ShippedLevels.Count; level++)
        {
            var (chosen, vehicle) = (level, (level - 1) % VehicleCatalog.Count + 1);
            yield return new($"GamePlay level {chosen} in vehicle {vehicle}", SceneNames.GamePlay, prefs => ChooseRun(prefs, HudCameraScript.LevelMode, chosen, vehicle));
        }
        yield return new("GamePlay free drive", SceneNames.GamePlay, prefs => ChooseRun(prefs, HudCameraScript.FreeDrive, 1, VehicleCatalog.Count));
        yield return new("FreeMode", SceneNames.FreeMode, _ => { });
        foreach (var outcome in new[] { Outcomes.LevelComplete, Outcomes.Crash, Outcomes.TimeUp, Outcomes.LevelSkipped })
            yield return new($"Game Over {outcome}", SceneNames.GameOver, prefs => new ResultKeys(outcome).WriteTo(prefs));
        yield return new("Demo", DemoScene.Name, _ => { });
        yield return new("Ad Test", SceneNames.AdTest, _ => { });
    }

    /// <summary>Builds the scene in a fresh game and makes it live, up to its first frame.</summary>
    public TestGame Build()
    {
        var game = new TestGame(LevelRun.FrameSeconds);
        Setup(game.Prefs);
        GameCatalog.Register(game.Engine);
        if (AfterSplash)
            game.Engine.Scenes.SwitchNow(SceneNames.Splash);
        game.Engine.Scenes.SwitchNow(Scene);
        return game;
    }

    public override string ToString() => Label;

    private static void ChooseRun(PrefStore prefs, int mode, int level, int vehicle)
    {
        prefs.SetInt(PrefKeys.Vehicle, vehicle);
        prefs.SetInt(PrefKeys.ModeSelect, mode);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.UnlockedLevel, level);
    }
}

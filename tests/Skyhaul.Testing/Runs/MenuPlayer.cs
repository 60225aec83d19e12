using Skyhaul.Content;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Scenes.Menu;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing.Runs;

/// <summary>
/// A player of the real game, headless, from a fresh install: starts at the splash and moves on by UI actions only
/// (clicks, and the autopilot in the driver's seat during a run).
/// </summary>
public sealed class MenuPlayer : IDisposable
{
    public const float FrameSeconds = 0.02f;

    /// <param name="dataFolder">The game's data folder, for a test of what is kept there (the player's own levels); none unless given.</param>
    public MenuPlayer(string? dataFolder = null)
    {
        Game = new TestGame(FrameSeconds, dataFolder: dataFolder);
        GameCatalog.Register(Game.Engine);
        Game.Engine.Scenes.LoadFirst();
    }

    public TestGame Game { get; }
    public string Scene => Game.CurrentScene.Name;

    /// <summary>Waits for the scene <paramref name="name"/>, closing full-screen ads as they come: they hold the game.</summary>
    /// <param name="name">The scene waited for.</param>
    /// <param name="seconds">The most game time to wait; the wait throws past it.</param>
    /// <param name="everyFrame">Looks at the game after each frame of the wait.</param>
    public void WaitForScene(string name, float seconds, Action? everyFrame = null)
    {
        for (var waited = 0f; Scene != name && waited < seconds; waited += FrameSeconds)
        {
            if (IsLive("Close Ad"))
                Game.Click("Close Ad");
            Game.Frame();
            everyFrame?.Invoke();
        }
        if (Scene != name)
            throw new InvalidOperationException($"Still in '{Scene}' after {seconds} s, waiting for '{name}'.");
        Game.Frame();
    }

    /// <summary>Clicks the live control <paramref name="name"/>, first closing an interstitial that may have come up.</summary>
    public void Click(string name)
    {
        CloseAnyAd();
        Game.Click(name);
    }

    /// <summary>Closes the interstitial that the last step brought up; there must be one.</summary>
    public void CloseAd()
    {
        Game.Frame();
        if (!IsLive("Close Ad"))
            throw new InvalidOperationException($"No interstitial is up in '{Scene}'.");
        Game.Click("Close Ad");
    }

    /// <summary>Closes an interstitial if one is up, as a player clicking on through the menus does.</summary>
    public void CloseAnyAd()
    {
        Game.Frame();
        if (IsLive("Close Ad"))
            Game.Click("Close Ad");
    }

    public bool IsLive(string name) => Game.Engine.ActiveObjects().Any(o => o.Name == name);

    public SceneObject Named(string name) => Game.CurrentScene.AllObjects().Single(o => o.Name == name);

    public string Text(string name) => Named(name).GetComponent<TextLabel>()!.Text;

    /// <summary>From the main menu through the garage (with the vehicle on show) and level mode to the level choice.</summary>
    public void ToLevelChoice()
    {
        Click(MainMenuScreen.PlayButtonName);
        Click(GarageScreen.NextButtonName);
        Click(ModeScreen.LevelModeButtonName);
    }

    /// <summary>Plays level <paramref name="level"/> (already chosen) with the autopilot at the wheel until the results.</summary>
    /// <param name="level">The level's number: the line the autopilot follows and the time it is given.</param>
    /// <param name="everyFrame">Looks at the run after each of its frames.</param>
    public void DriveToResults(int level, Action? everyFrame = null)
    {
        WaitForScene(SceneNames.GamePlay, 3f);
        var run = HudCameraScript.instance!;
        IReadOnlyList<System.Numerics.Vector3> line = [];
        using (var probe = new TestGame())
        {
            var definition = ContentShelf.Open(Game.Engine.DataFolder).Levels[level - 1];
            probe.WithScene("Probe", scene => line = LevelBuilder.Build(scene, definition).Centreline);
            probe.Engine.Scenes.LoadFirst();
        }
        run.Loader!.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(line);
        var info = run.levels[level - 1];
        WaitForScene(SceneNames.GameOver, info.levelTime + 30f * info.checkPoints.Length + 10f, everyFrame);
    }

    /// <summary>
    /// Watches one rewarded video for coins from the garage, to its end. As a player would, it asks again a little later
    /// while no network has a video ready.
    /// </summary>
    public void WatchVideoForCoins()
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            Click(GarageScreen.FreeCoinsButtonName);
            Click(GarageScreen.WatchVideoButtonName);
            if (Game.Until(() => IsLive("Close Video"), 0.5f))
            {
                Game.Seconds(5.2f);
                Game.Click("Close Video");
                Game.Frame();
                return;
            }
            Game.Seconds(2f);
        }
        throw new InvalidOperationException("No rewarded video was ready after ten tries.");
    }

    public void Dispose() => Game.Dispose();
}

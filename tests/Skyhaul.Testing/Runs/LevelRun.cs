using Skyhaul.Content;
using System.Diagnostics;
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing.Runs;

/// <summary>
/// The real game, headless, started in "GamePlay" on a level with the keys the level choice writes; the chosen
/// vehicle can be handed to the autopilot, which follows the level's centreline.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float FrameSeconds = 0.02f;

    /// <remarks>With a data folder, its own levels follow the shipped ones (level 11 is its first).</remarks>
    public LevelRun(int level, int vehicle = 1, int unlocked = 1, int coins = 0, int mode = HudCameraScript.LevelMode, string? dataFolder = null)
    {
        Level = level;
        _dataFolder = dataFolder;
        Game = new TestGame(FrameSeconds, dataFolder: dataFolder);
        var prefs = Game.Prefs;
        prefs.SetInt(PrefKeys.ModeSelect, mode);
        prefs.SetInt(PrefKeys.Vehicle, vehicle);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.UnlockedLevel, unlocked);
        prefs.SetInt(PrefKeys.TotalEarning, coins);
        GameCatalog.Register(Game.Engine);
        var started = Stopwatch.GetTimestamp();
        Game.Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        BuildTime = Stopwatch.GetElapsedTime(started);
    }

    private readonly string? _dataFolder;
    private HudCameraScript? _run;

    public int Level { get; }
    public TestGame Game { get; }
    public TimeSpan BuildTime { get; }
    public string Scene => Game.CurrentScene.Name;

    /// <summary>The run controller this game publishes; after the run, the last one it had.</summary>
    public HudCameraScript Run => _run = Game.Engine.Published.Get<HudCameraScript>() ?? _run!;

    public LevelInfo Info => Run.levels[Level - 1];
    public DriveController Drive => Run.Loader!.GetComponent<DriveController>()!;
    public LookAtCheckPoint Route => Run.Loader!.GetComponent<LookAtCheckPoint>()!;

    /// <summary>Points along the middle of the level's road, start to end, as the level builder lays them.</summary>
    public IReadOnlyList<Vector3> Centreline() => Built().Centreline;

    /// <summary>The same points where a driver takes them: round the crash zones standing in the road.</summary>
    public IReadOnlyList<Vector3> DrivingLine() => Built().DrivingLine;

    private BuiltLevel Built()
    {
        using var probe = new TestGame();
        BuiltLevel? built = null;
        probe.WithScene("Probe", scene => built = LevelBuilder.Build(scene, ContentShelf.Open(_dataFolder).Levels[Level - 1]));
        probe.Engine.Scenes.LoadFirst();
        return built!;
    }

    /// <summary>
    /// Hands the vehicle to the autopilot, along the centreline unless other points are given; round a level's stunt
    /// pieces it judges the centreline along the road's surface.
    /// </summary>
    public AutopilotDriveInput Autopilot(IEnumerable<Vector3>? targets = null)
    {
        var built = targets is null ? Built() : null;
        var pilot = new AutopilotDriveInput(targets ?? built!.Centreline, ups: built?.RoadNormals);
        Drive.DriveInput = pilot;
        return pilot;
    }

    /// <summary>Active objects of the current scene with this tag, in tree order.</summary>
    public List<SceneObject> Tagged(string tag) => Game.Engine.FindAllWithTag(tag);

    /// <summary>The name of the results screen's panel that is up, or null.</summary>
    public string? ResultsPanel()
    {
        var screen = Game.CurrentScene.AllObjects().Select(o => o.GetComponent<FinalGameOver>()).OfType<FinalGameOver>().Single();
        return new[] { screen.levelComplete, screen.crash, screen.timeUp }.FirstOrDefault(p => p is { ActiveInScene: true })?.Name;
    }

    public void Dispose() => Game.Dispose();
}

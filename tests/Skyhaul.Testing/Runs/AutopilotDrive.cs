using System.Numerics;
using Skyhaul.Content;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Storage;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing.Runs;

/// <summary>
/// The real game with all its scenes, started on a level in level mode or in the playground, the chosen vehicle
/// handed to the autopilot: along the level's centreline to its finish, or round the playground's traffic loop in the lane beside the traffic's.
/// </summary>
public sealed class AutopilotDrive : IDisposable
{
    /// <summary>The playground has no end: by default it is driven as long as a level lasts.</summary>
    public const float PlaygroundSeconds = 90f;

    private readonly double _seconds;
    private readonly bool _playground;
    private readonly double _started;

    private AutopilotDrive(Engine engine, bool playground, double seconds = 0)
    {
        _seconds = seconds;
        Engine = engine;
        _playground = playground;
        _started = engine.Time.SinceStart;
    }

    public Engine Engine { get; }

    public string Name => _playground ? "playground" : $"level {Engine.Prefs.GetInt(PrefKeys.Level)}";

    /// <summary>True while the drive goes on: until a level's outcome loads the next scene, or the playground's time is up.</summary>
    public bool Driving => _playground
        ? Engine.Scenes.Current.Name == SceneNames.FreeMode && Engine.Time.SinceStart - _started < _seconds
        : Engine.Scenes.Current.Name == SceneNames.GamePlay && Engine.Scenes.PendingSceneName is null;

    public static AutopilotDrive Level(int level, int vehicle = 1)
    {
        var engine = Start(vehicle, prefs =>
        {
            prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
            prefs.SetInt(PrefKeys.Level, level);
        }, SceneNames.GamePlay);
        HudCameraScript.instance!.Loader!.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(Centreline(level));
        return new AutopilotDrive(engine, playground: false);
    }

    public static AutopilotDrive Playground(int vehicle = 1, float seconds = PlaygroundSeconds)
    {
        var engine = Start(vehicle, _ => { }, SceneNames.FreeMode);
        // The playground's manager takes its vehicle in its first frame.
        engine.RunFrame(1f / 60f);
        // The lane beside the traffic's, so that the drive does not run into the back of it.
        var loop = engine.Scenes.Current.AllObjects().Single(o => o.Name == TrafficBuilder.RouteName).Children
            .Select(w => w.Node.Position - w.Node.Right * (2f * TrafficBuilder.LaneOffset));
        FreeModeGameManager.instance!.target!.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(loop, loop: true);
        return new AutopilotDrive(engine, playground: true, seconds);
    }

    public static IReadOnlyList<Vector3> Centreline(int level)
    {
        using var probe = new Engine();
        IReadOnlyList<Vector3> line = [];
        probe.Scenes.Register("Probe", scene => line = LevelBuilder.Build(scene, ShippedLevels.Load(level)).Centreline);
        probe.Scenes.LoadFirst();
        return line;
    }

    public void Dispose() => Engine.Dispose();

    private static Engine Start(int vehicle, Action<PrefStore> prefs, string scene)
    {
        var engine = new Engine();
        engine.Prefs.SetInt(PrefKeys.Vehicle, vehicle);
        prefs(engine.Prefs);
        GameCatalog.Register(engine);
        engine.Scenes.SwitchNow(scene);
        return engine;
    }
}

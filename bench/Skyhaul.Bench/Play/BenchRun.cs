using System.Numerics;
using Skyhaul.Content;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Play;

/// <summary>
/// The real game with its scenes, started in "GamePlay" on one level in level mode, the chosen vehicle handed to the
/// autopilot along the level's centreline (or left on the game's own keyboard input).
/// </summary>
internal sealed class BenchRun : IDisposable
{
    public BenchRun(int level, int vehicle = 1, bool autopilot = true)
    {
        Level = level;
        Engine = new Platform.Hosting.Engine();
        Engine.Prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
        Engine.Prefs.SetInt(PrefKeys.Vehicle, vehicle);
        Engine.Prefs.SetInt(PrefKeys.Level, level);
        GameCatalog.Register(Engine);
        Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        Run = HudCameraScript.instance!;
        Drive = Run.Loader!.GetComponent<Platform.Vehicles.DriveController>()!;
        if (autopilot)
            Drive.DriveInput = new Platform.Vehicles.AutopilotDriveInput(Centreline(level));
    }

    public int Level { get; }
    public Platform.Hosting.Engine Engine { get; }
    public HudCameraScript Run { get; }
    public Platform.Vehicles.DriveController Drive { get; }

    /// <summary>True while the level is still being driven (no outcome has loaded the results yet).</summary>
    public bool Driving => Engine.Scenes.Current.Name == SceneNames.GamePlay && Engine.Scenes.PendingSceneName is null;

    /// <summary>Objects, static meshes' vertices and colliders of the run's scene.</summary>
    public (int Objects, int Vertices, int Colliders) Size()
    {
        var objects = Engine.Scenes.Current.AllObjects().ToList();
        var vertices = objects.Where(o => o.ActiveInScene)
            .Select(o => o.GetComponent<Platform.Rendering.MeshRenderer>()?.Mesh?.VertexCount ?? 0).Sum();
        var colliders = objects.Count(o => o.ActiveInScene && o.GetComponent<Platform.Physics.Collider>() is not null);
        return (objects.Count, vertices, colliders);
    }

    public static IReadOnlyList<Vector3> Centreline(int level) => Built(level).Centreline;

    /// <summary>The centreline, and its points where a driver takes them (round the crash zones standing in the road).</summary>
    public static (IReadOnlyList<Vector3> Middle, IReadOnlyList<Vector3> Line) Roads(int level)
    {
        var built = Built(level);
        return (built.Centreline, built.DrivingLine);
    }

    private static BuiltLevel Built(int level)
    {
        using var probe = new Platform.Hosting.Engine();
        BuiltLevel? built = null;
        probe.Scenes.Register("Probe", scene => built = LevelBuilder.Build(scene, ShippedLevels.Load(level)));
        probe.Scenes.LoadFirst();
        return built!;
    }

    public void Dispose() => Engine.Dispose();
}

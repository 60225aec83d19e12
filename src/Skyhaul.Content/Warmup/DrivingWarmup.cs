using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Warmup;

/// <summary>
/// Drives a vehicle round the first level for a few game seconds in an engine of its own, so that the code of a run
/// (track colliders, triggers, contacts, the drive controller) is compiled, and its hot paths optimised, before the
/// player's first run: the first run of a process otherwise goes at a fraction of its later speed.
/// </summary>
/// <remarks>Safe on another thread: it shares nothing with the game's engine.</remarks>
public static class DrivingWarmup
{
    private const float StepSeconds = 0.02f;
    private const int Frames = 300;

    public static void Run()
    {
        using var engine = new Engine();
        SceneObject? car = null;
        BuiltLevel? built = null;
        engine.Scenes.Register("Warm-up", scene =>
        {
            built = LevelBuilder.Build(scene, ShippedLevels.Load(1));
            car = VehicleFactory.Build(scene, VehicleCatalog.All[0]);
            car.Node.SetPositionAndRotation(built.SpawnMarker.Node.Position, built.SpawnMarker.Node.Rotation);
        });
        engine.Scenes.LoadFirst();
        car!.GetComponent<DriveController>()!.DriveInput = new AutopilotDriveInput(built!.Centreline);
        new HeadlessHost(engine, StepSeconds).Frames(Frames);
    }
}

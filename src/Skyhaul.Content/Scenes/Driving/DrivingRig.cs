using System.Numerics;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>
/// The vehicles and cameras every driving scene shares: the six vehicles in garage order, each with a dentable body,
/// crash sounds and whatever the scene lists in <see cref="DrivingRigOptions.PerVehicle"/>, standing at the start; and
/// a driving camera behind the chosen one, whose view widens and leans with the car (<see cref="SpeedFeel"/>).
/// </summary>
/// <remarks>
/// Use: <c>var rig = DrivingRig.Build(scene, new DrivingRigOptions { Start = spawn });</c> then
/// <see cref="AddFollowCamera"/> for more follow cameras, <see cref="AddArrow"/> for the arrow that points the way.
/// The chosen vehicle is the one "Vehicle" names (entry "Vehicle" − 1), read when the rig is built.
/// </remarks>
public sealed class DrivingRig
{
    public const string MainCameraName = "Main Camera";
    public const string ArrowName = "Direction Arrow";
    public const string SeatName = "Seat";

    /// <summary>Driving camera priority: above the scenery cameras, below the dashboard view.</summary>
    public const int MainCameraPriority = 10;

    /// <summary>Traffic brakes for the player's car, which carries the obstacle tag on its body.</summary>
    public const string PlayerObstacleTag = WayPointsCSharp.HardleTag;

    public const float BodyDentInwards = 0.5f;

    // The direction arrow: its size, and its gap over the roof.
    private const float ArrowScale = 0.65f;
    private const float ArrowGap = 0.15f;

    /// <summary>The tallest roof the standard driving camera frames with the arrow over it, below the banner.</summary>
    private const float FramedRoof = 1.85f;

    private readonly Scene _scene;
    private readonly DrivingRigOptions _options;

    private DrivingRig(Scene scene, DrivingRigOptions options, SceneObject root, SceneObject[] vehicles, int chosen)
    {
        _scene = scene;
        _options = options;
        Root = root;
        Vehicles = vehicles;
        ChosenIndex = chosen;
    }

    /// <summary>The parent of the vehicles.</summary>
    public SceneObject Root { get; }

    /// <summary>The six vehicles in garage order: entry n − 1 is vehicle n.</summary>
    public SceneObject[] Vehicles { get; }

    /// <summary>The index of the vehicle "Vehicle" chose, in <see cref="Vehicles"/>.</summary>
    public int ChosenIndex { get; }

    public SceneObject Chosen => Vehicles[ChosenIndex];

    /// <summary>The driving camera, following the chosen vehicle.</summary>
    public SmoothFollowCSharp MainCamera { get; private set; } = null!;

    /// <summary>What widens and leans the driving camera with the car's speed, turns and landings.</summary>
    public SpeedFeel SpeedFeel { get; private set; } = null!;

    /// <summary>Each vehicle's driver's seat: where a dashboard camera sits.</summary>
    public SceneObject[] Seats { get; private set; } = [];

    public static DrivingRig Build(Scene scene, DrivingRigOptions options)
    {
        var root = scene.CreateObject(options.RootName);
        var chosen = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Vehicle), VehicleCatalog.Count);
        var sounds = GameSounds.Shared;
        var seats = new SceneObject[VehicleCatalog.Count];
        var vehicles = VehicleCatalog.All.Select((definition, i) =>
        {
            var car = VehicleFactory.Build(scene, definition, root);
            car.SetActive(options.ShowChosen && i == chosen);
            car.Node.SetPositionAndRotation(options.Start.Position, options.Start.Rotation);
            car.GetComponent<DriveController>()!.DriveInput = options.DriveInput;
            AddDamage(car, sounds);
            seats[i] = AddSeat(car);
            foreach (var add in options.PerVehicle)
                add(car);
            return car;
        }).ToArray();
        var rig = new DrivingRig(scene, options, root, vehicles, chosen) { Seats = seats };
        var framing = FramingScale(rig.Chosen);
        rig.MainCamera = rig.AddFollowCamera(MainCameraName, MainCameraPriority, options.CameraDistance * framing, options.CameraHeight * framing);
        // After the follow camera on its object, so it tilts the view the follow step has just aimed.
        rig.SpeedFeel = rig.MainCamera.Object.AddComponent<SpeedFeel>(f =>
        {
            f.follow = rig.MainCamera;
            f.view = rig.MainCamera.GetComponent<Camera>();
        });
        return rig;
    }

    /// <summary>A camera that follows the chosen vehicle from behind, starting behind the start where it will settle.</summary>
    public SmoothFollowCSharp AddFollowCamera(string name, int priority, float distance, float height)
    {
        var start = _options.Start;
        var camera = _scene.CreateObject(name);
        camera.Node.Position = start.Position - start.Forward * distance + Vector3.UnitY * height;
        camera.Node.LookAt(start.Position);
        camera.AddComponent<Camera>(c =>
        {
            c.Priority = priority;
            c.ClearColor = _options.Sky;
            c.FieldOfView = _options.FieldOfView;
        });
        return camera.AddComponent<SmoothFollowCSharp>(f =>
        {
            f.vehicles = Vehicles;
            f.distance = distance;
            f.height = height;
        });
    }

    /// <summary>
    /// A glowing arrow that rides a little over the chosen vehicle's roof and points at the next checkpoint, then at the
    /// end point. It is small enough that, with the camera's framing, its top stays below the banner's strip.
    /// </summary>
    public SceneObject AddArrow()
    {
        var height = RoofHeight(Chosen) + ArrowGap + ArrowScale * ArrowMesh.HalfHeight;
        var rig = _scene.CreateObject(ArrowName);
        rig.Node.Position = _options.Start.Position + Vector3.UnitY * height;
        rig.AddComponent<SmoothFollowArrow>(a =>
        {
            a.cameraTargets = [Chosen];
            a.distance = 0f;
            a.height = height;
            a.heightDamping = 8f;
            a.rotationDamping = 8f;
        });
        var pointer = rig.CreateChild("Pointer");
        pointer.Node.LocalScale = new Vector3(ArrowScale);
        pointer.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = ArrowMesh.Shared;
            r.Shading = Shading.Glow;
        });
        pointer.AddComponent<FollowTarget>();
        return rig;
    }

    /// <summary>The top of a vehicle's body above its origin, as built.</summary>
    private static float RoofHeight(SceneObject vehicle)
    {
        var body = vehicle.FindDescendant(VehicleFactory.BodyName)!;
        return body.Node.LocalPosition.Y + body.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y * body.Node.LocalScale.Y;
    }

    /// <summary>
    /// How much further back and higher the driving camera sits for the chosen vehicle: a vehicle taller than
    /// <see cref="FramedRoof"/> is framed as a car of that height would be, so its arrow stays below the banner too.
    /// </summary>
    private static float FramingScale(SceneObject vehicle) => Math.Max(1f, RoofHeight(vehicle) / FramedRoof);

    private static void AddDamage(SceneObject car, GameSounds sounds)
    {
        var body = car.FindDescendant(VehicleFactory.BodyName)!;
        body.Tag = PlayerObstacleTag;
        var hard = car.AddComponent<AudioSource>(s => s.Clip = sounds.Crash);
        var low = car.AddComponent<AudioSource>(s => { s.Clip = sounds.Crash; s.Pitch = 1.35f; s.Volume = 0.6f; });
        var damage = body.AddComponent<MeshDamage>(d =>
        {
            // Half way between spreading from the impact and pushing in towards the middle: a hit crumples the panel.
            d.impactDirManipulator = BodyDentInwards;
            d.caveInOnly = true;
            d.reshapeCollider = false;
            d.hardCrashSound = hard;
            d.lowCrashSound = low;
        });
        car.AddComponent<DamageRelay>(r => r.damage = damage);
    }

    /// <summary>The driver's eye (<see cref="DriverEye"/>).</summary>
    private static SceneObject AddSeat(SceneObject car)
    {
        var seat = car.CreateChild(SeatName);
        seat.Node.LocalPosition = DriverEye.Of(car.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!);
        return seat;
    }
}

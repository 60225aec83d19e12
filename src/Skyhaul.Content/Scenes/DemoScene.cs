/*
 * Assembles the demo in one pass, in an order set by what each step needs. The closed path comes
 * first, because the track, the start point, the autopilot's route and the gate are all placed
 * from it. The driving rig then supplies the vehicle and the chase camera, which the overhead view
 * and the director take as references. The panel comes last, since its button calls the director.
 * After Build returns, the components it added carry the demo from frame to frame.
 */
using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Scenes.Playground;
using Skyhaul.Content.Ui;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Placement = Skyhaul.Platform.Ui.Placement;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// "Demo": the vehicle chosen by "Vehicle" laps a looped piece of track in the sky under the autopilot, with the chase
/// camera, a glowing gate that chimes and sparks as it is passed, the engine note, and a panel whose button swaps the
/// view. It shows what the window draws and plays before the game's own screens exist.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private const float Straight = 90f;
    private const float Radius = 30f;
    /// <summary>
    /// Shared by the road, the gate's posts and the pass test, so the three change together.
    /// </summary>
    private const float Width = 12f;
    private const float StartDistance = 6f;
    private const float GateDistance = 45f;
    private const float AutopilotSpacing = 8f;

    // The playground's look on a slightly lighter road.
    private static readonly LevelTheme Theme = PlaygroundBuilder.Theme with { Road = Rgba.FromHex(0x4C5566), RoadAlt = Rgba.FromHex(0x545E70) };

    public static void Build(Scene scene)
    {
        scene.CreateObject("Atmosphere").AddComponent<Atmosphere>();
        // Two equal straights joined by two equal half-turns bring the end back to the start: 2 ×
        // 90 + 2 × π × 30, about 368 m a lap. Changing one segment alone opens the loop.
        var path = TrackPath.Of(new TrackStart(Vector3.Zero, 0f),
            [new StraightSegment(Straight), new TurnSegment(180f, Radius, 8f, 0f), new StraightSegment(Straight), new TurnSegment(180f, Radius, 8f, 0f)],
            Width, rails: false);
        // The extra Atmosphere is made only to read its initial SkyBelow; a different value set on
        // the scene's own component would not reach the track.
        TrackObjects.Build(scene.CreateObject("Track"), path, Theme, new Atmosphere().SkyBelow);

        var start = scene.CreateObject("Start");
        var at = path.At(StartDistance);
        start.Node.SetPositionAndRotation(at.Position + Vector3.UnitY * 0.2f, at.PlanRotation);
        // Waypoints begin at 6 + 8 = 14 m, ahead of the parked vehicle, and the range ends one
        // full lap past the start point, where the looped route begins again.
        var route = path.Sample(StartDistance + AutopilotSpacing, path.Length + StartDistance, AutopilotSpacing).Select(p => p.Position);
        var rig = DrivingRig.Build(scene, new DrivingRigOptions
        {
            Start = start.Node,
            ShowChosen = true,
            DriveInput = new AutopilotDriveInput(route, loop: true) { CruiseSpeed = 18f },
            CameraDistance = 7f,
            CameraHeight = 2.6f,
            FieldOfView = 62f,
        });
        var chosen = rig.ChosenIndex;
        var drive = rig.Chosen.GetComponent<DriveController>()!;
        // The whole object is kept, not the camera component, because the director switches views
        // by turning it on and off.
        var chase = rig.MainCamera.Object;

        // The view from above trails the vehicle high and far behind, slow to turn, so the whole loop swings by.
        var above = scene.CreateObject("Overview Camera");
        above.AddComponent<Camera>(c => c.FieldOfView = 55f);
        above.Node.Position = start.Node.Position + new Vector3(0f, 40f, 60f);
        above.AddComponent<SmoothFollowCSharpVehicles>(f =>
        {
            f.cameraTaget = [rig.Chosen];
            f.distance = 60f;
            f.height = 40f;
            f.rotationDamping = 0.6f;
            f.heightDamping = 0.6f;
        });

        var gate = BuildGate(scene, path.At(GateDistance), out var sparks);
        var director = scene.CreateObject("Demo").AddComponent<DemoDirector>(d =>
        {
            d.Vehicle = drive;
            d.Gate = gate;
            // Replaces the director's 7 m with 12 × 0.5 = 6 m. Each lap also crosses the gate's
            // plane on the far straight, but 2 × 30 = 60 m to the side, so no chime sounds there.
            d.GateHalfWidth = Width * 0.5f;
            d.Sparks = sparks;
            d.ChaseCamera = chase;
        });
        // Set after creation because the source sits on the director's own object.
        director.Speaker = director.Object.AddComponent<AudioSource>();
        BuildPanel(scene, VehicleCatalog.All[chosen].Name, director);
    }


    /// <summary>A glowing gate across the road, with the sparks it throws when passed.</summary>
    private static SceneObject BuildGate(Scene scene, PathPoint at, out ParticleBurst sparks)
    {
        var frame = new MeshBuilder { Color = Theme.Gate };
        frame.AddBox(new Vector3(-Width * 0.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f));
        frame.AddBox(new Vector3(Width * 0.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f));
        // Spans 12 + 0.5 m to reach the outer faces of the posts, which are centred 6 m to each
        // side.
        frame.AddBox(new Vector3(0f, 6f, 0f), new Vector3(Width + 0.5f, 0.5f, 0.5f));
        var gate = scene.CreateObject("Gate");
        gate.Node.SetPositionAndRotation(at.Position, at.PlanRotation);
        gate.AddComponent<MeshRenderer>(r => { r.SharedMesh = frame.ToMesh("gate"); r.Shading = Shading.Glow; });
        var burst = gate.CreateChild("Sparks");
        burst.Node.LocalPosition = new Vector3(0f, 3f, 0f);
        sparks = burst.AddComponent<ParticleBurst>(p =>
        {
            // The burst waits for the director's Play on a pass instead of firing as the scene
            // opens.
            p.PlayOnActivate = false;
            p.Count = 60;
            p.Spread = 180f;
            p.Speed = 8f;
            p.Lifetime = 1.1f;
            p.StartSize = 0.16f;
            p.EndSize = 0.04f;
            p.StartColor = Rgba.FromHex(0xFFC21A);
            p.EndColor = Rgba.FromHex(0xFF4A00, 0);
        });
        return gate;
    }

    private static void BuildPanel(Scene scene, string vehicleName, DemoDirector director)
    {
        var canvas = UiBuilder.Canvas(scene, "Demo UI");
        var panel = UiBuilder.Panel(canvas.Object, "Panel", Placement.TopLeft(400f, 176f, 24f, 24f));
        UiBuilder.Title(panel.Object, "Title", "Skyhaul", Placement.Top(360f, 56f, 0f, 10f), size: 44f);
        UiBuilder.Label(panel.Object, "Driver", $"Autopilot driving {vehicleName}", Placement.Top(360f, 30f, 0f, 66f));
        UiBuilder.Button(panel.Object, "Switch Camera", "Switch camera", Placement.Bottom(260f, 56f, 0f, 14f),
            onClick: director.SwitchCamera);
    }
}

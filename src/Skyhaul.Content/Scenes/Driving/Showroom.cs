using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Driving;

/// <summary>
/// The chosen vehicle on a turntable in the sky, standing and silent, with a camera circling it (beside the results
/// screen): <see cref="BuildOrbit"/>.
/// </summary>
public sealed class Showroom
{
    public const string CameraName = "Showroom Camera";
    public const string TurntableName = "Turntable";

    private static readonly Rgba Deck = Rgba.FromHex(0xDDE3EA);
    private static readonly Rgba Ring = Rgba.FromHex(0x3FE0FF, 220);

    private Showroom(SceneObject vehicle, SceneObject camera)
    {
        Vehicle = vehicle;
        Camera = camera;
    }

    public SceneObject Vehicle { get; }

    public SceneObject Camera { get; }

    /// <summary>
    /// The vehicle "Vehicle" names on its turntable, with a camera circling it at 16° a second. The view is turned
    /// <paramref name="viewYaw"/> degrees off the vehicle, so that it shows beside a panel in the middle of the screen.
    /// </summary>
    public static Showroom BuildOrbit(Scene scene, float viewYaw = 0f)
    {
        scene.CreateObject("Atmosphere").AddComponent<Atmosphere>();
        var chosen = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Vehicle), VehicleCatalog.Count);
        var vehicle = Stand(scene, VehicleCatalog.All[chosen], Vector3.Zero, yaw: 0f);
        var orbit = scene.CreateObject(CameraName);
        orbit.Node.Position = new Vector3(0f, 3.6f, 14f);
        var camera = orbit.CreateChild("Lens");
        camera.Node.LocalRotation = Rotations.Yaw(viewYaw);
        camera.AddComponent<Camera>();
        orbit.AddComponent<rotatecamera>(r =>
        {
            r.target = vehicle;
            r.speedMod = 0.8f;
        });
        return new Showroom(vehicle, orbit);
    }

    /// <summary>A vehicle that only stands: drive off, body held still, engine quiet, on a turntable whose ring turns.</summary>
    private static SceneObject Stand(Scene scene, VehicleDefinition definition, Vector3 spot, float yaw)
    {
        var table = scene.CreateObject($"{TurntableName} {definition.Name}");
        table.Node.Position = spot;
        var deck = table.CreateChild("Deck");
        deck.Node.LocalPosition = new Vector3(0f, -0.15f, 0f);
        BuildContext.Draw(deck, MeshBuilder.Cylinder(3.4f, 0.3f, Deck, segments: 32, name: "turntable"));
        var ring = table.CreateChild("Ring");
        ring.Node.LocalPosition = new Vector3(0f, 0.02f, 0f);
        BuildContext.Draw(ring, RingMesh(), Shading.Glow, isStatic: false);
        ring.AddComponent<Rotator>(r =>
        {
            // A slow turn that eases up and back down every four seconds.
            r.curve = new AnimationCurve(new CurveKey(0f, 0.2f), new CurveKey(2f, 1.2f), new CurveKey(4f, 0.2f)) { Loop = true };
            r.speed = 1f;
        });

        var vehicle = VehicleFactory.Build(scene, definition, table);
        vehicle.Node.LocalRotation = Rotations.Yaw(yaw);
        vehicle.GetComponent<DriveController>()!.Enabled = false;
        vehicle.GetComponent<RigidBody>()!.IsKinematic = true;
        foreach (var source in vehicle.Components.OfType<AudioSource>())
            source.PlayOnActivate = false;
        return vehicle;
    }

    private static Mesh RingMesh()
    {
        var builder = new MeshBuilder { Color = Ring };
        const int marks = 12;
        for (var i = 0; i < marks; i++)
        {
            var angle = 2f * MathF.PI * i / marks;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 3.1f;
            var from = builder.VertexCount;
            builder.AddBox(Vector3.Zero, new Vector3(0.18f, 0.06f, 0.6f));
            builder.Transform(from, Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(at));
        }
        return builder.ToMesh("turntable ring");
    }
}

using System.Numerics;
using Skyhaul.Content.Sounds;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Vehicles;

/// <summary>
/// Builds a drivable vehicle. The root carries the physics body and the drive controller (and a box round the tyres
/// where they stand out from the body); its children are, in order: the celebration shown at the finish ("Celebration",
/// inactive), the body ("Body": the dentable mesh, its convex collider and blob shadow) and the four wheels ("Wheel FL",
/// "Wheel FR", "Wheel RL", "Wheel RR").
/// </summary>
/// <remarks>The root stands on the ground at its origin; place it before the scene goes live, or move it with its node.</remarks>
public static class VehicleFactory
{
    public const string CelebrationName = "Celebration";
    public const string BodyName = "Body";

    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];
    private static readonly Rgba Tyre = Rgba.FromHex(0x1C1C1C);

    /// <summary>The engine sits under the game's other sounds.</summary>
    private const float EngineVolume = 0.55f;

    /// <summary>How far the tyres may stand out from the body's sides before they need a guard of their own.</summary>
    private const float TyreOverhang = 0.1f;

    private const float TyreGuardClearance = 0.05f;

    public static SceneObject Build(Scene scene, VehicleDefinition vehicle, SceneObject? parent = null)
    {
        var tuning = vehicle.Tuning;
        var root = scene.CreateObject(vehicle.Name, parent);
        root.AddComponent<RigidBody>();
        var controller = root.AddComponent<DriveController>(c => c.Tuning = tuning);
        AddSounds(root, controller, vehicle);

        var bodyMesh = VehicleBodies.Build(vehicle);
        if (0.5f * (tuning.TrackWidth + tuning.WheelWidth) > bodyMesh.Bounds.Max.X + TyreOverhang)
            AddTyreGuard(root, tuning);
        BuildCelebration(root, vehicle, bodyMesh.Bounds);

        var body = root.CreateChild(BodyName);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = bodyMesh;
            r.CastsBlobShadow = true;
        });
        body.AddComponent<MeshCollider>(c => c.Convex = true);

        var wheelMesh = MeshBuilder.Wheel(tuning.WheelRadius, tuning.WheelWidth, Tyre, vehicle.Accent, name: vehicle.Name + " wheel");
        for (var i = 0; i < DriveController.WheelCount; i++)
        {
            var wheel = root.CreateChild(WheelNames[i]);
            wheel.AddComponent<MeshRenderer>(r => r.SharedMesh = wheelMesh);
            controller.SetWheelVisual(i, wheel);
        }
        return root;
    }

    /// <summary>
    /// The engine's three layers and the ride's loops, on the root: each loop starts with the vehicle and the sound
    /// components set how loud and high it plays, silent until it is wanted.
    /// </summary>
    private static void AddSounds(SceneObject root, DriveController controller, VehicleDefinition vehicle)
    {
        var sounds = GameSounds.Shared;
        var note = sounds.Engine(VehicleEngines.For(vehicle.Style));
        AudioSource Loop(AudioClip clip, AudioChannel channel) => root.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Volume = 0f;
            s.Channel = channel;
            s.PlayOnActivate = true;
        });
        var rumble = Loop(note.Rumble, AudioChannel.Engine);
        var load = Loop(note.Load, AudioChannel.Engine);
        var whine = Loop(note.Whine, AudioChannel.Engine);
        root.AddComponent<EngineSound>(e =>
        {
            e.Controller = controller;
            (e.Rumble, e.Load, e.Whine) = (rumble, load, whine);
            e.RedLineRatio = note.Character.RedLineRatio;
            e.Volume = EngineVolume;
        });
        var squeal = Loop(sounds.TyreSqueal, AudioChannel.Effects);
        var wind = Loop(sounds.Wind, AudioChannel.Effects);
        var scrape = Loop(sounds.Scrape, AudioChannel.Effects);
        var thump = root.AddComponent<AudioSource>(s => s.Channel = AudioChannel.Effects);
        root.AddComponent<RideSound>(r =>
        {
            r.Controller = controller;
            (r.Squeal, r.Wind, r.Scrape, r.Thump) = (squeal, wind, scrape, thump);
            r.LandingClip = sounds.Landing;
            r.TopSpeed = vehicle.Tuning.TopSpeed;
        });
    }

    /// <summary>
    /// A box round the four tyres, for tyres that stand out from the body (a buggy's, a monster truck's). The wheels feel
    /// the ground along rays, which pass over a rail's top without touching its face, so such tyres would sink into rails
    /// or climb them; the box meets the rail's face instead. Its floor stays clear of the road until the springs are
    /// pressed in to their full travel.
    /// </summary>
    private static void AddTyreGuard(SceneObject root, VehicleTuning tuning)
    {
        var bottom = tuning.SuspensionTravel - tuning.RestCompression + TyreGuardClearance;
        var top = 2f * tuning.WheelRadius;
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(tuning.TrackWidth + tuning.WheelWidth, top - bottom, tuning.WheelBase + 2f * tuning.WheelRadius);
            c.Center = new Vector3(0f, 0.5f * (bottom + top), 0f);
        });
    }

    /// <summary>A ring of glowing blocks circling above the vehicle, kept hidden until the finish shows it.</summary>
    private static void BuildCelebration(SceneObject root, VehicleDefinition vehicle, Bounds body)
    {
        var celebration = root.CreateChild(CelebrationName);
        celebration.SetActive(false);
        celebration.Node.LocalPosition = new Vector3(0f, body.Max.Y + 0.8f, 0f);
        const int count = 16;
        var radius = MathF.Max(body.Size.X, body.Size.Z) * 0.5f + 0.6f;
        var colours = new[] { Rgba.FromHex(0xFFD23F), Rgba.White, vehicle.Paint, vehicle.Accent };
        var ring = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            ring.Color = colours[i % colours.Length];
            var size = i % 2 == 0 ? 0.32f : 0.2f;
            ring.AddBox(new Vector3(MathF.Sin(angle) * radius, i % 2 == 0 ? 0f : 0.25f, MathF.Cos(angle) * radius), new Vector3(size));
        }
        celebration.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMesh = ring.ToMesh(vehicle.Name + " celebration");
            r.Shading = Shading.Glow;
        });
        celebration.AddComponent<CelebrationSpin>();
    }
}

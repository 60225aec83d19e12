/*
 * Builds catalogue vehicles with VehicleFactory and checks the object tree that comes back, then
 * runs two of them to see their parts move and sound. Parts are found by position, by name or by
 * component, so the tests pin down the layout as well as the contents. Tests that need behaviour
 * step a TestGame and compare a value read before with the same value afterwards.
 */
using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Vehicles;

public sealed class VehicleFactoryTests
{
    /// <summary>
    /// Zero-based catalogue positions; a vehicle added to the catalogue needs its index here to be
    /// covered.
    /// </summary>
    public static TheoryData<int> Indices => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Indices))]
    public void Vehicle_HasItsBody_ControllerAndCelebrationFirst(int index)
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var definition = VehicleCatalog.All[index];
        var root = VehicleFactory.Build(game.CurrentScene, definition, parent: null);

        Assert.Equal(definition.Name, root.Name);
        Assert.NotNull(root.GetComponent<RigidBody>());
        var controller = root.GetComponent<DriveController>()!;
        Assert.Same(definition.Tuning, controller.Tuning);
        Assert.Equal(definition.Tuning.Mass, root.GetComponent<RigidBody>()!.Mass);

        // The celebration has to be child 0, and it starts switched off; it is fetched by that
        // position here and in the celebration test.
        var celebration = root.GetChild(0);
        Assert.Equal(VehicleFactory.CelebrationName, celebration.Name);
        Assert.False(celebration.ActiveSelf);
        Assert.Equal(Shading.Glow, celebration.GetComponent<MeshRenderer>()!.Shading);

        var body = root.FindDescendant(VehicleFactory.BodyName)!;
        var renderer = body.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.CastsBlobShadow);
        Assert.InRange(renderer.SharedMesh!.VertexCount, 300, 5000);
        Assert.True(renderer.SharedMesh.HasColors);
        Assert.True(body.GetComponent<MeshCollider>()!.Convex);

        for (var i = 0; i < DriveController.WheelCount; i++)
        {
            var wheel = controller.GetWheelVisual(i)!;
            // Wheels hang from the root and not from the body, so they can move on their own.
            Assert.Same(root, wheel.Parent);
            Assert.NotNull(wheel.GetComponent<MeshRenderer>()!.SharedMesh);
        }
    }

    [Fact]
    public void Bodies_LookDifferent()
    {
        var sizes = VehicleCatalog.All.Select(v => VehicleBodies.Build(v).Bounds.Size).ToList();

        // Compares the bounds of the built meshes, so two bodies of exactly the same size would
        // fail even with different shapes.
        Assert.Equal(6, sizes.Distinct().Count());
        Assert.True(sizes.Max(s => s.Y) > 1.8f * sizes.Min(s => s.Y));
    }

    [Fact]
    public void Celebration_ShowsAndCirclesAboveTheVehicle()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var root = VehicleFactory.Build(game.CurrentScene, VehicleCatalog.All[0]);
        var celebration = root.GetChild(0);
        game.Frame();

        celebration.SetActive(true);
        game.Frame();
        // Read after one active frame, so the difference found later comes from the half second of
        // circling and not from switching it on.
        var before = celebration.Node.LocalRotation;
        game.Seconds(0.5f);

        Assert.NotEqual(before, celebration.Node.LocalRotation);
        Assert.True(celebration.Node.LocalPosition.Y > root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!.Bounds.Max.Y);
    }

    [Fact]
    public void EngineLayers_Play_AndTheirPitchRisesWithTheRevs()
    {
        using var game = new TestGame(frameSeconds: 0.02f);
        var floor = game.Spawn("Floor");
        // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0. The vehicle
        // starts 1 m above and has the first second to drop and settle.
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(400f, 1f, 400f));
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        var root = VehicleFactory.Build(game.CurrentScene, VehicleCatalog.All[0]);
        root.Node.Position = new Vector3(0f, 1f, 0f);
        var controller = root.GetComponent<DriveController>()!;
        // Keeps only the engine's sources, leaving out any that the root has on other channels.
        var layers = root.Components.OfType<AudioSource>().Where(s => s.Channel == AudioChannel.Engine).ToArray();
        game.Seconds(1f);
        // Copied before the key goes down, because the sources are live and their pitch changes as
        // the game runs.
        var idle = layers[0].Pitch;

        game.Hold(Skyhaul.Platform.Input.Key.Up);
        game.Seconds(3f);

        Assert.Equal(3, layers.Length);
        Assert.All(layers, l => Assert.True(l.IsPlaying && l.Loop && l.Volume > 0f));
        // The layers must share one pitch exactly, or they would drift apart as the revs change.
        Assert.All(layers, l => Assert.Equal(layers[0].Pitch, l.Pitch));
        // Confirms that the controller itself is revving, so the rise in the layers has its cause
        // in the engine.
        Assert.True(controller.EnginePitch > 1f);
        Assert.True(layers[0].Pitch > idle, $"pitch {layers[0].Pitch} did not rise from {idle}");
    }
}

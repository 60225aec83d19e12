using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Menus;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>
/// The garage's showroom: a turntable in the sky with the six vehicles on it in garage order (one shown at a time,
/// parked: no driver, no engine note) and the garage camera circling it.
/// </summary>
internal static class Showroom
{
    public const string CarsName = "Showroom Cars";

    private static readonly Vector3 Centre = Vector3.Zero;
    private const float TableRadius = 5.5f;
    private const float TableHeight = 0.6f;

    public sealed record Parts(SceneObject Camera, SceneObject Cars, SceneObject[] Vehicles);

    public static Parts Build(Scene scene, string cameraName)
    {
        var table = scene.CreateObject("Turntable");
        table.Node.LocalPosition = Centre - new Vector3(0f, TableHeight * 0.5f, 0f);
        var tableMesh = new MeshBuilder();
        tableMesh.Color = Rgba.FromHex(0x2C3E50);
        tableMesh.AddCylinder(Vector3.Zero, TableRadius, TableHeight, 48);
        tableMesh.Color = Rgba.FromHex(0xFFD166);
        tableMesh.AddCylinder(new Vector3(0f, TableHeight * 0.5f, 0f), TableRadius - 0.4f, 0.04f, 48);
        tableMesh.Color = Rgba.FromHex(0x34495E);
        tableMesh.AddCylinder(new Vector3(0f, TableHeight * 0.5f + 0.02f, 0f), TableRadius - 0.6f, 0.04f, 48);
        table.AddComponent<MeshRenderer>(r => r.SharedMesh = tableMesh.ToMesh("turntable"));
        table.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f * TableRadius, TableHeight, 2f * TableRadius));

        var cars = scene.CreateObject(CarsName);
        var vehicles = new SceneObject[VehicleCatalog.Count];
        for (var i = 0; i < vehicles.Length; i++)
        {
            var vehicle = VehicleFactory.Build(scene, VehicleCatalog.All[i], cars);
            vehicle.Node.LocalPosition = Centre + new Vector3(0f, 0.15f, 0f);
            Park(vehicle);
            vehicle.SetActive(false);
            vehicles[i] = vehicle;
        }

        var camera = scene.CreateObject(cameraName);
        // A three-quarter view from the front left to begin with; the orbit eases round from there.
        camera.Node.SetPositionAndRotation(Centre + new Vector3(-5f, 2.6f, -6f), Platform.Mathematics.Rotations.FromEulerDegrees(-14f, 220f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        var target = scene.CreateObject("Orbit Target");
        target.Node.LocalPosition = Centre + new Vector3(0f, 0.3f, 0f); // low, so the car stands above the name plate
        camera.AddComponent<MouseOrbitScript>(o =>
        {
            o.target = target;
            o.distance = 10f;
            o.yMinLimit = 5f;
            o.yMaxLimit = 40f;
        });
        return new Parts(camera, cars, vehicles);
    }

    /// <summary>A showroom vehicle stands still: nobody drives it and its engine stays silent.</summary>
    private static void Park(SceneObject vehicle)
    {
        var controller = vehicle.GetComponent<DriveController>()!;
        controller.DriveInput = null;
        controller.Enabled = false;
        foreach (var component in vehicle.Components)
            if (component is AudioSource or EngineSound or RideSound)
                component.Enabled = false;
    }
}

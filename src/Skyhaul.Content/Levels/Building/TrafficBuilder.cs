using System.Numerics;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Traffic on a looping road: waypoints along its right-hand lane, a "signal" zone at each that moves a vehicle on to
/// the next, and vehicles spread evenly round it, every fifth a truck. Cars carry "Hardle" and trucks "Truck", so each
/// brakes for the one ahead; the player's car carries "Hardle" too, so traffic queues behind a car parked on the road.
/// </summary>
/// <remarks>
/// The vehicles are kinematic bodies: the mover places them and they push the player's car aside, which dents it. All
/// run at the same top speed, so the even spacing holds: the feelers can miss a vehicle ahead on a diagonal (their
/// offsets run along the world's x axis), and kinematic bodies pass through each other, so a faster vehicle catching
/// up could end in two vehicles inside each other, each braking for the other for good.
/// </remarks>
public static class TrafficBuilder
{
    public const string RouteName = "Traffic Route";
    public const string TrafficName = "Traffic";

    public const float WaypointSpacing = 16f;
    public const float LaneOffset = 3f;
    public const int TruckEvery = 5;

    private static readonly Vector3 SignalSize = new(7f, 3f, 2f);
    private static readonly Vector3 CarSize = new(1.9f, 1.5f, 4.3f);
    private static readonly Vector3 TruckSize = new(2.5f, 3.2f, 8.5f);

    private static readonly Rgba[] Paints =
    [
        Rgba.FromHex(0xE94F37), Rgba.FromHex(0x3F88C5), Rgba.FromHex(0xF6AE2D), Rgba.FromHex(0x44BBA4),
        Rgba.FromHex(0xEDEDED), Rgba.FromHex(0x7D5BA6), Rgba.FromHex(0x2E2E2E),
    ];

    public sealed record Built(IReadOnlyList<SceneObject> Vehicles, IReadOnlyList<SceneObject> Route);

    public static Built Build(SceneObject parent, TrackPath loop, int count)
    {
        var routeRoot = parent.CreateChild(RouteName);
        var stops = (int)MathF.Floor(loop.Length / WaypointSpacing);
        var spacing = loop.Length / stops;
        var route = new SceneObject[stops];
        for (var i = 0; i < stops; i++)
        {
            var point = loop.At(i * spacing);
            var waypoint = routeRoot.CreateChild($"Waypoint {i + 1}");
            waypoint.Node.SetPositionAndRotation(point.Across(LaneOffset), point.PlanRotation);
            var signal = waypoint.CreateChild("Signal");
            signal.Tag = WayPointsCSharp.SignalTag;
            RouteBuilder.Trigger(signal, SignalSize);
            route[i] = waypoint;
        }

        var trafficRoot = parent.CreateChild(TrafficName);
        var vehicles = new SceneObject[count];
        for (var k = 0; k < count; k++)
        {
            // Halfway between two waypoints, so no vehicle starts inside a zone.
            var along = (k * loop.Length / Math.Max(1, count) + 0.5f * spacing) % loop.Length;
            var next = ((int)(along / spacing) + 1) % stops;
            var point = loop.At(along);
            var truck = k % TruckEvery == TruckEvery - 1;
            var vehicle = truck ? Truck(trafficRoot, k) : Car(trafficRoot, k);
            vehicle.Node.SetPositionAndRotation(point.Across(LaneOffset), point.PlanRotation);
            vehicle.AddComponent<RigidBody>(b => b.IsKinematic = true);
            vehicle.AddComponent<WayPointsCSharp>(w =>
            {
                w.targetPoints = routeRoot;
                w.waypoints = [.. Enumerable.Range(0, stops).Select(i => route[(next + i) % stops].Node)];
            });
            vehicles[k] = vehicle;
        }
        return new Built(vehicles, route);
    }

    private static SceneObject Car(SceneObject parent, int k)
    {
        var style = VehicleCatalog.All[k % VehicleCatalog.Count];
        var car = parent.CreateChild($"Traffic Car {k + 1}");
        car.Tag = WayPointsCSharp.HardleTag;
        var body = car.CreateChild("Body");
        BuildContext.Draw(body, TrafficMeshes.Car(style, Paints[k % Paints.Length]), isStatic: false, shadow: true);
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = CarSize;
            c.Center = new Vector3(0f, 0.5f * CarSize.Y + 0.1f, 0f);
        });
        return car;
    }

    private static SceneObject Truck(SceneObject parent, int k)
    {
        var truck = parent.CreateChild($"Traffic Truck {k + 1}");
        truck.Tag = WayPointsCSharp.TruckTag;
        var body = truck.CreateChild("Body");
        BuildContext.Draw(body, TrafficMeshes.Truck(TruckSize, Paints[(k / TruckEvery) % Paints.Length]), isStatic: false, shadow: true);
        truck.AddComponent<BoxCollider>(c =>
        {
            c.Size = TruckSize;
            c.Center = new Vector3(0f, 0.5f * TruckSize.Y + 0.2f, 0f);
        });
        return truck;
    }
}

/*
 * Drops one vehicle from 5 m onto a flat box and prints its height, speed and first wheel's
 * compression after each frame. The environment variable V picks the vehicle by catalogue index, 2
 * if unset.
 */
using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;
namespace Skyhaul.Bench.Handling;
internal static class DropTrace
{
    public static void Run()
    {
        var index = int.Parse(Environment.GetEnvironmentVariable("V") ?? "2");
        using var game = new TestGame(frameSeconds: 0.02f);
        // A box 1 m thick centred at -0.5 has its top at y = 0.
        var g = game.Spawn("ground"); g.Node.Position = new Vector3(0, -0.5f, 0); g.AddComponent<BoxCollider>(c => c.Size = new Vector3(100, 1, 100));
        var root = VehicleFactory.Build(game.CurrentScene, VehicleCatalog.All[index]);
        root.Node.Position = new Vector3(0, 5f, 0);
        var c = root.GetComponent<DriveController>()!;
        c.DriveInput = null;
        // Covers 120 × 0.02 = 2.4 s; the row marked 0.00 already follows one frame.
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
            var w = c.GetWheel(0);
            Console.WriteLine($"{i * 0.02f:F2} y={root.Node.Position.Y:F3} vy={c.Body!.Velocity.Y:F2} g={c.GroundedWheels} comp={w.Compression:F3} up={root.Node.Up.Y:F3}");
        }
    }
}

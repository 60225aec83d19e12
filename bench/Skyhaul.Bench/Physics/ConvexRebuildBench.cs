using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using System.Numerics;

namespace Skyhaul.Bench.Physics;

/// <summary>How long rebuilding each vehicle's convex body collider from its mesh takes (what every dent costs).</summary>
internal static class ConvexRebuildBench
{
    public static void Run()
    {
        foreach (var definition in VehicleCatalog.All)
        {
            using var engine = new Platform.Hosting.Engine();
            var host = new HeadlessHost(engine, 0.02f);
            var root = VehicleFactory.Build(engine.Scenes.Current, definition);
            host.Frame();
            var body = root.FindDescendant(VehicleFactory.BodyName)!;
            var collider = body.GetComponent<MeshCollider>()!;
            var vertices = body.GetComponent<MeshRenderer>()!.SharedMesh!.VertexCount;

            // A rebuild takes effect when the world is next used: a raycast places it.
            void Rebuild()
            {
                collider.Rebuild();
                engine.Physics.Raycast(root.Node.Position + Vector3.UnitY * 10f, -Vector3.UnitY, 1f, out _);
            }

            var result = Measure.Runs(Rebuild, warmup: 200, runs: 300);
            Measure.Print($"convex collider rebuild, {definition.Name} ({vertices} vertices)", result);
        }
    }
}

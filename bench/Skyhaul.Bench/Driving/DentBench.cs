using System.Numerics;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Bench.Driving;

/// <summary>
/// One dent of each vehicle's body (the whole deformation: every vertex visited, the array copied and written back,
/// normals and bounds recomputed) against a plain streaming pass over the same vertices: copy, place each in the world,
/// measure its distance to the impact, write the array back.
/// </summary>
internal static class DentBench
{
    public static void Run()
    {
        // A first round only warms the code up (tiered compilation), so that no vehicle is timed on slow code.
        Round(print: false);
        Thread.Sleep(500);
        Round(print: true);
    }

    private static void Round(bool print)
    {
        foreach (var definition in VehicleCatalog.All)
        {
            using var engine = new Platform.Hosting.Engine();
            var host = new HeadlessHost(engine, 0.02f);
            var car = VehicleFactory.Build(engine.Scenes.Current, definition);
            var body = car.FindDescendant(VehicleFactory.BodyName)!;
            var damage = body.AddComponent<MeshDamage>(d =>
            {
                d.impactDirManipulator = DrivingRig.BodyDentInwards;
                d.caveInOnly = true;
                d.reshapeCollider = false;
            });
            host.Frame();
            var renderer = body.GetComponent<MeshRenderer>()!;
            var mesh = renderer.EditableMesh;
            var impact = body.Node.TransformPoint(new Vector3(0f, 0.5f * (mesh.Bounds.Min.Y + mesh.Bounds.Max.Y), mesh.Bounds.Min.Z));

            var dent = Measure.Runs(() => damage.OnMeshForce(impact, 0.01f), warmup: 3000, runs: 2000);
            var sink = 0f;
            var pass = Measure.Runs(() => sink += StreamingPass(mesh, body.Node.WorldMatrix, impact), warmup: 3000, runs: 2000);
            if (!print)
                continue;
            Measure.Print($"one dent, {definition.Name} ({mesh.VertexCount} vertices)", dent);
            Measure.Print($"streaming pass, {definition.Name}", pass);
            Console.WriteLine($"dent / pass: {dent.MedianMicroseconds / pass.MedianMicroseconds:F2}× (goal ≤ 3×)");
        }
    }

    private static float StreamingPass(Mesh mesh, Matrix4x4 toWorld, Vector3 impact)
    {
        var vertices = mesh.CopyVertices();
        var nearest = float.MaxValue;
        for (var i = 0; i < vertices.Length; i++)
        {
            var w = Vector3.Transform(vertices[i], toWorld);
            nearest = MathF.Min(nearest, (w - impact).LengthSquared());
        }
        mesh.SetVertices(vertices);
        return nearest;
    }
}

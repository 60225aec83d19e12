using System.Diagnostics;
using System.Numerics;
using Skyhaul.Content.Vehicles;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Physics;

/// <summary>
/// One physics step of a level-sized world (300 static track pieces, 50 props, one car) through the engine's physics,
/// against bare Jitter2 stepping the same world in the same run, step for step in turn so that both see the same
/// machine; and a whole engine frame of one step.
/// </summary>
/// <remarks>
/// Bare Jitter2 has no vehicle: its copy of the car is a plain body that, when the engine's car drives, is put where
/// the engine's car is before each step (same pose and velocity), so both worlds sweep and sort the same moving body;
/// the difference left is the engine's own work, the wheels included.
/// </remarks>
internal static class PhysicsStepBench
{
    /// <summary>Long enough for the tiered compiler to settle on its final code for the step.</summary>
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(3);
    private const int Runs = 5000;

    public enum CarMode { None, Parked, Driving }

    /// <summary>Median step times of the engine and of bare Jitter2 over the same world, in µs.</summary>
    /// <remarks><see cref="Frame"/> is a whole headless engine frame of one step, in µs.</remarks>
    public sealed record Comparison(double Engine, double Bare, double Frame = 0)
    {
        public double Ratio => Engine / Bare;
    }

    /// <summary>Track pieces render as static geometry, as in the levels.</summary>
    private static readonly Mesh PieceMesh = MeshBuilder.Box(Vector3.One, Rgba.White);

    public static void Run()
    {
        Compare("awake props, no car", CarMode.None, propsSleep: false);
        Compare("awake props, car driving", CarMode.Driving, propsSleep: false);
        Compare("props asleep, no car", CarMode.None, propsSleep: true);
        Compare("props asleep, car parked", CarMode.Parked, propsSleep: true);
        Compare("props asleep, car driving", CarMode.Driving, propsSleep: true);
    }

    public static Comparison Compare(string label, CarMode mode, bool propsSleep) =>
        Compare(label, mode, propsSleep, mode == CarMode.None ? 0 : 1, BenchCircuit.PropCount, print: true);

    /// <summary>Steps the engine's world and bare Jitter2's copy in turn; the bare cars are put where the engine's are, outside the timing.</summary>
    public static Comparison Compare(string label, CarMode mode, bool propsSleep, int cars, int props, bool print)
    {
        using var engine = new Platform.Hosting.Engine();
        var host = new HeadlessHost(engine, 0.02f);
        var fleet = Populate(engine, mode, propsSleep, cars, props);
        host.Frame();
        using var bare = new BareJitterWorld(propsSleep, props);
        foreach (var car in fleet)
            bare.AddCar(car.Hull, car.Mass, car.Node.Position, car.Node.Rotation);
        var physics = engine.Physics;
        void Place()
        {
            for (var i = 0; i < fleet.Count; i++)
                bare.Follow(i, fleet[i].Node.Position, fleet[i].Node.Rotation, fleet[i].Body.GetPointVelocity, fleet[i].Body.AngularVelocity);
        }

        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < Warmup)
        {
            physics.Step(0.02f);
            Place();
            bare.Step();
        }
        var ours = new double[Runs];
        var theirs = new double[Runs];
        var ourBytes = 0L;
        for (var i = 0; i < Runs; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            physics.Step(0.02f);
            ours[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            ourBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            Place();
            start = Stopwatch.GetTimestamp();
            bare.Step();
            theirs[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var result = new Comparison(Median(ours), Median(theirs));
        var frame = Measure.Runs(host.Frame, warmup: 500, Runs);
        result = result with { Frame = frame.MedianMicroseconds };
        if (!print)
            return result;
        Console.WriteLine($"{label}: engine physics step {result.Engine:F1} µs ({ourBytes / (double)Runs:F1} B/step), bare Jitter2 {result.Bare:F1} µs, ratio {result.Ratio:F3}, {Report.Machine.Load}");
        Console.WriteLine($"{label}: whole engine frame with one step {frame.MedianMicroseconds:F1} µs ({frame.BytesPerRun:F1} B/frame), {20_000 / frame.MedianMicroseconds:F0}× real time");
        foreach (var car in fleet.Take(1))
            Console.WriteLine($"{label}: car at {car.Controller.Speed:F1} m/s, {car.Autopilot.Laps} laps, upright {Vector3.Dot(car.Node.Up, Vector3.UnitY):F2}");
        return result;
    }

    private sealed record Car(DriveController Controller, RigidBody Body, Node Node, AutopilotDriveInput Autopilot, Vector3[] Hull, float Mass);

    private static List<Car> Populate(Platform.Hosting.Engine engine, CarMode mode, bool propsSleep, int cars, int props)
    {
        var scene = engine.Scenes.Current;
        foreach (var piece in BenchCircuit.Pieces())
        {
            var obj = scene.CreateObject("piece");
            obj.Node.Position = piece.Center;
            obj.AddComponent<MeshRenderer>(r => { r.SharedMesh = PieceMesh; r.IsStatic = true; });
            obj.AddComponent<BoxCollider>(c => c.Size = piece.Size);
        }
        foreach (var prop in BenchCircuit.Props(props))
        {
            var obj = scene.CreateObject(prop.IsBall ? "ball" : "crate");
            obj.Node.Position = prop.Center;
            if (prop.IsBall)
                obj.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            else
                obj.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            obj.AddComponent<RigidBody>(b =>
            {
                b.Mass = 20f;
                b.CanSleep = propsSleep;
                b.AngularDrag = 0f;
            });
        }
        var fleet = new List<Car>();
        var definition = VehicleCatalog.All[0];
        for (var i = 0; i < cars; i++)
        {
            var (position, heading, corners) = BenchCircuit.Grid(i);
            var root = VehicleFactory.Build(scene, definition);
            root.Node.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
            var controller = root.GetComponent<DriveController>()!;
            var autopilot = new AutopilotDriveInput(corners, loop: true);
            controller.DriveInput = autopilot;
            controller.Enabled = mode == CarMode.Driving;
            var mesh = root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!;
            fleet.Add(new Car(controller, root.GetComponent<RigidBody>()!, root.Node, autopilot, mesh.CopyVertices(), definition.Tuning.Mass));
        }
        return fleet;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

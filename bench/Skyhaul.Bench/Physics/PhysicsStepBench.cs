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
    private const int Warmup = 3000;
    private const int Runs = 5000;

    private enum CarMode { None, Parked, Driving }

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

    private static void Compare(string label, CarMode mode, bool propsSleep)
    {
        using var engine = new Platform.Hosting.Engine();
        var host = new HeadlessHost(engine, 0.02f);
        var car = Populate(engine, mode, propsSleep);
        host.Frame();
        using var bare = car is null
            ? new BareJitterWorld(propsSleep)
            : new BareJitterWorld(propsSleep, car.Hull, car.Mass, (car.Node.Position, car.Node.Rotation));
        var physics = engine.Physics;
        void BareStep()
        {
            if (mode == CarMode.Driving)
                bare.Follow(car!.Node.Position, car.Node.Rotation, car.Body.GetPointVelocity, car.Body.AngularVelocity);
            bare.Step();
        }

        var ours = new double[Runs];
        var theirs = new double[Runs];
        for (var i = 0; i < Warmup; i++)
        {
            physics.Step(0.02f);
            BareStep();
        }
        var ourBytes = 0L;
        for (var i = 0; i < Runs; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            physics.Step(0.02f);
            ours[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            ourBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            start = Stopwatch.GetTimestamp();
            BareStep();
            theirs[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        var ourMedian = Median(ours);
        var bareMedian = Median(theirs);
        Console.WriteLine($"{label}: engine physics step {ourMedian:F1} µs ({ourBytes / (double)Runs:F1} B/step), bare Jitter2 {bareMedian:F1} µs, ratio {ourMedian / bareMedian:F3}");
        var frame = Measure.Runs(host.Frame, Warmup, Runs);
        Console.WriteLine($"{label}: whole engine frame with one step {frame.MedianMicroseconds:F1} µs ({frame.BytesPerRun:F1} B/frame), {20_000 / frame.MedianMicroseconds:F0}× real time");
        if (car is not null)
            Console.WriteLine($"{label}: car at {car.Controller.Speed:F1} m/s, {car.Autopilot.Laps} laps, upright {Vector3.Dot(car.Node.Up, Vector3.UnitY):F2}");
    }

    private sealed record Car(DriveController Controller, RigidBody Body, Node Node, AutopilotDriveInput Autopilot, Vector3[] Hull, float Mass);

    private static Car? Populate(Platform.Hosting.Engine engine, CarMode mode, bool propsSleep)
    {
        var scene = engine.Scenes.Current;
        foreach (var piece in BenchCircuit.Pieces())
        {
            var obj = scene.CreateObject("piece");
            obj.Node.Position = piece.Center;
            obj.AddComponent<MeshRenderer>(r => { r.SharedMesh = PieceMesh; r.IsStatic = true; });
            obj.AddComponent<BoxCollider>(c => c.Size = piece.Size);
        }
        foreach (var prop in BenchCircuit.Props())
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
        if (mode == CarMode.None)
            return null;
        var definition = VehicleCatalog.All[0];
        var root = VehicleFactory.Build(scene, definition);
        root.Node.SetPositionAndRotation(BenchCircuit.Start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f));
        var controller = root.GetComponent<DriveController>()!;
        var autopilot = new AutopilotDriveInput(BenchCircuit.Corners(), loop: true);
        controller.DriveInput = autopilot;
        controller.Enabled = mode == CarMode.Driving;
        var mesh = root.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!;
        return new Car(controller, root.GetComponent<RigidBody>()!, root.Node, autopilot, mesh.CopyVertices(), definition.Tuning.Mass);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

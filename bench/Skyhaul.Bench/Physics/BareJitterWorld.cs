using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Bench.Physics;

/// <summary>The bench circuit built straight in Jitter2, with the settings the engine's physics uses.</summary>
internal sealed class BareJitterWorld : IDisposable
{
    private readonly List<BareCar> _cars = [];

    public BareJitterWorld(bool propsSleep, int propCount = BenchCircuit.PropCount)
    {
        World = new World { SubstepCount = Skyhaul.Platform.Physics.PhysicsWorld.DefaultSubsteps };
        foreach (var piece in BenchCircuit.Pieces())
        {
            // Placed and put to sleep before its shape goes in, as the engine places its statics.
            var body = World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = piece.Center;
            body.Friction = 0.5f;
            body.SetActivationState(false);
            body.AddShape(new BoxShape(piece.Size.X, piece.Size.Y, piece.Size.Z), MassInertiaUpdateMode.Preserve);
        }
        foreach (var prop in BenchCircuit.Props(propCount))
        {
            var body = World.CreateRigidBody();
            RigidBodyShape shape = prop.IsBall ? new SphereShape(0.4f) : new BoxShape(1f);
            body.AddShape(new TransformedShape(shape, JVector.Zero, JMatrix.Identity));
            body.SetMassInertia(20f);
            body.Position = prop.Center;
            body.Friction = 0.5f;
            if (!propsSleep)
                body.DeactivationTime = TimeSpan.FromDays(365);
        }
    }

    public const float StepSeconds = 0.02f;

    public World World { get; }

    /// <summary>Adds a car body: its vertices in its own axes, its build, and where its node starts.</summary>
    public void AddCar(Vector3[] hull, VehicleTuning tuning, Vector3 position, Quaternion rotation)
    {
        var car = World.CreateRigidBody();
        var points = hull.Select(v => (JVector)v).Distinct().ToArray();
        var shape = new PointCloudShape(ShapeHelper.SampleHull(points, 3).ToArray());
        shape.CalculateMassInertia(out _, out var center, out _);
        car.AddShape(new TransformedShape(shape, -center, JMatrix.Identity));
        car.SetMassInertia(tuning.Mass);
        car.EnableCcd = true;
        car.DeactivationTime = TimeSpan.FromDays(365);
        car.Position = position + Vector3.Transform(center, rotation);
        car.Orientation = rotation;
        _cars.Add(new BareCar(car, center, tuning));
    }

    /// <summary>Puts car <paramref name="index"/> where the engine's car is, moving as it moves, so that both worlds do the same work.</summary>
    public void Follow(int index, Vector3 position, Quaternion rotation, Func<Vector3, Vector3> pointVelocity, Vector3 angularVelocity)
    {
        var car = _cars[index].Body;
        var center = position + Vector3.Transform(_cars[index].CenterOffset, rotation);
        car.Position = center;
        car.Orientation = rotation;
        car.Velocity = pointVelocity(center);
        car.AngularVelocity = angularVelocity;
    }

    /// <summary>Car <paramref name="index"/>'s wheel work for the coming step, with the engine's car's command and steering.</summary>
    public void Drive(int index, DriveCommand command, float steerDegrees) =>
        _cars[index].Drive(World, command, steerDegrees, World.Gravity.Length(), StepSeconds);

    public void Step() => World.Step(StepSeconds, multiThread: false);

    public void Dispose() => World.Dispose();
}

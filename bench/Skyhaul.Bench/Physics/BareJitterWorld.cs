/*
 * Holds a Jitter2 world filled from BenchCircuit, to be stepped beside the engine's. The
 * constructor lays the static track and the loose props; AddCar then adds car bodies, and Follow
 * copies an engine car's motion onto one of them before a Step. Disposing this object disposes the
 * world.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhaul.Bench.Physics;

/// <summary>The bench circuit built straight in Jitter2, with the settings the engine's physics uses.</summary>
internal sealed class BareJitterWorld : IDisposable
{
    /// <summary>
    /// The index Follow takes is the order of the AddCar calls. The centre is kept because Follow
    /// must convert node positions to body positions.
    /// </summary>
    private readonly List<(RigidBody Body, Vector3 Center)> _cars = [];

    public BareJitterWorld(bool propsSleep, int propCount = BenchCircuit.PropCount)
    {
        World = new World { SubstepCount = Skyhaul.Platform.Physics.PhysicsWorld.DefaultSubsteps };
        foreach (var piece in BenchCircuit.Pieces())
        {
            var body = World.CreateRigidBody();
            body.AddShape(new BoxShape(piece.Size.X, piece.Size.Y, piece.Size.Z), MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = piece.Center;
            body.Friction = 0.5f;
        }
        foreach (var prop in BenchCircuit.Props(propCount))
        {
            var body = World.CreateRigidBody();
            RigidBodyShape shape = prop.IsBall ? new SphereShape(0.4f) : new BoxShape(1f);
            body.AddShape(new TransformedShape(shape, JVector.Zero, JMatrix.Identity));
            body.SetMassInertia(20f);
            body.Position = prop.Center;
            body.Friction = 0.5f;
            // A year without motion is never reached in a run, so these props stay awake and cost
            // solver work in every step.
            if (!propsSleep)
                body.DeactivationTime = TimeSpan.FromDays(365);
        }
    }

    public World World { get; }

    /// <summary>Adds a car body: its vertices in its own axes, its mass, and where its node starts.</summary>
    public void AddCar(Vector3[] hull, float mass, Vector3 position, Quaternion rotation)
    {
        var car = World.CreateRigidBody();
        var points = hull.Select(v => (JVector)v).Distinct().ToArray();
        var shape = new PointCloudShape(ShapeHelper.SampleHull(points, 3).ToArray());
        // Jitter places a body by its centre of mass, so the hull is shifted by -center and the
        // body by +center. With a centre 0.5 above the node and the node at y = 20, the body sits
        // at 20.5 and the hull stays where the node puts it.
        shape.CalculateMassInertia(out _, out var center, out _);
        car.AddShape(new TransformedShape(shape, -center, JMatrix.Identity));
        car.SetMassInertia(mass);
        car.EnableCcd = true;
        car.DeactivationTime = TimeSpan.FromDays(365);
        car.Position = position + Vector3.Transform(center, rotation);
        car.Orientation = rotation;
        _cars.Add((car, center));
    }

    /// <summary>Puts car <paramref name="index"/> where the engine's car is, moving as it moves, so that both worlds do the same work.</summary>
    public void Follow(int index, Vector3 position, Quaternion rotation, Func<Vector3, Vector3> pointVelocity, Vector3 angularVelocity)
    {
        var (car, offset) = _cars[index];
        var center = position + Vector3.Transform(offset, rotation);
        car.Position = center;
        car.Orientation = rotation;
        // Asked for at the centre of mass, because on a spinning car the velocity at the node
        // differs from it.
        car.Velocity = pointVelocity(center);
        car.AngularVelocity = angularVelocity;
    }

    /// <summary>
    /// Fixed steps of 0.02 s on the calling thread, so the timing does not depend on worker
    /// threads.
    /// </summary>
    public void Step() => World.Step(0.02f, multiThread: false);

    public void Dispose() => World.Dispose();
}

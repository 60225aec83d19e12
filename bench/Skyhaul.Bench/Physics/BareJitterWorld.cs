using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhaul.Bench.Physics;

/// <summary>The bench circuit built straight in Jitter2, with the settings the engine's physics uses.</summary>
internal sealed class BareJitterWorld : IDisposable
{
    private readonly RigidBody? _car;
    private readonly Vector3 _carCenter;

    /// <param name="carHull">The car body's vertices in its own axes, or null for no car.</param>
    /// <param name="carPose">Where the car starts: its node's position and rotation.</param>
    public BareJitterWorld(bool propsSleep, Vector3[]? carHull = null, float carMass = 0f, (Vector3 Position, Quaternion Rotation) carPose = default)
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
        foreach (var prop in BenchCircuit.Props())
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
        if (carHull is null)
            return;
        _car = World.CreateRigidBody();
        var points = carHull.Select(v => (JVector)v).Distinct().ToArray();
        var hull = new PointCloudShape(ShapeHelper.SampleHull(points, 3).ToArray());
        hull.CalculateMassInertia(out _, out var center, out _);
        _carCenter = center;
        _car.AddShape(new TransformedShape(hull, -center, JMatrix.Identity));
        _car.SetMassInertia(carMass);
        _car.EnableCcd = true;
        _car.DeactivationTime = TimeSpan.FromDays(365);
        _car.Position = carPose.Position + Vector3.Transform(_carCenter, carPose.Rotation);
        _car.Orientation = carPose.Rotation;
    }

    public World World { get; }

    /// <summary>Puts the car where the engine's car is, moving as it moves, so that both worlds do the same work.</summary>
    public void Follow(Vector3 position, Quaternion rotation, Func<Vector3, Vector3> pointVelocity, Vector3 angularVelocity)
    {
        var center = position + Vector3.Transform(_carCenter, rotation);
        _car!.Position = center;
        _car.Orientation = rotation;
        _car.Velocity = pointVelocity(center);
        _car.AngularVelocity = angularVelocity;
    }

    public void Step() => World.Step(0.02f, multiThread: false);

    public void Dispose() => World.Dispose();
}

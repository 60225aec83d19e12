using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and on descendants without a body of their own move
/// with it. The node and the body follow each other: moving the node moves the body (velocity kept) before the next step,
/// and after each step the node takes the body's pose.
/// </summary>
/// <remarks>
/// A kinematic body is not moved by physics: it stays where its node is, and when the node is moved it sweeps there
/// over the next step, pushing dynamic bodies aside. Settings made before the body enters the world (at the next step
/// or raycast after it becomes live) are kept and applied then.
/// </remarks>
public sealed partial class RigidBody : Component
{
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(365);

    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _continuousCollision;
    private bool _canSleep = true;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vector3? _centerOfMass;
    private Node? _node;

    /// <summary>Mass in kilograms; the inertia follows from the shapes of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-3f);
            MarkMassDirty();
        }
    }

    /// <summary>Linear velocity of the centre of mass, m/s. Setting it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : _velocity;
        set
        {
            if (_isKinematic)
                return;
            _velocity = value;
            if (Body is { } body)
                body.Velocity = value;
        }
    }

    /// <summary>Angular velocity, radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            if (_isKinematic)
                return;
            _angularVelocity = value;
            if (Body is { } body)
                body.AngularVelocity = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body stops where it is and from then on moves only with its node.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (Body is not { } body)
                return;
            ApplyMotionType(body);
            if (!value)
                Engine.Physics.PairAgain(body);
        }
    }

    /// <summary>Keeps the body from turning (forces still move it).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is { } body)
                body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Fraction of linear speed lost per second, as a rate (speed × e^(−drag·t)).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(value, 0f);
            DampingDirty = true;
        }
    }

    /// <summary>Rate at which spin dies away, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            DampingDirty = true;
        }
    }

    /// <summary>Sweeps the body's motion each step so that it cannot pass through thin geometry at speed.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is { } body)
                body.EnableCcd = value;
        }
    }

    /// <summary>A body at rest for a second falls asleep (no cost) until something touches or moves it.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body is { } body)
                ApplySleep(body);
        }
    }

    /// <summary>Sliding friction against other bodies and static colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(value, 0f);
            if (Body is { } body)
                body.Friction = _friction;
        }
    }

    /// <summary>0 for no bounce, 1 for a fully elastic one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is { } body)
                body.Restitution = _bounciness;
        }
    }

    /// <summary>
    /// Where the centre of mass sits in the node's own axes; null puts it at the mass centre of the colliders' shapes.
    /// A vehicle sets it low between its wheels, where its engine and chassis would put it.
    /// </summary>
    public Vector3? CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            MarkMassDirty();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } body ? body.Position : Node.Position + Vector3.Transform(CenterOfMassLocal, Node.Rotation);

    /// <summary>True while the body has been put to sleep for being at rest.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>True once the body is in the physics world.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>True while one of the body's colliders is in contact with something solid (triggers do not count).</summary>
    public bool IsTouching => Body is { } body && body.Contacts.Count > 0;

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes the centre of mass throughout the coming step (forces add up until the step runs).</summary>
    public void AddForce(Vector3 force)
    {
        PendingForce += force;
        QueueForces();
    }

    /// <summary>Pushes at a world point throughout the coming step, which also turns the body.</summary>
    public void AddForce(Vector3 force, Vector3 worldPoint)
    {
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        QueueForces();
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic)
            return;
        if (Body is { } body)
        {
            JVector j = impulse;
            body.ApplyImpulse(j);
        }
        else
            _velocity += impulse / _mass;
    }

    /// <summary>An impulse at a world point: changes velocity and spin at once.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (_isKinematic)
            return;
        if (Body is { } body)
        {
            JVector j = impulse;
            JVector at = worldPoint;
            body.ApplyImpulse(j, at);
        }
        else
            _velocity += impulse / _mass;
    }

    /// <summary>Puts the object and its body at a pose at once, keeping the velocities.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Node.SetPositionAndRotation(position, rotation);
        if (Body is null)
            return;
        PlaceBodyAtNode();
    }

    protected override void OnActivated() => Engine.Physics.Attach(this);

    protected override void OnDeactivated() => Engine.Physics.Detach(this);
}

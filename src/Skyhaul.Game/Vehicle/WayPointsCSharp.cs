using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// Drives a traffic vehicle round a looping route by moving its node directly (a kinematic body carries the collider
/// along). It steers at the current waypoint and speeds up while cruising; it brakes for a "Hardle" or "Truck" that its
/// three feeler rays find within <see cref="FeelerRange"/>, and in a "signal" zone, which also moves it on to the next
/// waypoint.
/// </summary>
/// <remarks>
/// It moves in fixed steps, as the physics does, so the traffic is where it was at each step of every run whatever the
/// frame times. Speed changes are per step, not per second; only the distance moved follows the step. The third ray has
/// the last word each step: when it sees nothing the mover cruises, whatever the other two found. The rays' sideways
/// offsets run along the world's x axis. A route with no waypoints stands still.
/// </remarks>
public sealed class WayPointsCSharp : Component
{
    public const string HardleTag = "Hardle";
    public const string TruckTag = "Truck";
    public const string SignalTag = "signal";
    public const float FeelerRange = 8f;

    public float accel = 0.8f;
    public float inertia = 0.9f;
    public float speedLimit = 10f;
    public float minSpeed = 1f;
    public float rotationDamping = 6f;
    public bool smoothRotation = true;
    public SceneObject? targetPoints;
    public Node[] waypoints = [];

    private float currentSpeed;
    private int functionState;
    private Node? waypoint;
    private int WPindexPointer;
    private RaycastHit hit;
    private RigidBody? _body;

    public float CurrentSpeed => currentSpeed;
    public bool IsBraking => functionState == 1;
    public int WaypointIndex => WPindexPointer;
    public Node? Waypoint => waypoint;

    /// <summary>The latest feeler ray's hit.</summary>
    public RaycastHit LastHit => hit;

    protected override void OnFirstFrame()
    {
        functionState = 0;
        _body = GetComponent<RigidBody>();
    }

    /// <summary>Where the three feelers start across the vehicle, metres.</summary>
    private static readonly float[] FeelerOffsets = [0.6f, 0f, -0.6f];

    protected override void OnStep() => Step(Time.DeltaTime);

    /// <summary>One step of <paramref name="deltaTime"/> seconds: feel ahead, cruise or brake, take the waypoint.</summary>
    public void Step(float deltaTime)
    {
        if (waypoints.Length == 0)
            return;
        rayCastFunction();
        if (functionState == 0)
            Accell(deltaTime);
        if (functionState == 1)
            Slow(deltaTime);
        waypoint = waypoints[WPindexPointer];
    }

    /// <summary>Takes the route from the children of <see cref="targetPoints"/>, keeping the route's length.</summary>
    public void loadTargets()
    {
        if (targetPoints is null)
            return;
        for (var i = 0; i < waypoints.Length && i < targetPoints.ChildCount; i++)
            waypoints[i] = targetPoints.GetChild(i).Node;
    }

    private void rayCastFunction()
    {
        var forward = Node.Forward;
        var p = Node.Position;
        var offsets = FeelerOffsets;
        for (var i = 0; i < offsets.Length; i++)
        {
            var origin = new Vector3(p.X + offsets[i], p.Y + 0.5f, p.Z);
            if (Engine.Physics.Raycast(origin, forward, FeelerRange, out var found, _body))
            {
                hit = found;
                applyBrak(found);
            }
            else if (i == offsets.Length - 1)
            {
                functionState = 0;
            }
        }
    }

    private void applyBrak(in RaycastHit found)
    {
        if (found.Object.CompareTag(HardleTag))
            functionState = 1;
        if (found.Object.CompareTag(TruckTag))
            functionState = 1;
    }

    private void Accell(float deltaTime)
    {
        if (waypoint is not null && smoothRotation)
        {
            var look = Rotations.LookRotation(waypoint.Position - Node.Position, Vector3.UnitY);
            Node.Rotation = Quaternion.Slerp(Node.Rotation, look, Math.Clamp(deltaTime * rotationDamping, 0f, 1f));
        }
        currentSpeed += accel * accel;
        Move(deltaTime);
        if (currentSpeed >= speedLimit)
            currentSpeed = speedLimit;
    }

    private void Slow(float deltaTime)
    {
        currentSpeed *= inertia;
        Move(deltaTime);
        if (currentSpeed <= minSpeed)
        {
            currentSpeed = 0f;
            functionState = 0;
        }
    }

    private void Move(float deltaTime) => Node.Position += Node.Forward * (deltaTime * currentSpeed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(SignalTag))
            return;
        functionState = 1;
        WPindexPointer += 1;
        if (WPindexPointer >= waypoints.Length)
            WPindexPointer = 0;
    }
}

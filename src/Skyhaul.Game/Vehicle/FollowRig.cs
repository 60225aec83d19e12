using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Vehicle;

/// <summary>
/// What the follow rigs share: stay <see cref="distance"/> behind <see cref="target"/> along its heading, with the
/// heading and the height damped, and look at it (or at a point ahead of and above it: a high rig that looks at the
/// target itself looks down at the ground under it).
/// </summary>
/// <remarks>
/// Only yaw and height are damped, and both are read back from the rig's own placement each step, so a rig that
/// something else moved carries on from where it was put. A missing or destroyed target leaves the rig where it is.
/// </remarks>
public abstract class FollowRig : Component
{
    /// <summary>Least share of the target's up that points up for the rig to follow its heading.</summary>
    private const float UprightEnough = 0.5f;

    /// <summary>The target's up's share that points up where the view starts to ride with it, and where it rides fully.</summary>
    private const float RideFrom = 0.7f;
    private const float RideFully = 0.3f;
    private const float RideChange = 4f;

    /// <summary>How fast a view pulled in by the road eases back out, in follow distances a second.</summary>
    private const float RegainRate = 1.5f;

    /// <summary>How far the view keeps off a road between it and the target, metres.</summary>
    private const float RoadClearance = 0.8f;

    public SceneObject? target;

    /// <summary>The heading kept while the view rides with a tipped target, whose own yaw it cannot read back.</summary>
    private float? _heldYaw;

    /// <summary>How far the view rides with the target (0 to 1), eased at <see cref="RideChange"/> a second.</summary>
    private float _riding;

    /// <summary>How far from the target the view is held while the road stands in the way, metres; null when it is not pulled in.</summary>
    private float? _pulledIn;
    public float distance = 6f;
    public float height = 1.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    /// <summary>How far ahead of the target, along the damped heading, the rig looks.</summary>
    public float lookAhead;

    /// <summary>How far above the target's origin the rig looks.</summary>
    public float lookAbove;

    /// <summary>One follow step of <paramref name="deltaTime"/> seconds.</summary>
    public void Follow(float deltaTime)
    {
        if (target is null || target.IsDestroyed)
            return;
        var targetNode = target.Node;
        var targetPosition = targetNode.Position;
        var up = targetNode.Up;
        // Tipped far over (round a loop, up a wall) the target's yaw says little about where it goes, and past upright
        // it turns half round at once: the rig keeps its heading until the target is upright again.
        var wantedYaw = up.Y > UprightEnough ? targetNode.EulerAngles.Y : _heldYaw ?? Node.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;

        var currentYaw = LerpAngle(_heldYaw ?? Node.EulerAngles.Y, wantedYaw, rotationDamping * deltaTime);
        var currentHeight = Lerp(Node.Position.Y, wantedHeight, heightDamping * deltaTime);

        // Behind the target: against the forward axis of the damped heading.
        var heading = Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(currentYaw));
        var behind = (targetPosition - heading * distance) with { Y = currentHeight };
        // Only a target on its wheels is ridden with: one tumbling off the road is watched from behind as ever.
        var wanted = target.GetComponent<DriveController>() is { IsGrounded: true } ? Easing.Smooth((RideFrom - up.Y) / (RideFrom - RideFully)) : 0f;
        _riding = Math.Clamp(wanted, _riding - RideChange * deltaTime, _riding + RideChange * deltaTime);
        var riding = _riding;
        if (riding == 0f && _pulledIn is null)
        {
            _heldYaw = null;
            Node.Position = behind;
            Node.LookAt(targetPosition + heading * lookAhead + Vector3.UnitY * lookAbove, Vector3.UnitY);
            return;
        }
        // Well over, the view rides with the target: behind it along its own forward and above it along its own up
        // (inside a loop, towards its middle), turning with it, so the view rolls smoothly over rather than flipping.
        _heldYaw = currentYaw;
        var forward = targetNode.Forward;
        var ride = targetPosition - forward * distance + up * height;
        var viewUp = Vector3.Normalize(Vector3.Lerp(Vector3.UnitY, up, riding));
        Node.Position = ClearOfRoad(targetPosition + viewUp * height, Vector3.Lerp(behind, ride, riding), deltaTime);
        Node.LookAt(targetPosition + Vector3.Lerp(heading, forward, riding) * lookAhead + viewUp * lookAbove, viewUp);
    }

    /// <summary>
    /// <paramref name="wanted"/>, or nearer <paramref name="from"/> (a point above the target) where the road stands
    /// between them (inside a loop the road curves round behind the car), so the view never looks from inside the road;
    /// pulled in at once, it eases back out as the way clears, and the rig rides on like this until it is all the way out.
    /// </summary>
    private Vector3 ClearOfRoad(Vector3 from, Vector3 wanted, float deltaTime)
    {
        var toward = wanted - from;
        var length = toward.Length();
        if (length < 1e-3f)
            return wanted;
        var room = Engine.Physics.Raycast(from, toward, length + RoadClearance, out var hit, target!.GetComponent<RigidBody>())
            ? MathF.Max(hit.Distance - RoadClearance, 0f)
            : length;
        var reach = MathF.Min(room, (_pulledIn ?? length) + RegainRate * distance * deltaTime);
        _pulledIn = reach < length ? reach : null;
        return from + toward * (reach / length);
    }

    /// <summary>Entry <paramref name="id"/> of <paramref name="list"/>, counted from 1; none for a number outside it.</summary>
    protected static SceneObject? Entry(SceneObject[] list, int id) => id >= 1 && id <= list.Length ? list[id - 1] : null;

    /// <summary>Turns from <paramref name="from"/> towards <paramref name="to"/> the short way round.</summary>
    internal static float LerpAngle(float from, float to, float factor)
    {
        var difference = (to - from) % 360f;
        if (difference > 180f)
            difference -= 360f;
        else if (difference < -180f)
            difference += 360f;
        return from + difference * Math.Clamp(factor, 0f, 1f);
    }

    internal static float Lerp(float from, float to, float factor) => from + (to - from) * Math.Clamp(factor, 0f, 1f);
}

using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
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

    /// <summary>How far the view keeps off a road between it and the target, metres.</summary>
    private const float RoadClearance = 0.8f;

    public SceneObject? target;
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
        // Tipped far over (round a loop, up a wall) the target's yaw says little about where it goes, and past upright
        // it turns half round at once: the rig keeps its heading until the target is upright again.
        var upright = targetNode.Up.Y > UprightEnough;
        var wantedYaw = upright ? targetNode.EulerAngles.Y : Node.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;

        var currentYaw = LerpAngle(Node.EulerAngles.Y, wantedYaw, rotationDamping * deltaTime);
        var currentHeight = Lerp(Node.Position.Y, wantedHeight, heightDamping * deltaTime);

        // Behind the target: against the forward axis of the damped heading.
        var heading = Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(currentYaw));
        var behind = targetPosition - heading * distance;
        Node.Position = upright ? behind with { Y = currentHeight } : ClearOfRoad(targetPosition, behind with { Y = currentHeight });
        Node.LookAt(targetPosition + heading * lookAhead + Vector3.UnitY * lookAbove, Vector3.UnitY);
    }

    /// <summary>
    /// <paramref name="wanted"/>, or nearer the target where the road stands between them (inside a loop the road
    /// curves round behind the car), so the view never looks from inside the road.
    /// </summary>
    private Vector3 ClearOfRoad(Vector3 targetPosition, Vector3 wanted)
    {
        var toward = wanted - targetPosition;
        var length = toward.Length();
        if (length < 1e-3f || !Engine.Physics.Raycast(targetPosition, toward, length + RoadClearance, out var hit, target!.GetComponent<RigidBody>()))
            return wanted;
        return targetPosition + toward * (MathF.Max(hit.Distance - RoadClearance, 0f) / length);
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

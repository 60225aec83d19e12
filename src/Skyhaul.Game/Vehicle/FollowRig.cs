using System.Numerics;
using Skyhaul.Platform.Mathematics;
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
        var wantedYaw = targetNode.EulerAngles.Y;
        var wantedHeight = targetPosition.Y + height;

        var currentYaw = LerpAngle(Node.EulerAngles.Y, wantedYaw, rotationDamping * deltaTime);
        var currentHeight = Lerp(Node.Position.Y, wantedHeight, heightDamping * deltaTime);

        // Behind the target: against the forward axis of the damped heading.
        var heading = Vector3.Transform(-Vector3.UnitZ, Rotations.Yaw(currentYaw));
        var behind = targetPosition - heading * distance;
        Node.Position = behind with { Y = currentHeight };
        Node.LookAt(targetPosition + heading * lookAhead + Vector3.UnitY * lookAbove, Vector3.UnitY);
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

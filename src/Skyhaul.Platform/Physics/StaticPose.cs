using System.Numerics;
using Skyhaul.Platform.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// A static collider's body and the node pose it was last put at, kept together in one list so that the check for
/// moved track pieces each step reads little more than the nodes themselves.
/// </summary>
internal struct StaticPose(Collider collider, Node node, JRigidBody body)
{
    public readonly Collider Collider = collider;
    public readonly Node Node = node;
    public readonly JRigidBody Body = body;
    public Vector3 Position;
    public Quaternion Rotation;
}

using Skyhaul.Platform.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// A static collider's body and the world stamp of its node when the body was last put at the node's pose, kept
/// together in one list so that the check for moved pieces each step reads little more than the nodes' stamps.
/// </summary>
internal struct StaticPose(Collider collider, Node node, JRigidBody body)
{
    public readonly Collider Collider = collider;
    public readonly Node Node = node;
    public readonly JRigidBody Body = body;
    public long Stamp;
}

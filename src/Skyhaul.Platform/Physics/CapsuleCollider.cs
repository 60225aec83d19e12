using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhaul.Platform.Physics;

/// <summary>A capsule standing along the node's Y axis; <see cref="UprightCollider.Height"/> includes both round ends.</summary>
public sealed class CapsuleCollider() : UprightCollider(height: 2f)
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var radius = Positive(Radius * MathF.Max(scale.X, scale.Z));
        var straight = MathF.Max(Height * scale.Y - 2f * radius, 0f);
        return new CapsuleShape(radius, straight);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyhaul.Platform.Physics;

/// <summary>A cylinder standing along the node's Y axis.</summary>
public sealed class CylinderCollider() : UprightCollider(height: 1f)
{
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new CylinderShape(Positive(Height * scale.Y), Positive(Radius * MathF.Max(scale.X, scale.Z)));
}

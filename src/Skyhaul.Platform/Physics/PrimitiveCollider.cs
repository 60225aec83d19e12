using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhaul.Platform.Physics;

/// <summary>A collider made of one simple convex shape, offset from its node by <see cref="Center"/>.</summary>
public abstract class PrimitiveCollider : Collider
{
    private Vector3 _center;

    /// <summary>The shape's centre in the node's own coordinates.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Rebuild();
        }
    }

    /// <summary>The shape centred on its own origin, sized for the node's scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var primitive = CreatePrimitive(Vector3.Abs(placement.Scale));
        var offset = placement.Apply(Center);
        if (!placement.OnBody && offset == Vector3.Zero && placement.Rotation == Quaternion.Identity)
        {
            shapes.Add(primitive);
            return;
        }
        JVector translation = offset;
        var rotation = JMatrix.CreateFromQuaternion(placement.Rotation);
        shapes.Add(new TransformedShape(primitive, translation, rotation));
    }

    /// <summary>Keeps shape sizes above what the collision code can handle.</summary>
    internal static float Positive(float value) => MathF.Max(value, 1e-3f);
}

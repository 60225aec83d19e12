using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Physics;

/// <summary>A box. Unless a size is given, it fits the bounds of its object's mesh when it is created (else a unit cube).</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 _size = Vector3.One;
    private bool _sizeGiven;

    /// <summary>Edge lengths in the node's own coordinates.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _sizeGiven = true;
            Rebuild();
        }
    }

    protected override void OnCreated()
    {
        if (_sizeGiven || GetComponent<MeshRenderer>()?.Mesh is not { VertexCount: > 0 } mesh)
            return;
        _size = mesh.Bounds.Size;
        Center = mesh.Bounds.Center;
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var size = _size * scale;
        return new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
    }
}

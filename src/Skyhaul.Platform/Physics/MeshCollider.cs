using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Platform.Physics;

/// <summary>
/// A collider shaped by a mesh: by default the current vertices of its object's <see cref="MeshRenderer"/> mesh (its own
/// edited copy once it has one). <see cref="Convex"/> wraps the vertices in their convex hull; otherwise the triangles
/// themselves collide, for static track geometry.
/// </summary>
/// <remarks>
/// Triangles have no volume, so on a body and as a trigger the mesh is always wrapped in its hull. With no mesh the
/// collider has no shape. The shape is taken when the collider is placed; <see cref="Collider.Rebuild"/> (or removing the
/// collider and adding a new one) takes the mesh as it is now.
/// </remarks>
public sealed class MeshCollider : Collider
{
    private bool _convex;
    private Mesh? _mesh;

    public bool Convex
    {
        get => _convex;
        set
        {
            _convex = value;
            Rebuild();
        }
    }

    /// <summary>A mesh to use instead of the object's rendered one.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            Rebuild();
        }
    }

    /// <summary>The mesh the shape is taken from: <see cref="Mesh"/>, else the object's rendered mesh.</summary>
    public Mesh? SourceMesh => _mesh ?? GetComponent<MeshRenderer>()?.Mesh;

    internal override void CreateShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var mesh = SourceMesh;
        if (mesh is null || mesh.VertexCount == 0)
            return;
        var points = new JVector[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (var i = 0; i < points.Length; i++)
            points[i] = placement.Apply(vertices[i]);

        if (_convex || placement.OnBody || IsTrigger)
        {
            var hull = ConvexHulls.FromPoints(points);
            shapes.Add(placement.OnBody ? new TransformedShape(hull, JVector.Zero, JMatrix.Identity) : hull);
            return;
        }
        var triangles = new TriangleMesh(points, mesh.Indices, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(triangles))
            shapes.Add(triangle);
    }
}

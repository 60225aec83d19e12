/*
 * Checks the shapes that mesh colliders take from an object's mesh, and when those shapes change.
 * MeshObject builds the object under test, and DistanceDown measures the height of its surface
 * with a ray from above. The other checks let bodies come to rest on a mesh or read the number of
 * static colliders. A collider's shape is a snapshot of the mesh: later edits show only after a
 * rebuild or in a new collider.
 */
using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;
using static Skyhaul.Platform.Tests.Physics.PhysicsScene;

namespace Skyhaul.Platform.Tests.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// The collider is given no mesh of its own and takes the renderer's, so the renderer is added
    /// first.
    /// </summary>
    private static SceneObject MeshObject(TestGame game, string name, Mesh mesh, Vector3 position, bool convex)
    {
        var obj = game.Spawn(name);
        obj.Node.Position = position;
        obj.AddComponent<MeshRenderer>(r => r.SharedMesh = mesh);
        obj.AddComponent<MeshCollider>(c => c.Convex = convex);
        return obj;
    }

    /// <summary>
    /// Fails the test if nothing lies within 50 units below the point, so a returned distance is
    /// always from a real hit.
    /// </summary>
    private static float DistanceDown(TestGame game, Vector3 from)
    {
        Assert.True(game.Engine.Physics.Raycast(from, -Vector3.UnitY, 50f, out var hit));
        return hit.Distance;
    }

    [Fact]
    public void ConvexCollider_FollowsTheEditedMesh_WhenRebuiltOrReplaced()
    {
        using var game = Game();
        var rock = MeshObject(game, "rock", MeshBuilder.Box(new Vector3(2, 2, 2), Rgba.White, cellsPerEdge: 4), Vector3.Zero, convex: true);
        // The box is 2 high and centred on the origin, so its top is at 1 and the ray travels 10 -
        // 1 = 9.
        Assert.Equal(9f, DistanceDown(game, new Vector3(0, 10, 0)), 3);

        var mesh = rock.GetComponent<MeshRenderer>()!.EditableMesh;
        mesh.SetVertices(mesh.CopyVertices().Select(v => v * 2f).ToArray());
        Assert.Equal(9f, DistanceDown(game, new Vector3(0, 10, 0)), 3); // the collider keeps its shape until rebuilt

        rock.GetComponent<MeshCollider>()!.Rebuild();
        // Doubling the vertices put the top at 2, hence 10 - 2 = 8; the later factor of 1.5 puts
        // it at 3, hence 7.
        Assert.Equal(8f, DistanceDown(game, new Vector3(0, 10, 0)), 3);

        mesh.SetVertices(mesh.CopyVertices().Select(v => v * 1.5f).ToArray());
        rock.GetComponent<MeshCollider>()!.Remove();
        rock.AddComponent<MeshCollider>(c => c.Convex = true);
        Assert.Equal(7f, DistanceDown(game, new Vector3(0, 10, 0)), 3); // the new one exists at once
        // The removed collider goes only at the end of a frame, so one has to run before the old
        // and new colliders count as one.
        game.Frame();
        Assert.Single(rock.GetComponentsInChildren<MeshCollider>());
        Assert.Equal(1, game.Engine.Physics.StaticColliderCount);
    }

    [Fact]
    public void TriangleMeshTrack_CarriesABall_AndABodyWithAMeshCollider()
    {
        using var game = Game();
        var track = new MeshBuilder();
        // A flat 20 by 20 sheet at height 0, centred on the origin, so things half a unit in
        // radius or half-height come to rest at 0.5.
        track.AddGrid(new Vector3(-10, 0, 10), new Vector3(20, 0, 0), new Vector3(0, 0, -20), 8, 8);
        MeshObject(game, "track", track.ToMesh("track"), Vector3.Zero, convex: false);
        var ball = Ball(game, "ball", new Vector3(4, 4, 2.2f)); // clear of the triangle edges
        var crate = MeshObject(game, "crate", MeshBuilder.Box(Vector3.One, Rgba.White, cellsPerEdge: 3), new Vector3(-3, 3, 0), convex: false);
        var crateBody = crate.AddComponent<RigidBody>();

        game.Seconds(3f);

        Assert.InRange(ball.Node.Position.Y, 0.45f, 0.55f);
        Assert.InRange(crate.Node.Position.Y, 0.45f, 0.55f); // on a body the mesh is always its hull
        Assert.Same(crateBody, crate.GetComponent<MeshCollider>()!.AttachedBody);
    }

    [Fact]
    public void FlatMesh_StillMakesAConvexCollider()
    {
        using var game = Game();
        var sheet = new MeshBuilder();
        // The sheet's vertices all lie in one plane, so their hull has no volume of its own.
        sheet.AddGrid(new Vector3(-2, 0, 2), new Vector3(4, 0, 0), new Vector3(0, 0, -4), 2, 2);
        MeshObject(game, "sheet", sheet.ToMesh("sheet"), Vector3.Zero, convex: true);

        // Compared to one decimal place only, which lets the hull's surface lie slightly off the
        // plane of the sheet.
        Assert.Equal(5f, DistanceDown(game, new Vector3(0, 5, 0)), 1);
    }

    [Fact]
    public void MeshColliderWithoutMesh_HasNoShape()
    {
        using var game = Game();
        game.Spawn("empty").AddComponent<MeshCollider>();
        game.Frame();

        // With no renderer there is no mesh to copy, so the collider is neither counted nor hit by
        // a ray.
        Assert.Equal(0, game.Engine.Physics.StaticColliderCount);
        Assert.False(game.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 50f, out _));
    }
}

/*
 * Checks what a ray reports and what it passes over. Each test places colliders at known
 * positions, casts a ray and compares the hit with distances worked out from the box faces. Rays
 * pass through triggers, stop at their maximum distance, can ignore one body and see static
 * colliders where their nodes now are.
 */
using System.Numerics;
using Skyhaul.Platform.Physics;
using static Skyhaul.Platform.Tests.Physics.PhysicsScene;

namespace Skyhaul.Platform.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Ray_HitsFirstSolidCollider_ThroughATrigger()
    {
        using var game = Game();
        StaticBox(game, "mist", new Vector3(0, 0, -3), new Vector3(2, 2, 2), trigger: true);
        var wall = StaticBox(game, "wall", new Vector3(0, 0, -8), new Vector3(4, 4, 1));
        StaticBox(game, "far wall", new Vector3(0, 0, -12), new Vector3(4, 4, 1));

        // The direction has length 5, yet the distance below is 7.5: the ray uses only its
        // direction, and distances are in world units. The wall's near face is at -8 + 0.5 = -7.5.
        Assert.True(game.Engine.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, -5), 100f, out var hit));

        Assert.Same(wall, hit.Object);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Null(hit.Body);
        Assert.Equal(7.5f, hit.Distance, 3);
        AssertNear(new Vector3(0, 0, -7.5f), hit.Point, 1e-3f);
        AssertNear(Vector3.UnitZ, hit.Normal, 1e-3f);
    }

    [Fact]
    public void Ray_StopsAtMaxDistance_AndSkipsTheIgnoredBody()
    {
        using var game = Game();
        var floor = StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var ball = Ball(game, "ball", new Vector3(0, 2, 0));
        var physics = game.Engine.Physics;

        // The top of the ball is at 2.5, so it lies 2.5 below the start, out of reach for a ray of
        // length 1.
        Assert.False(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 1f, out _));
        Assert.True(physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var first));
        Assert.Same(ball, first.Body);
        // This ray starts at the centre of the ignored ball and must go on to the floor, 2 below.
        Assert.True(physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, 10f, out var past, ignore: ball));
        Assert.Same(floor, past.Object);
        Assert.Equal(2f, past.Distance, 3);
    }

    [Fact]
    public void StaticCollider_MovedByItsNode_IsHitWhereItNowIs()
    {
        using var game = Game();
        var wall = StaticBox(game, "wall", new Vector3(0, 0, -5), new Vector3(2, 2, 1));
        // One frame runs with the wall at its first place, so the move is a change to a collider
        // already in the world. The second frame brings the new position into physics.
        game.Frame();
        wall.Node.Position = new Vector3(20, 0, -5);
        game.Frame();

        Assert.False(game.Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 50f, out _));
        Assert.True(game.Engine.Physics.Raycast(new Vector3(20, 0, 0), -Vector3.UnitZ, 50f, out var hit));
        Assert.Same(wall, hit.Object);
    }
}

/*
 * Checks how nodes combine local and world poses through their parents, how a change of parent
 * affects them, and when WorldStamp changes. Rotations supplies the turns and is itself tested by
 * a round trip through Euler angles. Forward is -Z throughout, and positions are compared by
 * distance within a tolerance.
 */
using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Scenes;

public sealed class NodeTests
{
    [Fact]
    public void ChildWorldPose_FollowsParent_AndWorldSetterInverts()
    {
        using var game = new TestGame();
        var parent = game.Spawn("parent");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        parent.Node.LocalRotation = Rotations.Yaw(90);
        var child = parent.CreateChild("child");
        child.Node.LocalPosition = new Vector3(0, 0, -2); // two units ahead of the parent

        // A yaw of 90 degrees turns -Z into -X, so the local offset (0, 0, -2) becomes (-2, 0, 0);
        // added to (10, 0, 0) it gives (8, 0, 0).
        AssertNear(new Vector3(8, 0, 0), child.Node.Position);
        AssertNear(new Vector3(-1, 0, 0), child.Node.Forward);

        child.Node.Position = new Vector3(10, 5, 0);
        // The offset from the parent lies along the yaw axis, so undoing the rotation leaves it as
        // it is.
        AssertNear(new Vector3(0, 5, 0), child.Node.LocalPosition);

        parent.Node.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(0, 5, 0), child.Node.Position);
    }

    /// <summary>
    /// Angles are compared, not rotations, so each input must be the triple that ToEulerDegrees
    /// picks among those describing the same turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-60, 170, -20)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEulerDegrees(Rotations.FromEulerDegrees(x, y, z));
        AssertNear(new Vector3(x, y, z), back, 1e-3f);
    }

    [Fact]
    public void SetParent_KeepsWorldPose()
    {
        using var game = new TestGame();
        var a = game.Spawn("a");
        a.Node.LocalPosition = new Vector3(3, 4, 5);
        var b = game.Spawn("b");
        b.Node.LocalPosition = new Vector3(1, 1, 1);
        b.SetParent(a);
        AssertNear(new Vector3(1, 1, 1), b.Node.Position);
        // b already hangs below a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void WorldStamp_ChangesWhenTheNodeOrAnAncestorMoves_AndOnlyThen()
    {
        using var game = new TestGame();
        var parent = game.Spawn("parent");
        var child = parent.CreateChild("child");
        var other = game.Spawn("other");

        var before = child.Node.WorldStamp;
        // Reading a position must not change the stamp, and neither may moving an unrelated node.
        _ = child.Node.Position;
        other.Node.LocalPosition = Vector3.One;
        Assert.Equal(before, child.Node.WorldStamp);

        parent.Node.LocalRotation = Rotations.Yaw(10);
        var afterParent = child.Node.WorldStamp;
        Assert.NotEqual(before, afterParent);

        child.SetParent(other);
        // A new parent changes the stamp even though SetParent keeps the world pose.
        Assert.NotEqual(afterParent, child.Node.WorldStamp);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/*
 * Checks when a solid contact is reported as a collision enter, to which objects, and with what
 * data. Each test builds a small scene, attaches a ContactLog to the objects of interest, runs the
 * game for a while and then counts the logged collisions. A touch that lasts counts once, and a
 * new enter needs a real separation first. Both sides get a report, each seen from its own side.
 */
using System.Numerics;
using Skyhaul.Platform.Physics;
using static Skyhaul.Platform.Tests.Physics.PhysicsScene;

namespace Skyhaul.Platform.Tests.Physics;

public sealed class CollisionEnterTests
{
    [Fact]
    public void DroppedCrate_ReportsOneCollisionToEachSide_WithImpactVelocityAndNormals()
    {
        using var game = Game();
        var floor = StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = floor.AddComponent<ContactLog>();
        var crate = Crate(game, "crate", new Vector3(0, 5.5f, 0), Vector3.One);
        var crateLog = crate.Object.AddComponent<ContactLog>();

        game.Seconds(3f);

        var hit = Assert.Single(crateLog.Collisions);
        Assert.Same(floor, hit.Other);
        Assert.IsType<BoxCollider>(hit.OtherCollider);
        // Fell 5 m: about 9.9 m/s; the floor comes up at the crate.
        Assert.InRange(hit.RelativeVelocity.Y, 9f, 10.5f);
        // A straight drop has next to no sideways speed, so X and Z only get a small allowance.
        Assert.InRange(MathF.Abs(hit.RelativeVelocity.X) + MathF.Abs(hit.RelativeVelocity.Z), 0f, 0.1f);
        Assert.NotEmpty(hit.Contacts);
        foreach (var contact in hit.Contacts)
        {
            // The normal points towards the object that receives the report, so it is up for the
            // crate and down for the floor.
            AssertNear(Vector3.UnitY, contact.Normal, 0.01f);
            Assert.InRange(contact.Point.Y, -0.1f, 0.1f);
            Assert.InRange(MathF.Abs(contact.Point.X), 0f, 0.6f);
        }

        var felt = Assert.Single(floorLog.Collisions);
        Assert.Same(crate.Object, felt.Other);
        // Relative velocity is the other side's minus one's own: 0 - (-9.9) = +9.9 for the crate,
        // and -9.9 - 0 = -9.9 for the floor.
        Assert.InRange(felt.RelativeVelocity.Y, -10.5f, -9f);
        AssertNear(-Vector3.UnitY, felt.Contacts[0].Normal, 0.01f);
        AssertNear(new Vector3(0, 0.5f, 0), crate.Node.Position, 0.02f);
    }

    [Fact]
    public void CrateLiftedAndDroppedAgain_BeginsAgain()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Crate(game, "crate", new Vector3(0, 1.5f, 0), Vector3.One);
        var log = crate.Object.AddComponent<ContactLog>();
        // The 1 m drop takes about 0.45 s, so the crate has landed and lain still for a while
        // before it is lifted.
        game.Seconds(2f);

        crate.MoveTo(new Vector3(0, 3f, 0), Quaternion.Identity);
        game.Seconds(2f);

        // One enter for each landing; the long rests in between add none.
        Assert.Equal(2, log.Collisions.Count);
    }

    [Fact]
    public void ColliderReplacedBetweenSteps_WhileTouching_IsNoNewBeginning()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The crate starts 0.1 above the floor, so it lands within the first second and is
        // touching when its collider is swapped.
        var crate = Crate(game, "crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var log = crate.Object.AddComponent<ContactLog>();
        game.Seconds(1f);
        Assert.Single(log.Collisions);

        // What a dent does: the old collider goes at the end of the frame, a new one takes over at once.
        crate.Object.GetComponent<BoxCollider>()!.Remove();
        // The size is the same as before, so the swap itself neither lifts the crate nor lets it
        // drop.
        crate.Object.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        game.Seconds(1f);

        Assert.Single(log.Collisions);
        Assert.InRange(crate.Node.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ColliderOnChild_ReportsToChildAndToTheBodyObject()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var root = game.Spawn("vehicle");
        root.Node.Position = new Vector3(0, 2f, 0);
        // The body sits on the root, which has no collider of its own, so what the root's log
        // receives must come through the child.
        var body = root.AddComponent<RigidBody>();
        var rootLog = root.AddComponent<ContactLog>();
        var shell = root.CreateChild("shell");
        shell.Node.LocalPosition = new Vector3(0, 0.5f, 0);
        shell.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        var shellLog = shell.AddComponent<ContactLog>();

        game.Seconds(2f);

        Assert.Single(rootLog.Collisions);
        Assert.Single(shellLog.Collisions);
        Assert.Same(body, shell.GetComponent<BoxCollider>()!.AttachedBody);
        // The box sits on the floor, so the root, half a unit below the box's centre, ends at the floor's height.
        Assert.InRange(root.Node.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void TwoBodiesMeeting_EachReportTheOtherOnce()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The lower crate starts already resting on the floor, with its top at height 1.
        var lower = Crate(game, "lower", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        // The underside starts at 2.5, so the crate falls 1.5 m and meets the lower one at about
        // 5.4 m/s, just above the 5 asked for below.
        var upper = Crate(game, "upper", new Vector3(0, 3f, 0), Vector3.One);
        var lowerLog = lower.Object.AddComponent<ContactLog>();
        var upperLog = upper.Object.AddComponent<ContactLog>();

        game.Seconds(3f);

        var onUpper = Assert.Single(upperLog.Collisions);
        Assert.Same(lower.Object, onUpper.Other);
        Assert.True(onUpper.RelativeVelocity.Y > 5f);
        AssertNear(Vector3.UnitY, onUpper.Contacts[0].Normal, 0.01f);
        // The lower crate touches the floor as well, so its log is filtered to the upper crate
        // before counting.
        Assert.Single(lowerLog.Collisions, c => c.Other == upper.Object);
        Assert.InRange(upper.Node.Position.Y, 1.45f, 1.55f);
    }
}

/*
 * Checks when a trigger collider reports an enter, and to whom. Tests move bodies through or into
 * a trigger, or move or hide the trigger itself, then count the entries in the ContactLogs. An
 * enter is logged once for each stay, on both the trigger's side and the body's side. To count
 * again, the overlap must have ended in a step that physics has seen.
 */
using System.Numerics;
using Skyhaul.Platform.Physics;
using static Skyhaul.Platform.Tests.Physics.PhysicsScene;

namespace Skyhaul.Platform.Tests.Physics;

public sealed class TriggerEnterTests
{
    [Fact]
    public void BallThroughGate_EntersOnceOnEachSide_AndIsNotSlowed()
    {
        using var game = Game();
        var gate = StaticBox(game, "gate", new Vector3(0, 0, -10), new Vector3(4, 4, 1), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        var ball = Ball(game, "ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, -10);
        var ballLog = ball.Object.AddComponent<ContactLog>();

        // At 10 units per second the ball covers 20 units and passes right through the gate, which
        // spans z from -9.5 to -10.5.
        game.Seconds(2f);

        // Each side's log holds the collider of the other side, not its own.
        Assert.Same(ball.Object.GetComponent<SphereCollider>(), Assert.Single(gateLog.Triggers));
        Assert.Same(gate.GetComponent<BoxCollider>(), Assert.Single(ballLog.Triggers));
        Assert.Empty(ballLog.Collisions);
        // A solid gate would have stopped or slowed the ball, so the unchanged velocity shows that
        // a trigger gives no push.
        AssertNear(new Vector3(0, 0, -10), ball.Velocity, 1e-3f);
        Assert.True(ball.Node.Position.Z < -15f);
    }

    [Fact]
    public void BallComingBack_EntersAgain_AndRestingInside_DoesNot()
    {
        using var game = Game();
        var gateLog = StaticBox(game, "gate", new Vector3(0, 0, -5), new Vector3(4, 4, 1), trigger: true).AddComponent<ContactLog>();
        var ball = Ball(game, "ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, -10);
        // The ball reaches z = -15, well past the gate at -5, before it is turned round. The same
        // time brings it back to 0, for two enters in all.
        game.Seconds(1.5f);
        ball.Velocity = new Vector3(0, 0, 10);
        game.Seconds(1.5f);
        Assert.Equal(2, gateLog.Triggers.Count);

        // Placing the ball inside is the third enter; the two seconds at rest there must add no
        // more.
        ball.MoveTo(new Vector3(0, 0, -5), Quaternion.Identity);
        ball.Velocity = Vector3.Zero;
        game.Seconds(2f);
        Assert.Equal(3, gateLog.Triggers.Count);
    }

    [Fact]
    public void TriggerOnBodyChild_ReachesTheBodyObject_AndIgnoresItsOwnBody()
    {
        using var game = Game();
        var marker = StaticBox(game, "marker", new Vector3(0, 0, -4.5f), Vector3.One);
        var markerLog = marker.AddComponent<ContactLog>();
        var root = game.Spawn("vehicle");
        var body = root.AddComponent<RigidBody>(b => b.UseGravity = false);
        root.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        var rootLog = root.AddComponent<ContactLog>();
        var sensor = root.CreateChild("sensor");
        // The sensor surrounds its own body's box from the start, and that box must not appear in
        // either log.
        sensor.AddComponent<SphereCollider>(c => { c.Radius = 2f; c.IsTrigger = true; });
        var sensorLog = sensor.AddComponent<ContactLog>();
        // A crate the sensor sweeps over on the way.
        var crate = Crate(game, "crate", new Vector3(2, 0, -3), Vector3.One);
        crate.UseGravity = false;
        body.Velocity = new Vector3(0, 0, -2);

        // The vehicle moves 3.2 units. The sensor then reaches z = -5.2, over the marker, while
        // the vehicle's own box stops at -3.7, short of the marker's face at -4.
        game.Seconds(1.6f);

        Assert.Same(crate.Object.GetComponent<BoxCollider>(), Assert.Single(sensorLog.Triggers));
        Assert.Same(crate.Object.GetComponent<BoxCollider>(), Assert.Single(rootLog.Triggers));
        Assert.Empty(markerLog.Triggers); // static colliders never enter triggers
    }

    [Fact]
    public void HiddenTrigger_StopsReporting_AndShownAgain_ReportsWhatIsInside()
    {
        using var game = Game();
        var gate = StaticBox(game, "gate", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = gate.AddComponent<ContactLog>();
        var ball = Ball(game, "ball", Vector3.Zero);
        ball.UseGravity = false;
        game.Frame();
        Assert.Single(log.Triggers);

        gate.SetActive(false);
        game.Frames(5);
        gate.SetActive(true);
        game.Frame();

        // The ball never moved, so the second enter comes from the trigger forgetting its contents
        // while hidden.
        Assert.Equal(2, log.Triggers.Count);
    }

    [Fact]
    public void KinematicBodyMovedThroughATrigger_IsReported()
    {
        using var game = Game();
        var gateLog = StaticBox(game, "gate", new Vector3(0, 0, -5), new Vector3(4, 4, 1), trigger: true).AddComponent<ContactLog>();
        var traffic = Crate(game, "traffic car", Vector3.Zero, Vector3.One);
        traffic.IsKinematic = true;
        game.Frame();

        // The car moves 10 units in steps of 0.2, so it cannot jump over a gate that is 1 deep.
        for (var i = 0; i < 50; i++)
        {
            traffic.Node.Position += new Vector3(0, 0, -0.2f);
            game.Frame();
        }

        Assert.Same(traffic.Object.GetComponent<BoxCollider>(), Assert.Single(gateLog.Triggers));
    }

    [Fact]
    public void SleepingBodyInsideATrigger_StaysInside_UntilItOrTheTriggerMoves()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var zone = StaticBox(game, "zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var crate = Crate(game, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
        game.Seconds(2f);
        // The rest of the test depends on the crate being asleep, since a sleeping body does not
        // move by itself.
        Assert.True(crate.IsSleeping);
        Assert.Single(zoneLog.Triggers);

        // Moved out and back while asleep: it left, so coming back is a new enter.
        crate.Node.Position = new Vector3(8, 0.5f, 0);
        // A frame must run while the crate is outside; without it both moves would fall in one
        // step and the crate would seem never to have left.
        game.Frame();
        crate.Node.Position = new Vector3(0, 0.5f, 0);
        // Two seconds also give the crate time to fall asleep again before the zone is moved.
        game.Seconds(2f);
        Assert.Equal(2, zoneLog.Triggers.Count);

        // The zone moved away and back over the sleeping crate.
        zone.Node.Position = new Vector3(-8, 1, 0);
        game.Frame();
        zone.Node.Position = new Vector3(0, 1, 0);
        game.Frame();
        // Moving the zone must not have woken the crate, so the third enter was found for a body
        // that was still asleep.
        Assert.True(crate.IsSleeping);
        Assert.Equal(3, zoneLog.Triggers.Count);
    }
}

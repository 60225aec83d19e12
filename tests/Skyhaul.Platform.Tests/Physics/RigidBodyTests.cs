/*
 * Checks how rigid bodies move and how they stay in step with their scene nodes. Tests change a
 * body or its node between frames, run the game at one physics step of 0.02 s per frame, and
 * compare the result with simple motion formulas. They cover kinematic switching, teleports
 * through a node or its parent, centre of mass, forces, sleep, time scale and repeatability. A
 * write to a node takes effect in physics when the next frame runs.
 */
using System.Numerics;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Physics;
using static Skyhaul.Platform.Tests.Physics.PhysicsScene;

namespace Skyhaul.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void BodySwitchedToKinematic_StopsInPlace_AndFallsOnWhenSwitchedBack()
    {
        using var game = Game();
        var ball = Ball(game, "ball", new Vector3(0, 50, 0));
        game.Seconds(1f);
        Assert.True(ball.Velocity.Y < -8f);

        ball.IsKinematic = true;
        var held = ball.Node.Position;
        game.Seconds(1f);
        AssertNear(held, ball.Node.Position, 1e-4f);
        // The fall speed is dropped on the switch and not kept for later, so the ball starts again
        // from rest.
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.IsKinematic = false;
        game.Seconds(0.5f);
        // From rest, half a second of falling covers about 1.2 m, so the 0.5 margin is easily
        // passed.
        Assert.True(ball.Node.Position.Y < held.Y - 0.5f);
    }

    [Fact]
    public void KinematicBodySlidingOnTheFloor_StaysOnItWhenMadeDynamic()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var crate = Crate(game, "crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.IsKinematic = true;
        // The crate slides 50 × 0.01 = 0.5 m while touching the floor, moved only through its
        // node.
        for (var step = 0; step < 50; step++)
        {
            crate.Node.Position += new Vector3(0.01f, 0f, 0f);
            game.Frame();
        }

        crate.IsKinematic = false;
        var lowest = float.MaxValue;
        for (var step = 0; step < 50; step++)
        {
            game.Frame();
            // The lowest point over all frames is kept, because a crate that sinks and is pushed
            // back up would look right at the end.
            lowest = MathF.Min(lowest, crate.Node.Position.Y);
        }
        Assert.True(lowest > 0.48f, $"the crate sank to {lowest:F3} before the floor held it");
    }

    [Fact]
    public void KinematicBodyMovedByItsNode_PushesADynamicBodyAside()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var pusher = Crate(game, "pusher", new Vector3(-3, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        var crate = Crate(game, "crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5f);
        game.Frame();

        // 100 moves of 0.05 carry the pusher 5 units, from x = -3 to x = 2.
        for (var i = 0; i < 100; i++)
        {
            pusher.Node.Position += new Vector3(0.05f, 0, 0); // 2.5 m/s
            game.Frame();
        }

        AssertNear(new Vector3(2, 0.5f, 0), pusher.Node.Position, 0.01f);
        // The pusher's front face ends at 2.5 and the crate is 0.5 from centre to side, so the
        // crate's centre must be near 3 or beyond.
        Assert.True(crate.Node.Position.X > 2.9f, $"crate at {crate.Node.Position}");
    }

    [Fact]
    public void BodyOnADescendant_IsFound_AndCollidersBelowItMoveWithIt()
    {
        using var game = Game();
        var level = game.Spawn("level");
        var prop = level.CreateChild("prop");
        var body = prop.AddComponent<RigidBody>();
        // The collider sits two levels below the body, with a plain object between them, and must
        // still find that body.
        var part = prop.CreateChild("part").CreateChild("shape");
        var collider = part.AddComponent<SphereCollider>();
        game.Frames(10);

        Assert.Same(body, level.GetComponentInChildren<RigidBody>());
        Assert.Same(body, collider.AttachedBody);
        // Ten steps make 0.2 s, in which a free fall covers about 0.2 m.
        Assert.True(prop.Node.Position.Y < -0.1f);
        Assert.Equal(1, game.Engine.Physics.BodyCount);
        // A collider that belongs to a body is not counted among the static ones.
        Assert.Equal(0, game.Engine.Physics.StaticColliderCount);
    }

    [Fact]
    public void NodeMoved_TeleportsTheBody_KeepingItsVelocity()
    {
        using var game = Game();
        var ball = Ball(game, "ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1, 0, 0);
        game.Frame();

        ball.Node.Position = new Vector3(0, 3, 0);
        game.Frame();

        // The node was set to x = 0, and the kept velocity then adds one step: 1 × 0.02 = 0.02.
        AssertNear(new Vector3(0.02f, 3, 0), ball.Node.Position, 1e-3f);
        AssertNear(new Vector3(1, 0, 0), ball.Velocity, 1e-4f);
    }

    [Fact]
    public void ParentMoved_CarriesItsBodiesAndStaticCollidersAlong()
    {
        using var game = Game();
        var rig = game.Spawn("rig");
        var ball = rig.CreateChild("ball");
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var body = ball.AddComponent<RigidBody>(b => b.UseGravity = false);
        body.Velocity = new Vector3(1, 0, 0);
        var wall = rig.CreateChild("wall");
        wall.Node.LocalPosition = new Vector3(0, 0, -5);
        wall.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        game.Frame();

        rig.Node.Position = new Vector3(0, 10, 0);
        game.Frame();

        // The ball had moved 0.02 before the parent did. That offset is kept, and the second step
        // adds another 0.02.
        AssertNear(new Vector3(0.04f, 10, 0), ball.Node.Position, 1e-3f);
        AssertNear(new Vector3(1, 0, 0), body.Velocity, 1e-4f);
        // The ray starts at z = -2, beyond the ball, so only the wall at its new height can be
        // hit.
        Assert.True(game.Engine.Physics.Raycast(new Vector3(0, 10, -2), -Vector3.UnitZ, 10f, out var hit));
        Assert.Same(wall, hit.Object);
    }

    [Fact]
    public void OffsetCollider_PutsTheCentreOfMassThere_AndTheBodyTurnsAboutIt()
    {
        using var game = Game();
        var root = game.Spawn("lever");
        root.AddComponent<BoxCollider>(c => { c.Size = Vector3.One; c.Center = new Vector3(2, 0, 0); });
        // Without angular drag the spin stays at π per second, so one second gives the half turn
        // that the last check relies on.
        var body = root.AddComponent<RigidBody>(b => { b.UseGravity = false; b.AngularDrag = 0f; });
        game.Frame();
        AssertNear(new Vector3(2, 0, 0), body.WorldCenterOfMass, 1e-3f);

        body.AngularVelocity = new Vector3(0, MathF.PI, 0);
        game.Seconds(1f);

        // Half a turn about the centre of mass carries the node's origin to the far side of it.
        AssertNear(new Vector3(2, 0, 0), body.WorldCenterOfMass, 0.02f);
        // The origin starts 2 units to one side of the centre at x = 2 and ends 2 units to the
        // other side, at x = 4.
        AssertNear(new Vector3(4, 0, 0), root.Node.Position, 0.1f);
    }

    [Fact]
    public void FrozenRotation_KeepsTheBodyFromTurning()
    {
        using var game = Game();
        // A crate that is free to turn would tip to lie flat on the 30 degree slope, so an
        // unchanged rotation shows that the freeze holds.
        StaticBox(game, "slope", Vector3.Zero, new Vector3(10, 1, 10), Rotations.FromEulerDegrees(0, 0, 30));
        var crate = Crate(game, "crate", new Vector3(0, 2, 0), Vector3.One);
        crate.FreezeRotation = true;
        game.Seconds(2f);

        Assert.True(Rotations.AngleBetween(Quaternion.Identity, crate.Node.Rotation) < 0.1f);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheWorld()
    {
        using var game = Game();
        var ball = Ball(game, "ball", new Vector3(0, 10, 0));
        game.Seconds(0.5f);
        var at = ball.Node.Position;

        game.Engine.Time.TimeScale = 0f;
        game.Seconds(1f);

        // Compared without a tolerance, since even one small step would move the falling ball.
        Assert.Equal(at, ball.Node.Position);
    }

    [Fact]
    public void SameWorld_RunsTheSameTwice()
    {
        // Builds a fresh world on each call, so the two runs share no state. The staggered crates
        // overlap as they fall, which brings many contacts into play and makes a difference in
        // solving order likely to show.
        static Vector3[] Run()
        {
            using var game = Game();
            StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var crates = Enumerable.Range(0, 8)
                .Select(i => Crate(game, $"crate {i}", new Vector3(i * 0.3f - 1f, 1 + i * 1.1f, i * 0.2f), Vector3.One))
                .ToList();
            game.Seconds(4f);
            return crates.Select(c => c.Node.Position).ToArray();
        }

        // The positions must match exactly, not just closely.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ForcesAddedEachFrame_ActThroughTheStep_AndWakeASleepingBody()
    {
        using var game = Game();
        StaticBox(game, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var held = Ball(game, "held", new Vector3(-5, 5, 0), mass: 2f);
        var resting = Crate(game, "resting", new Vector3(5, 0.5f, 0), Vector3.One, mass: 10f);
        // The force is the exact opposite of the ball's weight and is added anew before each step.
        var hover = game.Spawn("hover").AddComponent<EachStep>(c => c.Run = _ => held.AddForce(-game.Engine.Physics.Gravity * held.Mass));
        game.Seconds(1f);
        // Held against gravity, it gains no speed from step to step (its first step, before Jitter applies gravity to
        // a new body, leaves it a slow drift), and the force keeps it awake.
        var drift = held.Velocity;
        game.Seconds(1f);
        Assert.True(drift.Length() < 0.25f);
        // An unchanged velocity shows that each force acts for its own step only; if forces piled
        // up, the ball would speed up.
        AssertNear(drift, held.Velocity, 1e-4f);
        Assert.False(held.IsSleeping);
        Assert.True(resting.IsSleeping);

        // A push off the centre on the sleeping crate wakes it, moves it and turns it.
        hover.Object.SetActive(false);
        game.Spawn("push").AddComponent<EachStep>(c => c.Run = step =>
        {
            // The push lasts for steps 0 to 9, which is the whole 0.2 s run below. It points along
            // Z but acts 0.5 to the side along X, so it also turns the crate about Y.
            if (step < 10)
                resting.AddForce(new Vector3(0, 0, 400), resting.WorldCenterOfMass + new Vector3(0.5f, 0, 0));
        });
        game.Seconds(0.2f);
        Assert.False(resting.IsSleeping);
        Assert.True(resting.Velocity.Z > 1f);
        Assert.True(MathF.Abs(resting.AngularVelocity.Y) > 0.5f);
    }
}

/*
 * Builds the objects that the physics tests share and compares vectors with a tolerance. Each
 * builder spawns an object, places its node, then adds a collider and, for moving things, a body.
 * The body builders return the RigidBody, through which tests reach the object and node.
 */
using System.Numerics;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Physics;

/// <summary>Small worlds for physics tests: static boxes and simple bodies, placed before they go live.</summary>
internal static class PhysicsScene
{
    /// <summary>A game that takes one physics step per frame.</summary>
    public static TestGame Game() => new(frameSeconds: 0.02f);

    /// <summary>
    /// Size is the full edge length, so a box 1 high at y = -0.5 has its top at 0. It gets no body,
    /// which is what makes it static.
    /// </summary>
    public static SceneObject StaticBox(TestGame game, string name, Vector3 position, Vector3 size, Quaternion? rotation = null, bool trigger = false)
    {
        var box = game.Spawn(name);
        box.Node.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return box;
    }

    public static RigidBody Ball(TestGame game, string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var ball = game.Spawn(name);
        ball.Node.Position = position;
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        return ball.AddComponent<RigidBody>(b => b.Mass = mass);
    }

    public static RigidBody Crate(TestGame game, string name, Vector3 position, Vector3 size, float mass = 10f)
    {
        var crate = game.Spawn(name);
        crate.Node.Position = position;
        crate.AddComponent<BoxCollider>(c => c.Size = size);
        return crate.AddComponent<RigidBody>(b => b.Mass = mass);
    }

    /// <summary>
    /// Measures the straight-line distance between the two points, not each component on its own; a
    /// distance equal to the tolerance passes.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} within {tolerance}, got {actual} (off by {Vector3.Distance(expected, actual)}).");
    }
}

/*
 * Checks what the playground shows without drawing it, from camera angles, mesh triangles and
 * rays. Start borrows the free mode scene from FreeModeSceneTests and lets the follow camera
 * settle. The outside views are judged by Pitch and BelowCentre against half the field of view,
 * the seat view by casting rays with Hit at the body and the dashboard. The last test walks the
 * deck's triangles and compares them with its collider, then looks at the world beneath.
 */
using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Scenes.Playground;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Driving;

/// <summary>The playground as the player sees it, headless: its three views, its deck and the world round it.</summary>
public sealed class PlaygroundLookTests
{
    private static TestGame Start(int vehicle)
    {
        var game = FreeModeSceneTests.Start(vehicle);
        game.Seconds(2f); // the follow camera settles behind the standing vehicle
        return game;
    }

    /// <summary>Degrees the camera looks below the horizontal.</summary>
    private static float Pitch(Node camera) => MathF.Asin(-camera.Forward.Y) * 180f / MathF.PI;

    /// <summary>Degrees between where the camera looks and <paramref name="point"/>, up or down only.</summary>
    private static float BelowCentre(Node camera, Vector3 point)
    {
        // In its own axes a camera looks along -Z, so -Z is depth and -Y is down. A point 1 m
        // below and 10 m ahead gives about 5.7°; one above the centre comes out negative.
        var local = camera.InverseTransformPoint(point);
        return MathF.Atan2(-local.Y, -local.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void TheOutsideViews_LookOverTheVehicleAtTheDeckAhead_WithTheVehicleInSight()
    {
        using var game = Start(vehicle: 1);
        var manager = FreeModeGameManager.instance!;
        var car = manager.target!;
        // The body mesh's highest point is added straight up, which fits because the car is
        // standing level.
        var roof = car.Node.Position + Vector3.UnitY * car.FindDescendant(VehicleFactory.BodyName)!.GetComponent<MeshRenderer>()!.SharedMesh!.Bounds.Max.Y;
        (string View, float MinPitch, float MaxPitch)[] views = [("far", 10f, 22f), ("near", 15f, 30f)];
        // The table must follow the order in which the C key cycles the views, as each pass ends
        // by moving on to the next.
        foreach (var (view, minPitch, maxPitch) in views)
        {
            var camera = game.Engine.Cameras.Active!;
            // The picture reaches this many degrees above and below its centre. With a 50° field,
            // a camera looking 24° down still shows the horizon, and one looking 26° down does
            // not.
            var half = 0.5f * camera.FieldOfView;
            var pitch = Pitch(camera.Node);
            Assert.True(pitch >= minPitch && pitch <= maxPitch, $"the {view} view looks {pitch:F1}° down");
            Assert.True(pitch < half, $"the {view} view shows no horizon: it looks {pitch:F1}° down");
            // Wheels and roof must both lie at least 2° inside the lower edge.
            foreach (var point in new[] { car.Node.Position, roof })
                Assert.True(BelowCentre(camera.Node, point) < half - 2f, $"the {view} view cuts off the vehicle at {point}");
            game.Tap(Key.C);
            game.Seconds(2f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void TheSeatView_SitsInTheCabin_AndLooksOutOverTheBonnet_AboveALowDashboard(int vehicle)
    {
        using var game = Start(vehicle);
        var car = FreeModeGameManager.instance!.target!;
        // The first tap goes from far to near, the second to the seat.
        game.Tap(Key.C);
        game.Tap(Key.C);
        game.Frame();
        var camera = game.Engine.Cameras.Active!;
        Assert.Equal(FreeModeScene.DashCameraName, camera.Object.Name);
        Assert.True(MathF.Abs(Pitch(camera.Node)) < 3f, $"the seat view looks {Pitch(camera.Node):F1}° down");

        var body = car.FindDescendant(VehicleFactory.BodyName)!;
        var bodyMesh = body.GetComponent<MeshRenderer>()!.SharedMesh!;
        // Taken into the body's own space, where the mesh bounds are given, so the car's place and
        // heading do not matter.
        var eye = body.Node.InverseTransformPoint(camera.Node.Position);
        Assert.True(bodyMesh.Bounds.Contains(eye), $"the eye {eye} is outside the body {bodyMesh.Bounds.Min}..{bodyMesh.Bounds.Max}");

        // Down the middle of the view, from straight ahead to the bottom edge: what is seen first.
        var dashboard = game.CurrentScene.AllObjects().Single(o => o.Name == FreeModeScene.DashFrameName);
        var seen = new List<(float Down, string? What)>();
        for (var down = 0f; down < 0.5f * camera.FieldOfView; down += 1f)
        {
            // A negative turn about +X tips -Z downwards; the result is then brought from the
            // camera's axes into the world.
            var look = camera.Node.TransformDirection(Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -down * MathF.PI / 180f)));
            var onBody = Hit(body, look, camera.Node.Position);
            var onDashboard = Hit(dashboard, look, camera.Node.Position);
            // A dashboard that is missed gives null, and null is less than nothing, so the ray
            // falls through to the body or to open view. A missed body counts as infinitely far.
            seen.Add((down, onDashboard < (onBody ?? float.MaxValue) ? "dashboard" : onBody is null ? null : "body"));
        }
        // From straight ahead to 4° down nothing may stand in the way, which keeps the road in
        // sight.
        Assert.All(seen.Where(s => s.Down <= 4f), s => Assert.Null(s.What));
        Assert.Contains(seen, s => s.What == "body"); // the bonnet
        Assert.All(seen.Where(s => s.Down < 25f), s => Assert.NotEqual("dashboard", s.What));
    }

    /// <summary>How far along the ray from <paramref name="from"/> the object's mesh is met on a face that looks back at it.</summary>
    private static float? Hit(SceneObject target, Vector3 direction, Vector3 from)
    {
        var mesh = target.GetComponent<MeshRenderer>()!.SharedMesh!;
        // The ray is moved into the mesh's space once, instead of moving each vertex into the
        // world.
        var origin = target.Node.InverseTransformPoint(from);
        var along = target.Node.InverseTransformDirection(direction);
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        float? nearest = null;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var (ab, ac) = (b - a, c - a);
            if (Vector3.Dot(Vector3.Cross(ab, ac), along) >= 0f)
                continue; // seen from behind: not drawn
            // Solves for where the ray crosses the triangle's plane. For corners (0,0,0), (1,0,0),
            // (0,1,0) and a ray from (0.25,0.25,5) along -Z, u and v come out as 0.25 and the
            // distance as 5.
            var p = Vector3.Cross(along, ac);
            // This equals minus the dot product tested above, so once faces seen from behind or
            // edge-on are skipped it is above 0 and can be divided by.
            var determinant = Vector3.Dot(ab, p);
            var t = origin - a;
            var u = Vector3.Dot(t, p) / determinant;
            var q = Vector3.Cross(t, ab);
            var v = Vector3.Dot(along, q) / determinant;
            var distance = Vector3.Dot(ac, q) / determinant;
            // u and v are the shares of the two edges, so the point is inside while neither is
            // negative and they sum to at most 1. A distance of 0 or less lies behind the eye.
            if (u >= 0f && v >= 0f && u + v <= 1f && distance > 0f && distance < (nearest ?? float.MaxValue))
                nearest = distance;
        }
        return nearest;
    }

    [Fact]
    public void TheDeck_IsOneFlatLayerOfTiles_AndHangsHighAboveTheWorld()
    {
        using var game = Start(vehicle: 1);
        var deck = game.CurrentScene.AllObjects().Single(o => o.Name == PlaygroundBuilder.DeckName);
        var mesh = deck.GetComponent<MeshRenderer>()!.SharedMesh!;
        var collider = deck.GetComponent<Skyhaul.Platform.Physics.BoxCollider>()!.Size;
        // The box is centred on the deck's node, so its top is half its height up.
        var top = 0.5f * collider.Y;

        // Every face that looks up is the top, lit alike (no coplanar faces above it to fight it for the same pixels),
        // and the top faces cover the deck exactly once.
        var area = 0f;
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            // The cross product points the way the face looks, and its length is twice the
            // triangle's area.
            var face = Vector3.Cross(b - a, c - a);
            if (face.Y <= 0f)
                continue;
            Assert.Equal(top, a.Y, 3);
            Assert.Equal(top, b.Y, 3);
            Assert.Equal(top, c.Y, 3);
            foreach (var index in new[] { indices[i], indices[i + 1], indices[i + 2] })
                Assert.True(Vector3.Distance(mesh.Normals[index], Vector3.UnitY) < 1e-4f, $"a normal of the top is {mesh.Normals[index]}");
            area += 0.5f * face.Length();
        }
        // The upward faces must add up to the collider's top, compared in whole square metres:
        // doubled tiles would make the sum too large and gaps too small.
        Assert.Equal(collider.X * collider.Z, area, 0);

        // The world of the levels round it: sea and clouds far below, and one atmosphere.
        var world = game.CurrentScene.AllObjects().Single(o => o.Name == WorldBelow.RootName);
        Assert.Single(game.CurrentScene.AllObjects(), o => o.GetComponent<Atmosphere>() is not null);
        var ground = world.Children.Single(o => o.Name == "Ground").GetComponent<MeshRenderer>()!.SharedMesh!;
        Assert.True(ground.Bounds.Min.Y < deck.Node.Position.Y - 100f, "the ground is not far below the deck");
    }
}

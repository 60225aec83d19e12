using System.Numerics;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.Vehicle;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Scenes.Playground;

/// <summary>
/// The playground in the sky: a wide deck with a loop road round its middle where traffic runs, ramps and a kicker in
/// the infield, stunt targets to knock about, low walls round the edge, and a finish gate at the far end; the sea and the
/// clouds far below show that it hangs in the sky.
/// </summary>
/// <remarks>
/// The deck, the road and the ramps are "Concrete", so driving on them never dents a vehicle; the walls, the props and
/// the traffic do. A "Fail" zone far below catches a vehicle that leaves the deck.
/// </remarks>
public static class PlaygroundBuilder
{
    public const string StartName = "Level Start";
    public const string FinishName = "Finish Gate";
    public const string DeckName = "Deck";
    public const int DefaultTraffic = 20;

    /// <summary>The deck hangs in the first level's world: the sea at noon far below, clouds above and below.</summary>
    public const int WorldLook = 1;

    /// <summary>The loop road: two straights joined by half circles.</summary>
    public const float LoopStraight = 120f;
    public const float LoopRadius = 40f;
    public const float LoopWidth = 12f;

    private const float DeckMargin = 26f;
    private const float DeckThickness = 2f;
    private const float DeckTileSize = 20f;
    private const float WallHeight = 1.1f;
    private const float WallThickness = 0.6f;

    public static readonly LevelTheme Theme = new(
        Road: Rgba.FromHex(0x4A5366), RoadAlt: Rgba.FromHex(0x525C70), Kerb: Rgba.FromHex(0xE84A3A), KerbAlt: Rgba.FromHex(0xF4F4F4),
        Ramp: Rgba.FromHex(0xFFD166), Rail: Rgba.FromHex(0xE5E9F0), Pillar: Rgba.FromHex(0xC8CCD4), Gate: Rgba.FromHex(0x3FE0FF, 210),
        Sky: Rgba.FromHex(0x6FB1FC));

    private static readonly Rgba DeckTop = Rgba.FromHex(0x6D8A5B);
    private static readonly Rgba DeckTile = Rgba.FromHex(0x7A9867);
    private static readonly Rgba DeckSide = Rgba.FromHex(0x9AA3AE);

    /// <summary>The loop's centre line, starting at the middle of its left straight, heading forward (−Z).</summary>
    public static TrackPath Loop() => TrackPath.Of(new TrackStart(new Vector3(-LoopRadius, 0.03f, 0.5f * LoopStraight), 0f),
        [new StraightSegment(LoopStraight), new TurnSegment(180f, LoopRadius, 0f, 0f), new StraightSegment(LoopStraight), new TurnSegment(180f, LoopRadius, 0f, 0f)],
        LoopWidth, rails: false);

    public static Playground Build(Scene scene, bool finishGate, int traffic = DefaultTraffic)
    {
        var root = scene.CreateObject("Playground");
        var loop = Loop();
        WorldBelow.Build(scene, WorldLook, [.. loop.Sample(0f, loop.Length, 4f).Select(p => p.Position)]);
        var (min, max) = Extent(loop);
        min -= new Vector3(DeckMargin, 0f, DeckMargin);
        max += new Vector3(DeckMargin, 0f, DeckMargin);

        BuildDeck(root, min, max);
        BuildLoopRoad(root, loop);
        BuildRamps(root);
        BuildTargets(root);
        FailZone(root, min, max);

        var start = root.CreateChild(StartName);
        start.Node.Position = new Vector3(0f, 0.2f, max.Z - 12f);
        var finish = finishGate ? BuildFinish(root, min) : null;
        var built = TrafficBuilder.Build(root, loop, traffic);
        return new Playground(start, finish, built.Vehicles, built.Route);
    }

    private static (Vector3 Min, Vector3 Max) Extent(TrackPath loop)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var point in loop.Sample(0f, loop.Length, 4f))
        {
            min = Vector3.Min(min, point.Position - new Vector3(LoopWidth));
            max = Vector3.Max(max, point.Position + new Vector3(LoopWidth));
        }
        return (min with { Y = 0f }, max with { Y = 0f });
    }

    /// <summary>The deck: a slab walled round its edge, its top a chequer of big tiles in one layer.</summary>
    private static void BuildDeck(SceneObject root, Vector3 min, Vector3 max)
    {
        var size = max - min;
        var centre = 0.5f * (min + max);
        var deck = root.CreateChild(DeckName);
        deck.Tag = MeshDamage.ConcreteTag;
        deck.Node.Position = centre - new Vector3(0f, 0.5f * DeckThickness, 0f);
        deck.AddComponent<BoxCollider>(c => c.Size = new Vector3(size.X, DeckThickness, size.Z));
        BuildContext.Draw(deck, BuildContext.Shape(DeckName, batch =>
        {
            batch.Box(Vector3.Zero, Quaternion.Identity, new Vector3(size.X, DeckThickness, size.Z), DeckTop, DeckSide, open: true);
            for (var x = 0; x * DeckTileSize < size.X; x++)
                for (var z = 0; z * DeckTileSize < size.Z; z++)
                {
                    var w = MathF.Min(DeckTileSize, size.X - x * DeckTileSize);
                    var d = MathF.Min(DeckTileSize, size.Z - z * DeckTileSize);
                    var corner = new Vector3(-0.5f * size.X + x * DeckTileSize, 0.5f * DeckThickness, -0.5f * size.Z + z * DeckTileSize);
                    batch.Quad(corner + new Vector3(0f, 0f, d), corner + new Vector3(w, 0f, d), corner + new Vector3(w, 0f, 0f), corner, (x + z) % 2 == 0 ? DeckTile : DeckTop);
                }
        }));

        var walls = root.CreateChild("Walls");
        var half = 0.5f * size;
        (Vector3 At, Vector3 Size)[] sides =
        [
            (new Vector3(0f, 0f, -half.Z), new Vector3(size.X, WallHeight, WallThickness)),
            (new Vector3(0f, 0f, half.Z), new Vector3(size.X, WallHeight, WallThickness)),
            (new Vector3(-half.X, 0f, 0f), new Vector3(WallThickness, WallHeight, size.Z)),
            (new Vector3(half.X, 0f, 0f), new Vector3(WallThickness, WallHeight, size.Z)),
        ];
        for (var i = 0; i < sides.Length; i++)
        {
            var wall = walls.CreateChild($"Wall {i + 1}");
            wall.Node.Position = new Vector3(centre.X, 0.5f * WallHeight, centre.Z) + sides[i].At;
            wall.AddComponent<BoxCollider>(c => c.Size = sides[i].Size);
            BuildContext.Draw(wall, MeshBuilder.Box(sides[i].Size, Theme.Rail, name: "Wall"));
        }
    }

    /// <summary>The loop road painted on the deck; the deck under it is what the wheels touch.</summary>
    private static void BuildLoopRoad(SceneObject root, TrackPath loop)
    {
        var road = root.CreateChild("Loop Road");
        var drawn = new MeshBatch("Loop Road");
        new TrackMesher(loop, Theme).Build(drawn, new MeshBatch("unused"));
        foreach (var mesh in drawn.Finish())
            BuildContext.Draw(road.CreateChild(mesh.Name), mesh);
    }

    /// <summary>Ramps in the infield, facing up and down its length, and a low kicker across it.</summary>
    private static void BuildRamps(SceneObject root)
    {
        var ramps = root.CreateChild("Ramps");
        (string Name, Vector3 At, float Yaw, Vector3 Size)[] placed =
        [
            ("Big Ramp", new Vector3(-12f, 0f, 10f), 0f, new Vector3(9f, 2.6f, 16f)),
            ("Return Ramp", new Vector3(12f, 0f, -10f), 180f, new Vector3(9f, 2.6f, 16f)),
            ("Kicker", new Vector3(0f, 0f, -40f), 0f, new Vector3(14f, 1.0f, 6f)),
            ("Side Ramp", new Vector3(-14f, 0f, -48f), 90f, new Vector3(7f, 1.8f, 11f)),
        ];
        foreach (var (name, at, yaw, size) in placed)
        {
            var ramp = ramps.CreateChild(name);
            ramp.Tag = MeshDamage.ConcreteTag;
            ramp.Node.SetPositionAndRotation(at + new Vector3(0f, 0.5f * size.Y, 0f), Platform.Mathematics.Rotations.Yaw(yaw));
            var mesh = MeshBuilder.Ramp(size, Theme.Ramp, name);
            BuildContext.Draw(ramp, mesh);
            ramp.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        }
    }

    /// <summary>
    /// Stunt targets: a row of bottles, two rows of crates, pipes, targets and a parked car, a slalom of cones, and stunt
    /// balls on the kicker's run-out.
    /// </summary>
    private static void BuildTargets(SceneObject root)
    {
        var group = root.CreateChild("Targets");
        void Row(TargetKind kind, Vector3 from, Vector3 step, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var target = group.CreateChild($"{kind.ObjectName} {i + 1}");
                target.Node.Position = from + step * i;
                TargetBuilder.Single(kind, target);
            }
        }
        Row(TargetKind.Bottle, new Vector3(-6f, 0f, 34f), new Vector3(1.2f, 0f, 0f), 10);
        Row(TargetKind.Box, new Vector3(8f, 0f, 20f), new Vector3(0f, 0f, -2.2f), 5);
        Row(TargetKind.Box, new Vector3(10.2f, 0f, 20f), new Vector3(0f, 0f, -2.2f), 5);
        Row(TargetKind.Ball, new Vector3(-6f, 0f, -58f), new Vector3(4f, 0f, 0f), 4);
        Row(TargetKind.Pipe, new Vector3(14f, 0f, -34f), new Vector3(0f, 0f, -3f), 3);
        Row(TargetKind.Target, new Vector3(-20f, 0f, -20f), new Vector3(0f, 0f, 3f), 4);
        Row(TargetKind.Vehicle, new Vector3(18f, 0f, 40f), new Vector3(0f, 0f, 0f), 1);
        Row(TargetKind.Cone, new Vector3(-3f, 0f, 60f), new Vector3(0f, 0f, -6f), 8);
    }

    private static SceneObject BuildFinish(SceneObject root, Vector3 min)
    {
        var gate = root.CreateChild(FinishName);
        gate.Node.Position = new Vector3(0f, 0f, min.Z + 8f);
        BuildContext.Draw(gate.CreateChild("Arch"), RouteBuilder.FinishArchMesh(16f, Theme.Gate), Shading.Glow);
        RouteBuilder.Trigger(gate, new Vector3(17f, 5f, 3f));
        return gate;
    }

    private static void FailZone(SceneObject root, Vector3 min, Vector3 max)
    {
        var zone = root.CreateChild("Fall Catch");
        zone.Tag = Tags.Fail;
        var size = max - min + new Vector3(400f, 0f, 400f);
        zone.Node.Position = new Vector3(0.5f * (min.X + max.X), -60f, 0.5f * (min.Z + max.Z));
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(size.X, 20f, size.Z);
        });
    }
}

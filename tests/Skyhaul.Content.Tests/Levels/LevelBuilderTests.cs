/*
 * Builds levels with LevelBuilder and compares what stands in the scene with the level's
 * definition and with TrackPath, which gives the expected positions along the road. Most tests run
 * once for each shipped level and build a scene of their own, so stepping the physics in one
 * leaves the others alone. Rays and collider boxes are used where the question is what a car would
 * meet, and nodes, tags and parents where it is what the run's scripts look up.
 */
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Tests.Levels;

public sealed class LevelBuilderTests
{
    public static TheoryData<int> Numbers => new(Enumerable.Range(1, ShippedLevels.Count));

    // The editor's view: the track drawn with the meshes made beforehand (on a worker) and nothing to drive on; the
    // rest of the level as a run builds it.
    [Fact]
    public void PreviewTrack_DrawsTheGivenMeshes_WithoutColliders()
    {
        var definition = ShippedLevels.Load(3);
        var meshes = LevelBuilder.PreviewTrack(definition);
        using var scene = LevelScene.Shipped(3, new LevelBuildOptions { PreviewTrack = meshes });
        var track = scene.Level.Root.Children.Single(c => c.Name == "Track");

        // Pairs the meshes with the track's children in order, one child to a mesh; a child
        // without a renderer gives null and fails the comparison.
        Assert.Equal(meshes, track.Children.Select(c => c.GetComponent<MeshRenderer>()?.Mesh));
        Assert.Empty(track.GetComponentsInChildren<MeshCollider>());
        Assert.Contains(meshes, m => m.Name.StartsWith("Supports", StringComparison.Ordinal));
        Assert.Equal(definition.Checkpoints.Count, scene.Level.Checkpoints.Count);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ShippedLevel_BuildsTheRouteTheRunExpects(int number)
    {
        using var scene = LevelScene.Shipped(number);
        var level = scene.Level;
        var definition = level.Definition;

        // The route is left switched off by the build, so the checks below read each object's own
        // ActiveSelf, which does not depend on its parents.
        Assert.False(level.Route.ActiveSelf);
        Assert.Equal(definition.Checkpoints.Count, level.Checkpoints.Count);
        Assert.All(level.Checkpoints, c => Assert.Equal((Tags.CheckPoint, level.Route), (c.Tag, c.Parent)));
        // Keeps the active checkpoints and asks of each whether it is the first one. A single true
        // therefore means that exactly one is active and that it is checkpoint 0; a second active
        // one would add a false.
        Assert.Equal([true], level.Checkpoints.Where(c => c.ActiveSelf).Select(c => c == level.Checkpoints[0]));
        Assert.Equal((Tags.EndPoint, level.Route, false), (level.EndPoint.Tag, level.EndPoint.Parent, level.EndPoint.ActiveSelf));
        Assert.Equal((Tags.Finish, level.EndPoint), (level.Finish.Tag, level.Finish.Parent));
        Assert.All(level.CrashZones, z => Assert.Equal((Tags.GameOver, level.Route), (z.Tag, z.Parent)));
        Assert.Equal(definition.CrashZones.Count, level.CrashZones.Count);

        // Compared in order, so the balloons must come in the same order as the names in Tags.
        Assert.Equal(Tags.BalloonNames, level.Balloons.Select(b => b.Name));
        Assert.All(level.Balloons, b => Assert.Equal(Tags.Balloon, b.Tag));
        Assert.All(level.BalloonEffects, e => Assert.False(e.ActiveSelf));
        Assert.Equal(5, level.BalloonEffects.Count);
        Assert.All(level.FailZones, z => Assert.Equal(Tags.Fail, z.Tag));
        Assert.Equal(definition.Markers.Count, level.Markers.Count);

        // A level without card targets appends null here, which OfType drops before the check.
        var triggers = level.Checkpoints.Append(level.Finish).Concat(level.CrashZones).Concat(level.FailZones)
            .Concat(level.Balloons).Concat(level.Markers).Append(level.Targets[TargetKind.Cards].FirstOrDefault());
        // A missing collider gives null rather than false, and Assert.True fails on that too.
        Assert.All(triggers.OfType<SceneObject>(), t => Assert.True(t.GetComponent<Collider>()?.IsTrigger, t.Name));

        var info = level.CreateLevelInfo();
        Assert.Equal(definition.Time, info.levelTime);
        Assert.Equal(level.Checkpoints.Select(c => c.Node), info.checkPoints);
        Assert.Same(level.Route, info.EndPoint!.Owner.Parent);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ShippedLevel_StaysWithinTheRenderersBudget(int number)
    {
        using var scene = LevelScene.Shipped(number);
        var objects = scene.Game.CurrentScene.AllObjects().ToList();
        var meshes = objects.Select(o => o.GetComponent<MeshRenderer>()?.Mesh).OfType<Mesh>().ToList();
        // Counts an object once if it has a static renderer or a solid collider without a rigid
        // body, even when it has both.
        var staticPieces = objects.Count(o => o.GetComponent<MeshRenderer>() is { IsStatic: true }
            || (o.GetComponent<Collider>() is { IsTrigger: false } && o.GetComponent<RigidBody>() is null));

        // The lower bound of 1 also rejects an empty mesh.
        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 1, MeshBatch.DefaultVertexLimit));
        Assert.InRange(staticPieces, 1, 300);
        Assert.InRange(objects.Count, 1, 400);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ShippedLevel_RoadIsSolidAndFacesUp_AndGapsAreOpen(int number)
    {
        using var scene = LevelScene.Shipped(number);
        var path = TrackPath.Of(scene.Level.Definition);
        var physics = scene.Game.Engine.Physics;

        // Off the slice boundaries: a ray exactly along a shared triangle edge finds neither triangle.
        for (var at = 1.37f; at < path.Length; at += 10f)
        {
            // Gaps have no road to hit, so they are passed over here and checked on their own
            // below.
            var point = path.At(at);
            if (point.InGap)
                continue;
            // The ray starts 5 m out along the road's own up direction, not the world's, so a
            // banked road is met squarely and the expected distance is 5 m everywhere. A hit at
            // 4.95 m means the surface lies 0.05 m too high.
            Assert.True(physics.Raycast(point.Position + point.Up * 5f, -point.Up, 30f, out var found), $"no road at {at} m");
            // Slices are flat chords of the curved road, and twist a little where a bank eases in.
            Assert.True(MathF.Abs(found.Distance - 5f) < 0.1f, $"road at {at} m is {5f - found.Distance} m off");
            // A dot product of 0.98 allows a tilt of about 11 degrees; a face turned downwards
            // would give a negative value.
            Assert.True(Vector3.Dot(found.Normal, point.Up) > 0.98f, $"road at {at} m faces {found.Normal}");
        }
        foreach (var (segment, index) in scene.Level.Definition.Track.Select((s, i) => (s, i)).Where(p => p.s is JumpSegment))
        {
            var jump = (JumpSegment)segment;
            // The lengths of the pieces before the jump, then its kick, then half its gap. A jump
            // that starts at 147.1 m with a kick of 12 m and a gap of 8 m has its middle at 163.1
            // m.
            var middle = path.At(scene.Level.Definition.Track.Take(index).Sum(s => s.PlanLength) + jump.Kick + 0.5f * jump.Gap);
            Assert.True(middle.InGap);
            // Starting 5 m above the path and 25 m long, the ray looks down to 20 m below it.
            Assert.False(physics.Raycast(middle.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 25f, out var found),
                $"{found.Object?.Name} at {found.Point} in the gap of track[{index}]");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ShippedLevel_FailZonesLieWellBelowEveryRoadAboveThem(int number)
    {
        using var scene = LevelScene.Shipped(number);
        var path = TrackPath.Of(scene.Level.Definition);
        // A sample every 4 m stands in for the whole road in the checks below.
        var road = path.Sample(0f, path.Length, 4f).Select(p => p.Position).ToList();

        foreach (var zone in scene.Level.FailZones)
        {
            var box = (BoxCollider)zone.GetComponent<Collider>()!;
            // Half the box's size is measured from the node along the world's axes, so this holds
            // only while the zones are neither turned nor scaled.
            var (center, half) = (zone.Node.Position, box.Size * 0.5f);
            var above = road.Where(p => MathF.Abs(p.X - center.X) <= half.X && MathF.Abs(p.Z - center.Z) <= half.Z).ToList();
            // Min throws on an empty list, and a zone with no road above it would be of no use.
            Assert.NotEmpty(above);
            // Measured from the top of the box to the lowest road sample over it, so 20 m is the
            // smallest drop.
            Assert.True(above.Min(p => p.Y) - (center.Y + half.Y) >= 20f, $"{zone.Name} is too close under the road");
        }
        // The widest zone reaches past every part of the track.
        var widest = scene.Level.FailZones[^1];
        // Relies on the widest zone being the last in the list. It must reach more than 50 m past
        // the road on all four sides.
        var widestHalf = ((BoxCollider)widest.GetComponent<Collider>()!).Size * 0.5f;
        Assert.All(road, p => Assert.True(MathF.Abs(p.X - widest.Node.Position.X) < widestHalf.X - 50f
            && MathF.Abs(p.Z - widest.Node.Position.Z) < widestHalf.Z - 50f));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void ShippedLevel_TargetsRestInPlace_UntilSomethingMovesThem(int number)
    {
        using var scene = LevelScene.Shipped(number);
        // The traffic is meant to move; everything else must stand still.
        var bodies = scene.Game.CurrentScene.AllObjects().Except(scene.Level.Traffic)
            .Select(o => o.GetComponent<RigidBody>()).OfType<RigidBody>().ToList();
        // Taken before the physics is stepped, as the places to compare with afterwards.
        var start = bodies.ToDictionary(b => b, b => b.Node.Position);

        scene.Game.Seconds(3f);

        // Assert.All passes on an empty list, so a level without bodies has to fail here.
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.True(Vector3.Distance(start[b], b.Node.Position) < 0.15f,
            $"{b.Object.Name} moved from {start[b]} to {b.Node.Position}"));
    }

    [Fact]
    public void SpawnMarker_StandsOnTheFirstStraight_FacingAlongTheTrack_InTheGivenGroup()
    {
        var definition = ShippedLevels.Load(1);
        // Far from the origin, so that a position built without the offset cannot match by chance.
        var offset = new Vector3(5000f, 0f, -2000f);
        using var game = new Skyhaul.Testing.TestGame();
        BuiltLevel? built = null;
        SceneObject? group = null;
        // The callback runs when the scene is loaded, so group and built stay null until LoadFirst
        // below.
        game.WithScene("Level", s =>
        {
            group = s.CreateObject("loaderspawnobj").CreateChild("Level 1 Spawn");
            built = LevelBuilder.Build(s, definition, new LevelBuildOptions { SpawnGroup = group, Offset = offset });
        });
        game.Engine.Scenes.LoadFirst();

        var spawn = built!.SpawnMarker;
        var road = TrackPath.Of(definition).At(definition.Spawn.At);
        Assert.Same(spawn, group!.GetChild(0));
        // The marker stands SpawnHeight above the road, measured straight up and not along the
        // road's own up direction.
        Assert.Equal(offset + road.Position + Vector3.UnitY * LevelBuilder.SpawnHeight, spawn.Node.Position);
        // Compared with the road's direction in plan; 0.999 allows about 2.5 degrees.
        Assert.True(Vector3.Dot(spawn.Node.Forward, road.PlanForward) > 0.999f);
        Assert.Equal(offset + road.Position, built.Centreline[0]);
        // Spacing is measured in plan, without height. The lower bound rejects doubled points, and
        // the upper one leaves 0.01 m for rounding.
        Assert.All(built.Centreline.Zip(built.Centreline.Skip(1)), pair =>
            Assert.InRange(Vector2.Distance(new(pair.First.X, pair.First.Z), new(pair.Second.X, pair.Second.Z)), 0.01f, LevelBuilder.CentrelineSpacing + 0.01f));
    }

    [Fact]
    public void DrivingLine_GoesRoundACrashZone_ThroughTheWiderWayPast_AndIsTheMiddleElsewhere()
    {
        // The fixture's block stands 2.25-3.75 m right of the middle of an 8 m road at 200 m: the way past is on the left.
        var definition = LevelLoader.Parse(LevelFixture.FileName, System.Text.Encoding.UTF8.GetBytes(LevelFixture.Json));
        using var scene = LevelScene.Of(definition);
        var built = scene.Level;
        var path = TrackPath.Of(definition);
        float Beside(float at)
        {
            // Point i lies CentrelineStart + i * CentrelineSpacing along the track, so this finds
            // the point nearest to the distance asked for.
            var i = (int)MathF.Round((at - LevelBuilder.CentrelineStart) / LevelBuilder.CentrelineSpacing);
            // The part of the shift that runs along the road's right: negative is left of the
            // middle.
            return Vector3.Dot(built.DrivingLine[i] - built.Centreline[i], path.At(at).Right);
        }

        // Beside uses one index for both lines, so they must match point for point.
        Assert.Equal(built.Centreline.Count, built.DrivingLine.Count);
        // The way past runs from the road's left edge at -4 m to the block's near side at 2.25 m,
        // and its middle is (-4 + 2.25) / 2 = -0.875 m.
        Assert.Equal(-0.875f, Beside(198f), 0.01f);
        Assert.Equal(-0.875f, Beside(202f), 0.01f);
        // 22 m before the block the line is already moving over, but need not have reached the
        // full shift.
        Assert.InRange(Beside(178f), -0.875f, -0.1f);
        // 50 m before the block and 26 m after it the line is back on the middle.
        Assert.Equal(0f, Beside(150f), 0.001f);
        Assert.Equal(0f, Beside(226f), 0.001f);
    }
}

/*
 * Takes each known target kind through its whole path, from its name in a level file to standing
 * objects in a running scene. The fixture's targets are swapped for two of that kind, then the
 * built objects are checked for name, tag, bodies, mesh and resting height.
 */
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Tests.Levels;

public sealed class TargetKindTests
{
    public static TheoryData<string> FileNames => new(TargetKind.All.Select(k => k.FileName));

    [Theory]
    [MemberData(nameof(FileNames))]
    public void EveryKind_LoadsByItsFileName_AndStandsOnTheRoadAsAMovableTaggedBody(string fileName)
    {
        var json = LevelFixture.Node();
        // At 30 m the row stands on the flat first straight, so the height check below can use a
        // single road level.
        json["targets"] = new JsonArray(new JsonObject { ["kind"] = fileName, ["at"] = 30, ["offset"] = 4, ["count"] = 2 });
        var definition = LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(json));
        var kind = Assert.Single(definition.Targets).Kind;
        Assert.Equal(fileName, kind.FileName);

        using var scene = LevelScene.Of(definition);
        // 30 frames of 0.02 s give the bodies 0.6 s to settle or to fall through.
        scene.Game.Frames(30);

        var built = scene.Level.Targets[kind];
        Assert.Equal([$"{kind.ObjectName} 1", $"{kind.ObjectName} 2"], built.Select(t => t.Name));
        foreach (var target in built)
        {
            Assert.Equal(kind.Tag, target.Tag);
            var bodies = target.GetComponentsInChildren<RigidBody>().ToList();
            Assert.NotEmpty(bodies);
            // Works in both directions: a held kind must have only kinematic bodies, and another
            // kind at least one that is not.
            Assert.Equal(kind.Motion == TargetMotion.Held, bodies.All(b => b.IsKinematic));
            Assert.NotNull(target.GetComponentInChildren<MeshRenderer>());
            // Resting on the road (flat for the first 60 m), not fallen through it or launched off it.
            Assert.InRange(target.Node.Position.Y - scene.Level.Centreline[0].Y, -0.2f, 1.5f);
        }
    }
}

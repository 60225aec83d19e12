/*
 * Checks the two fields that format 2 adds, from the file to the built scene. Format2 lifts the
 * fixture to format 2 and applies one change, and the result goes through LevelLoader.Parse. Good
 * files are compared with the expected spawn and author, while each entry in Faults must raise a
 * LevelFileException that names the field. The scene test sets the spawn on a loaded level
 * instead, so it depends on the builder and not on how the file is read.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Levels.Loading;

namespace Skyhaul.Content.Tests.Levels;

/// <summary>Format 2: where the vehicle starts (<c>spawn</c>) and who made the level (<c>author</c>).</summary>
public sealed class LevelFormat2Tests
{
    /// <summary>
    /// The format is set before the change runs, so a change can put it back to 1; the format 1
    /// faults depend on that order.
    /// </summary>
    private static JsonObject Format2(Action<JsonObject> change)
    {
        var level = LevelFixture.Node();
        level["format"] = 2;
        change(level);
        return level;
    }

    [Fact]
    public void Format2_LoadsTheSpawnAndTheAuthor_AndDefaultsToTheUsualStart()
    {
        var level = Format2(l =>
        {
            l["spawn"] = new JsonObject { ["at"] = 25, ["offset"] = -2.5 };
            l["author"] = "Ada";
        });

        var loaded = LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(level));
        // Only the format differs from the fixture here, so both new fields are absent and take
        // their defaults.
        var plain = LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(Format2(_ => { })));

        Assert.Equal((new SpawnPoint(25f, -2.5f), "Ada"), (loaded.Spawn, loaded.Author));
        // The default of 6 m is also the least distance from the start that a written spawn may
        // have.
        Assert.Equal((new SpawnPoint(6f, 0f), ""), (plain.Spawn, plain.Author));
        // A spawn may give its distance alone; the offset then falls back to the centreline.
        Assert.Equal(0f, LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(Format2(l => l["spawn"] = new JsonObject { ["at"] = 30 }))).Spawn.Offset);
    }

    [Fact]
    public void TheVehicle_StartsAtTheSpawn_AndTheCentrelineBeginsThere()
    {
        // The fixture is format 1, where a written spawn is refused, so the spawn is replaced
        // after loading.
        var level = LevelFixture.Level() with { Spawn = new SpawnPoint(30f, -2f) };
        using var scene = LevelScene.Of(level);
        var road = TrackPath.Of(level).At(30f);

        var spawn = scene.Level.SpawnMarker.Node;

        Assert.True(Vector3.Distance(road.Across(-2f, LevelBuilder.SpawnHeight), spawn.Position) < 1e-4f, $"{spawn.Position}");
        // Compares directions by dot product: above 0.999 means less than about 2.6 degrees apart.
        Assert.True(Vector3.Dot(spawn.Forward, road.PlanForward) > 0.999f);
        // The centreline starts at the spawn's distance but ignores its offset: the vehicle stands
        // at -2, the first point at 0.
        Assert.Equal(road.Position, scene.Level.Centreline[0]);
    }

    /// <summary>
    /// The values sit on or just past a limit where they can: 40 equals the first checkpoint, 4.6
    /// passes 4.5, and 41 letters pass 40. The bend case first moves the checkpoint from 40 to 100,
    /// or a spawn at 80 would break the checkpoint rule as well.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Faults = new()
    {
        ["spawn in a format 1 file"] = l => { l["format"] = 1; l["spawn"] = new JsonObject { ["at"] = 20 }; },
        ["the usual spawn in a format 1 file"] = l => { l["format"] = 1; l["spawn"] = new JsonObject { ["at"] = 6 }; },
        ["author in a format 1 file"] = l => { l["format"] = 1; l["author"] = "Ada"; },
        ["spawn too near the start"] = l => l["spawn"] = new JsonObject { ["at"] = 3 },
        ["spawn at the first checkpoint"] = l => l["spawn"] = new JsonObject { ["at"] = 40 },
        ["spawn beyond the track"] = l => l["spawn"] = new JsonObject { ["at"] = 300 },
        ["spawn on a bend"] = l => { l["checkpoints"]![0]!["at"] = 100; l["spawn"] = new JsonObject { ["at"] = 80 }; },
        ["spawn off the road"] = l => l["spawn"] = new JsonObject { ["at"] = 20, ["offset"] = 4.6 },
        ["spawn offset out of range"] = l => l["spawn"] = new JsonObject { ["at"] = 20, ["offset"] = -20 },
        ["spawn with a heading"] = l => l["spawn"] = new JsonObject { ["at"] = 20, ["heading"] = 90 },
        ["author too long"] = l => l["author"] = new string('a', 41),
        ["author not text"] = l => l["author"] = 7,
    };

    /// <summary>
    /// Each first argument is a key in Faults, since an attribute cannot carry a lambda. The usual
    /// spawn is refused in format 1 although it equals the default, so writing the field is what
    /// counts, not its value.
    /// </summary>
    [Theory]
    [InlineData("spawn in a format 1 file", "spawn", "is a field of format 2; this file is format 1")]
    [InlineData("the usual spawn in a format 1 file", "spawn", "is a field of format 2; this file is format 1")]
    [InlineData("author in a format 1 file", "author", "is a field of format 2; this file is format 1")]
    [InlineData("spawn too near the start", "spawn.at", "must be at least 6 m from the start, not 3")]
    [InlineData("spawn at the first checkpoint", "spawn.at", "must come before the first checkpoint (40), not at 40")]
    [InlineData("spawn beyond the track", "spawn.at", "300 m is beyond the end of the track (263.1 m)")]
    [InlineData("spawn on a bend", "spawn.at", "80 m is on track[1], which is not a straight")]
    [InlineData("spawn off the road", "spawn.offset", "puts the vehicle off the road: it may start at most 4.5 m from the centreline")]
    [InlineData("spawn offset out of range", "spawn.offset", "must be between -15 and 15, not -20")]
    [InlineData("spawn with a heading", "spawn.heading", "is not a known field here (known: at, offset)")]
    [InlineData("author too long", "author", "must be at most 40 characters long, not 41")]
    [InlineData("author not text", "author", "must be text, not the number 7")]
    public void ABadSpawnOrAuthor_IsRefusedWithItsField(string fault, string field, string reason)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(Format2(Faults[fault]))));

        Assert.Equal(field, error.Field);
        Assert.StartsWith(reason, error.Reason);
    }
}

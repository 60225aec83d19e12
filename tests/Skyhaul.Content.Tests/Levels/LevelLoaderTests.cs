/*
 * Checks that LevelLoader turns the fixture into the right definition and refuses faulty files
 * with a precise message. Most tests take a fresh tree from LevelFixture.Node, change it, and pass
 * its bytes to Parse. Faults pairs a name with one such change, and
 * FaultyFile_NamesFileFieldAndReason looks it up by the name in its inline data. Faults that a
 * JSON tree cannot hold, such as a doubled comma or a repeated field, are made by editing the text
 * instead. Small helpers at the end of the class reach into the tree or fill its lists.
 */
using System.Text;
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Tests.Levels;

public sealed class LevelLoaderTests
{
    [Fact]
    public void ValidFile_LoadsEveryField_WithDefaultsForOptionalOnes()
    {
        // Uses the raw text and not the tree, so the // comment in the fixture reaches the loader
        // too.
        var level = LevelLoader.Parse(LevelFixture.FileName, Encoding.UTF8.GetBytes(LevelFixture.Json));

        Assert.Equal(3, level.Number);
        Assert.Equal("Fixture Run", level.Name);
        Assert.Equal(60f, level.Time);
        Assert.Equal(new TrackStart(new(0, 80, 0), 0), level.Start);
        Assert.Equal(Rgba.FromHex(0xE63946), level.Theme.Kerb);
        // The last 0 of the turn and of the jump has no value in the fixture, so it is a default.
        // Width, Rails and Color stay unset on the first straight and are set on the last.
        Assert.Collection(level.Track,
            s => Assert.Equal(new StraightSegment(60), s),
            s => Assert.Equal(new TurnSegment(90, 30, 10, 0), s),
            s => Assert.Equal(new RampSegment(40, 6), s),
            s => Assert.Equal(new JumpSegment(12, 2, 8, 16, 0), s),
            s => Assert.Equal(new StraightSegment(80) { Width = 8, Rails = false, Color = Rgba.FromHex(0x223344) }, s));
        // The turn adds a quarter circle, 30 * pi / 2 = 47.1 m, and the jump adds kick, gap and
        // landing, 12 + 8 + 16 = 36 m; its lip adds no length. So 60 + 47.1 + 40 + 36 + 80 =
        // 263.1.
        Assert.Equal(263.1f, level.TrackLength, 0.1f);
        Assert.Equal([40f, 120f, 180f], level.Checkpoints);
        Assert.Equal(230f, level.Finish);
        Assert.Equal(new CrashZoneDefinition(new Placement(200, 3, 0), 3, 1.5f, 1.5f), Assert.Single(level.CrashZones));
        Assert.Equal(new TargetDefinition(TargetKind.Bottle, new Placement(50, -3, 0), 3, 1), level.Targets[0]);
        // The cards entry gives neither count nor spacing, which makes it a single target with the
        // default spacing of 1.5.
        Assert.Equal(new TargetDefinition(TargetKind.Cards, new Placement(100, 2, 0), 1, 1.5f), level.Targets[1]);
        // This balloon gives only its distance, so it sits on the centreline at the default height
        // of 0.6.
        Assert.Equal(new Placement(30, 0, 0.6f), level.Balloons[0]);
        // A balloon may hang over the jump's gap (159.1 to 167.1), where a checkpoint is refused.
        Assert.Equal(new Placement(163, 0, 5), level.Balloons[2]);
        Assert.Equal([90f], level.Markers);
        // Par times are optional as a whole, but once par is written a missing bronze is an error.
        Assert.Null(level.Par);
    }

    /// <summary>
    /// Each change should break one rule and keep the others, or another error may be reported
    /// first. The loop is inserted directly to keep format 1, while the other stunt pieces go
    /// through Stunt. A checkpoint at 162 lies in the gap from 159.1 to 167.1 but still keeps its
    /// 20 m from the one at 120. A finish at 250 leaves 13.1 m of the 30 m needed. The long run of
    /// turns picks its angle from the list's count before each add, giving -180, 180, -180 and so
    /// on, so neighbours swing opposite ways.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Faults = new()
    {
        ["missing field"] = l => l.Remove("time"),
        ["silver quicker than gold"] = l => l["par"] = Par(60, 50, 90),
        ["par without bronze"] = l => l["par"] = new JsonObject { ["gold"] = 60, ["silver"] = 70 },
        ["missing nested field"] = l => Segment(l, 1).Remove("radius"),
        ["wrong type"] = l => l["time"] = "fast",
        ["wrong type in a list"] = l => Checkpoint(l, 1)["at"] = true,
        ["not a whole number"] = l => l["number"] = 2.5,
        ["unknown field"] = l => l["speed"] = 3,
        ["unknown nested field"] = l => Segment(l, 1)["radus"] = 30,
        ["negative time"] = l => l["time"] = -5,
        ["checkpoint beyond the track"] = l => Checkpoint(l, 2)["at"] = 400,
        ["checkpoints out of order"] = l => Checkpoint(l, 2)["at"] = 110,
        ["checkpoint over a gap"] = l => Checkpoint(l, 2)["at"] = 162,
        ["finish without room to stop"] = l => l["finish"]!["at"] = 250,
        ["four balloons"] = l => l["balloons"]!.AsArray().RemoveAt(4),
        ["unknown segment type"] = l => Segment(l, 2)["type"] = "spiral",
        ["stunt piece in a format-1 file"] = l => l["track"]!.AsArray().Insert(4, new JsonObject { ["type"] = "loop", ["radius"] = 8 }),
        ["corkscrew too short for its turns"] = l => Stunt(l, new JsonObject { ["type"] = "corkscrew", ["length"] = 60, ["turns"] = 2 }),
        ["beam with rails"] = l => Stunt(l, new JsonObject { ["type"] = "beam", ["length"] = 20, ["width"] = 3, ["rails"] = true }),
        ["obstacle of no known kind"] = l => Stunt(l, new JsonObject { ["type"] = "obstacle", ["kind"] = "saw", ["length"] = 20, ["period"] = 3 }),
        ["first segment not a straight"] = l => l["track"]![0] = new JsonObject { ["type"] = "ramp", ["length"] = 60, ["rise"] = 2 },
        ["ramp too steep"] = l => Segment(l, 2)["rise"] = 20,
        ["turn tighter than the road"] = l => Segment(l, 1)["radius"] = 10,
        ["bad colour"] = l => l["theme"]!["kerb"] = "red",
        ["format from the future"] = l => l["format"] = 4,
        ["hazard in the centre lane"] = l => l["crashZones"]![0]!["offset"] = 1,
        ["target row off the road"] = l => l["targets"]![0]!["offset"] = -5,
        ["parked car on the centreline"] = l => l["targets"]![0] = new JsonObject { ["kind"] = "vehicle", ["at"] = 50, ["offset"] = 0 },
        ["parked car reaching the centre lane"] = l => l["targets"]![0] = new JsonObject { ["kind"] = "vehicle", ["at"] = 50, ["offset"] = 2 },
        ["football with its offset left out"] = l => l["targets"]!.AsArray().Add(new JsonObject { ["kind"] = "football", ["at"] = 70 }),
        ["row of footballs across the centre lane"] = l => l["targets"]!.AsArray().Add(
            new JsonObject { ["kind"] = "football", ["at"] = 70, ["offset"] = 2, ["count"] = 3, ["spacing"] = 2 }),
        ["track hundreds of kilometres long"] = l => Repeat(l["track"]!.AsArray(), 195, () => new JsonObject { ["type"] = "straight", ["length"] = 2000 }),
        ["track long through its turns"] = l => Repeat(l["track"]!.AsArray(), 7,
            () => new JsonObject { ["type"] = "turn", ["angle"] = l["track"]!.AsArray().Count % 2 == 0 ? 180 : -180, ["radius"] = 500 }),
        ["more targets than a level holds"] = l => Repeat(l["targets"]!.AsArray(), 15,
            () => new JsonObject { ["kind"] = "bottle", ["at"] = 70, ["offset"] = -2, ["count"] = 12, ["spacing"] = 0.5 }),
        ["track below the clouds"] = l => l["start"]!["position"] = new JsonArray(0, 10, 0),
        ["track running into itself"] = l => l["track"]!.AsArray().Insert(4,
            new JsonObject { ["type"] = "turn", ["angle"] = -270, ["radius"] = 15 }),
        ["traffic road on the track's level"] = l => l["traffic"] = new JsonArray(TrafficRoad(75)),
        ["traffic road above the track"] = l => l["traffic"] = new JsonArray(TrafficRoad(95)),
        ["traffic road tighter than its width"] = l => l["traffic"] = new JsonArray(TrafficRoad(60, radius: 10, width: 12)),
        ["too many traffic cars"] = l => l["traffic"] = new JsonArray(TrafficRoad(60, cars: 7)),
        ["traffic road without cars"] = l => l["traffic"] = new JsonArray(TrafficRoad(60, cars: 0)),
        ["traffic roads on top of each other"] = l => l["traffic"] = new JsonArray(TrafficRoad(60), TrafficRoad(55)),
    };

    /// <summary>A traffic loop under the fixture's first straight, at <paramref name="height"/> (the track runs at 80).</summary>
    private static JsonObject TrafficRoad(float height, float radius = 12, float width = 10, int cars = 3) => new()
    {
        ["centre"] = new JsonArray(0, height, -30), ["heading"] = 0, ["length"] = 40, ["radius"] = radius, ["width"] = width, ["cars"] = cars,
    };

    /// <summary>
    /// Size limits are reported at the entry that crosses them, but with the total for the whole
    /// file. The straights reach 263 + 5 * 2000 = 10,263 m at track[9], while all 195 make 390.3
    /// km. The turns are 1,571 m each, so the seventh, track[11], passes 10 km. The fixture has 3
    /// bottles and 1 cards target; thirteen rows of 12 bring that to 160 at targets[14], and
    /// fifteen to 184. Three footballs spaced 2 m around offset 2 stand at 0, 2 and 4, hence the
    /// near side at 0 m.
    /// </summary>
    [Theory]
    [InlineData("missing field", "time", "is missing")]
    [InlineData("silver quicker than gold", "par.silver", "must be between 60 and 3600, not 50")]
    [InlineData("par without bronze", "par.bronze", "is missing")]
    [InlineData("missing nested field", "track[1].radius", "is missing")]
    [InlineData("wrong type", "time", "must be a number, not the text \"fast\"")]
    [InlineData("wrong type in a list", "checkpoints[1].at", "must be a number, not true")]
    [InlineData("not a whole number", "number", "must be a whole number")]
    [InlineData("unknown field", "speed", "is not a known field")]
    [InlineData("unknown nested field", "track[1].radus", "is not a known field here (known: angle, bank, color, radius")]
    [InlineData("negative time", "time", "must be between 10 and 3600, not -5")]
    [InlineData("checkpoint beyond the track", "checkpoints[2].at", "400 m is beyond the end of the track (263.1 m)")]
    [InlineData("checkpoints out of order", "checkpoints[2].at", "must come at least 20 m after checkpoints[1].at")]
    [InlineData("checkpoint over a gap", "checkpoints[2].at", "is over the gap of the jump track[3]")]
    [InlineData("finish without room to stop", "finish.at", "must leave 30 m of track after it")]
    [InlineData("four balloons", "balloons", "must hold exactly 5 entries, not 4")]
    [InlineData("unknown segment type", "track[2].type", "must be one of \"straight\", \"turn\", \"ramp\", \"jump\"")]
    [InlineData("first segment not a straight", "track[0]", "must be a straight of at least 12 m")]
    [InlineData("ramp too steep", "track[2].rise", "is too steep")]
    [InlineData("turn tighter than the road", "track[1].radius", "must be at least the road width")]
    [InlineData("bad colour", "theme.kerb", "must be a colour written \"#rrggbb\"")]
    [InlineData("format from the future", "format", "is 4; this game reads formats 1 to 3")]
    [InlineData("stunt piece in a format-1 file", "track[4].type", "\"loop\" needs format 3")]
    [InlineData("corkscrew too short for its turns", "track[4].length", "is too short for 2 turns: at least 80 m")]
    [InlineData("beam with rails", "track[4].rails", "is not a known field")]
    [InlineData("obstacle of no known kind", "track[4].kind", "must be one of \"hammer\", \"block\", \"bar\"")]
    [InlineData("hazard in the centre lane", "crashZones[0].offset", "centre lane")]
    [InlineData("target row off the road", "targets[0].offset", "off the road")]
    [InlineData("parked car on the centreline", "targets[0].offset", "blocks the centre lane")]
    [InlineData("parked car reaching the centre lane", "targets[0].offset", "blocks the centre lane")]
    [InlineData("football with its offset left out", "targets[2].offset", "blocks the centre lane: a football's near side must stay 1.3 m from the centreline, not 0 m")]
    [InlineData("row of footballs across the centre lane", "targets[2].offset", "blocks the centre lane: a football's near side must stay 1.3 m from the centreline, not 0 m")]
    [InlineData("track hundreds of kilometres long", "track[9].length", "the track would be 390.3 km long; at most 10 km")]
    [InlineData("track long through its turns", "track[11]", "the track would be 11.3 km long; at most 10 km")]
    [InlineData("more targets than a level holds", "targets[14].count", "the level would hold 184 targets; at most 150")]
    [InlineData("track below the clouds", "track[0]", "must stay between 20 and 500")]
    [InlineData("track running into itself", "track[5]", "runs into track[")]
    [InlineData("traffic road on the track's level", "traffic[0]", "meets the track at 4 m along it: a traffic road must run at least 10 m below")]
    [InlineData("traffic road above the track", "traffic[0]", "meets the track")]
    [InlineData("traffic road tighter than its width", "traffic[0].radius", "must be at least the road width (12 m), not 10")]
    [InlineData("too many traffic cars", "traffic[0].cars", "must be between 1 and 6, not 7")]
    [InlineData("traffic road without cars", "traffic[0].cars", "must be between 1 and 6, not 0")]
    [InlineData("traffic roads on top of each other", "traffic[1]", "runs into traffic[0]")]
    public void FaultyFile_NamesFileFieldAndReason(string fault, string field, string reason)
    {
        // A fresh tree for each case, because the change below edits it in place.
        var level = LevelFixture.Node();
        Faults[fault](level);

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(level)));

        Assert.Equal(LevelFixture.FileName, error.File);
        // The field path must match exactly, index included, while the reason is matched by a
        // fragment, so the inline data can leave out the rest of a long message.
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason);
        // Pins the layout of the full message, built from the same three parts.
        Assert.Equal($"{error.File}: {error.Field}: {error.Reason}", error.Message);
    }

    [Fact]
    public void ParTimes_LoadFromTheFile()
    {
        var level = LevelFixture.Node();
        // The times rise from gold to bronze; 60, 50, 90 is refused because silver may not be
        // below gold. Format 1 is enough for par.
        level["par"] = Par(55, 62.5, 90);

        Assert.Equal(new ParTimes(55f, 62.5f, 90f), LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(level)).Par);
    }

    /// <summary>Makes the level format 3 and puts <paramref name="piece"/> before its last straight.</summary>
    private static void Stunt(JsonObject level, JsonObject piece)
    {
        // Without this the piece would be refused for its format, as the loop in the format 1 case
        // is, and its own fault would not show.
        level["format"] = 3;
        // Index 4 follows the jump and pushes the last straight to 5, which is why the expected
        // fields begin with track[4].
        level["track"]!.AsArray().Insert(4, piece);
    }

    /// <summary>
    /// Does not check the order of the times, so the faults can use it for a bad set too.
    /// </summary>
    private static JsonObject Par(double gold, double silver, double bronze) =>
        new() { ["gold"] = gold, ["silver"] = silver, ["bronze"] = bronze };

    [Fact]
    public void TrafficRoad_WellBelowTheTrack_Loads_WithItsDefaultWidth()
    {
        var level = LevelFixture.Node();
        // At height 60 the road runs 20 m under the track at 80, clear of the 10 m the loader asks
        // for.
        level["traffic"] = new JsonArray(TrafficRoad(60));
        // The helper always writes a width, so it has to be taken out again to see the default.
        level["traffic"]![0]!.AsObject().Remove("width");

        var road = Assert.Single(LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(level)).Traffic);

        Assert.Equal(new TrafficRoadDefinition(new(0, 60, -30), 0, 40, 12, TrafficRoadDefinition.DefaultWidth, 3), road);
        // The loop is two straights of 40 m joined by two half circles of radius 12: 80 + 75.4 =
        // 155.4 m.
        Assert.Equal(2 * 40 + 2 * MathF.PI * 12, road.Path().Length, 0.1f);
        // The path begins at one end of a straight: x is one radius from the centre, 0 - 12, and z
        // is half the length from it, -30 + 20 = -10.
        Assert.Equal(new(-12, 60, -10), road.Path().At(0).Position);
    }

    [Fact]
    public void TargetsMadeToBeKnockedAside_MayStandOnTheCentreline()
    {
        var level = LevelFixture.Node();
        // The row is three bottles 1 m apart, so they now stand at -1, 0 and 1, inside the centre
        // lane that parked cars and footballs must leave free.
        level["targets"]![0]!["offset"] = 0;
        // A parked car at 2.3 loads, whereas the faults show one at 2 being refused, so the two
        // cases enclose the limit.
        level["targets"]!.AsArray().Add(new JsonObject { ["kind"] = "vehicle", ["at"] = 70, ["offset"] = 2.3 });

        var loaded = LevelLoader.Parse(LevelFixture.FileName, LevelFixture.Bytes(level));

        Assert.Equal(0f, loaded.Targets[0].Where.Offset);
    }

    [Fact]
    public void BadJson_IsReportedWithItsLine()
    {
        // Replace must find this exact text; if the fixture's spacing changes, nothing is replaced
        // and the test fails because Parse does not throw.
        var text = LevelFixture.Json.Replace("\"time\": 60,", "\"time\": 60,,");

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("broken.json", Encoding.UTF8.GetBytes(text)));

        // A fault of the whole file has no field to name, so the field is the JSON root, $.
        Assert.Equal(("broken.json", "$"), (error.File, error.Field));
        // Time stands on the fifth line of the fixture's text, counting the opening brace as the
        // first. Adding a line above it changes this number.
        Assert.StartsWith("is not valid JSON at line 5,", error.Reason);
    }

    [Fact]
    public void FieldWrittenTwice_IsRejected()
    {
        // Edited as text because a JsonObject holds a name once, so the tree cannot express a
        // repeated field.
        var text = LevelFixture.Json.Replace("\"time\": 60,", "\"time\": 60, \"time\": 90,");

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("twice.json", Encoding.UTF8.GetBytes(text)));

        Assert.Equal(("time", "is written more than once"), (error.Field, error.Reason));
    }

    [Fact]
    public void TooBigFile_IsRefusedBeforeParsing()
    {
        // The padding alone fills the limit, so the fixture's own text puts the file over it.
        // Trailing spaces are valid JSON, which leaves the size as the only fault.
        var padding = new string(' ', LevelLoader.MaxFileBytes);
        // Goes through Load and a stream, unlike the other tests, which hand Parse a finished
        // array.
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(LevelFixture.Json + padding));

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Load("huge.json", stream));

        Assert.Equal(("huge.json", "$"), (error.File, error.Field));
        Assert.Equal($"is larger than {LevelLoader.MaxFileBytes} bytes", error.Reason);
    }

    /// <summary>
    /// Takes a function and not a node because a JsonNode can have only one parent; adding the same
    /// object twice would throw. The function runs before its result is added, so it sees the list
    /// as it was.
    /// </summary>
    private static void Repeat(JsonArray list, int times, Func<JsonObject> entry)
    {
        for (var i = 0; i < times; i++)
            list.Add(entry());
    }

    /// <summary>
    /// Returns the object inside the tree, not a copy, so setting or removing a field on it changes
    /// the level. The index counts the track as it stands at the call.
    /// </summary>
    private static JsonObject Segment(JsonObject level, int index) => level["track"]![index]!.AsObject();

    /// <summary>
    /// Also a live part of the tree; the fixture has indices 0 to 2.
    /// </summary>
    private static JsonObject Checkpoint(JsonObject level, int index) => level["checkpoints"]![index]!.AsObject();
}

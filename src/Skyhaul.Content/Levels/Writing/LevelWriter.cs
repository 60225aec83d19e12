/*
 * Turns a level definition into the text of a level file. Write gathers the top-level fields as
 * name and node pairs in file order, with the small builders below making the objects for
 * segments, zones, targets, balloons, roads and places. Floats all pass through Number, which
 * refuses what JSON cannot hold, and Unless drops those equal to their default. Only when every
 * node is built is the text put together by hand, because the serializer alone would give either
 * one long line or full indentation.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Loading;
using Skyhaul.Platform.Rendering;

namespace Skyhaul.Content.Levels.Writing;

/// <summary>
/// Writes a level in the file format <see cref="LevelLoader"/> reads, in the oldest format that holds it: one field of
/// the level per line and one entry of a list per line, fields left out where they hold their default. Reading the
/// text back gives an equal definition.
/// </summary>
public static class LevelWriter
{
    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(LevelDefinition level)
    {
        // A list of pairs, not a JsonObject, since the layout loop needs each name and value by
        // itself. The order of the Add calls is the order in the file.
        var fields = new List<(string Name, JsonNode Value)>
        {
            ("format", LevelFormat.Of(level)),
            ("number", level.Number),
            ("name", level.Name),
        };
        if (level.Author.Length > 0)
            fields.Add(("author", level.Author));
        fields.Add(("time", Number(level.Time)));
        // Levels listed by OwnLevels.Read carry their proof's medals in Par, so writing one of
        // those puts these times in the file.
        if (level.Par is { } par)
            fields.Add(("par", new JsonObject { ["gold"] = Number(par.Gold), ["silver"] = Number(par.Silver), ["bronze"] = Number(par.Bronze) }));
        fields.Add(("width", Number(level.Width)));
        fields.Add(("rails", level.Rails));
        fields.Add(("start", new JsonObject { ["position"] = Vector(level.Start.Position), ["heading"] = Number(level.Start.Heading) }));
        // The spawn is compared as a whole: if only its offset differs from the default, "at" is
        // written too.
        if (level.Spawn != SpawnPoint.Default)
            fields.Add(("spawn", Placed(level.Spawn.At, level.Spawn.Offset)));
        fields.Add(("theme", Theme(level.Theme)));
        fields.Add(("track", List(level.Track.Select(Segment))));
        // The lambda is needed because a method group cannot fill in Placed's optional offset.
        fields.Add(("checkpoints", List(level.Checkpoints.Select(at => Placed(at)))));
        fields.Add(("finish", Placed(level.Finish)));
        AddList(fields, "crashZones", level.CrashZones.Select(CrashZone));
        AddList(fields, "targets", level.Targets.Select(Target));
        // Like the track and checkpoints, balloons are written even when there are none, as "[]";
        // the lists that go through AddList disappear instead.
        fields.Add(("balloons", List(level.Balloons.Select(Balloon))));
        AddList(fields, "markers", level.Markers.Select(at => Placed(at)));
        AddList(fields, "traffic", level.Traffic.Select(TrafficRoad));

        // Line ends are a fixed "\n", not the platform's, so a level gives the same text on every
        // system.
        var text = new StringBuilder("{\n");
        for (var i = 0; i < fields.Count; i++)
        {
            var (name, value) = fields[i];
            text.Append("  \"").Append(name).Append("\": ");
            // Only a list directly under the level is spread over lines. An array deeper down,
            // such as a start position, is serialized within its parent's line.
            if (value is JsonArray list)
                AppendList(text, list);
            else
                text.Append(value.ToJsonString(Compact));
            text.Append(i + 1 < fields.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>
    /// Two entries a and b give "[", a line with "a,", a line with "b", then "]" indented by two
    /// spaces. With no entries the loop does not run and the result is "[]".
    /// </summary>
    private static void AppendList(StringBuilder text, JsonArray list)
    {
        text.Append('[');
        for (var k = 0; k < list.Count; k++)
            text.Append("\n    ").Append(list[k]!.ToJsonString(Compact)).Append(k + 1 < list.Count ? "," : "\n  ");
        text.Append(']');
    }

    /// <summary>
    /// Copies the items at once, so a builder's exception surfaces here. Each item must be a fresh
    /// node, as a JsonNode that already has a parent cannot be added to another.
    /// </summary>
    private static JsonArray List(IEnumerable<JsonNode> items) => new([.. items]);

    /// <summary>A list that may be left out, added only when it holds anything.</summary>
    private static void AddList(List<(string, JsonNode)> fields, string name, IEnumerable<JsonNode> items)
    {
        var list = List(items);
        if (list.Count > 0)
            fields.Add((name, list));
    }

    /// <summary>
    /// The type names and field names must match those the parser reads, as StuntParser.Parse does
    /// for the stunt pieces. A new kind of segment needs its own arm here; without one the write
    /// fails rather than losing a piece of track.
    /// </summary>
    private static JsonObject Segment(TrackSegment segment)
    {
        var json = segment switch
        {
            StraightSegment straight => new JsonObject { ["type"] = "straight", ["length"] = Number(straight.Length) },
            TurnSegment turn => Turn(turn),
            RampSegment ramp => new JsonObject { ["type"] = "ramp", ["length"] = Number(ramp.Length), ["rise"] = Number(ramp.Rise) },
            JumpSegment jump => Jump(jump),
            LoopSegment loop => new JsonObject { ["type"] = "loop", ["radius"] = Number(loop.Radius) },
            CorkscrewSegment corkscrew => Corkscrew(corkscrew),
            WallRideSegment wall => new JsonObject { ["type"] = "wallride", ["length"] = Number(wall.Length), ["angle"] = Number(wall.Angle), ["wall"] = Number(wall.Wall) },
            BeamSegment beam => new JsonObject { ["type"] = "beam", ["length"] = Number(beam.Length) },
            BoostSegment boost => new JsonObject { ["type"] = "boost", ["length"] = Number(boost.Length), ["strength"] = Number(boost.Strength) },
            ObstacleSegment obstacle => Obstacle(obstacle),
            SplitSegment split => new JsonObject { ["type"] = "split", ["length"] = Number(split.Length), ["spread"] = Number(split.Spread) },
            _ => throw new ArgumentException($"A {segment.GetType().Name} has no place in a level file.", nameof(segment)),
        };
        // Only null is left out, so a Rails of false on other pieces is still written. A beam's
        // width also comes from here, and StuntParser reads it with no fallback.
        if (segment.Width is { } width)
            json["width"] = Number(width);
        // A beam never has rails, and its file says nothing of them.
        if (segment.Rails is { } rails && segment is not BeamSegment)
            json["rails"] = rails;
        if (segment.Color is { } color)
            json["color"] = Colour(color);
        return json;
    }

    private static JsonObject Turn(TurnSegment turn)
    {
        var json = new JsonObject { ["type"] = "turn", ["angle"] = Number(turn.Angle), ["radius"] = Number(turn.Radius) };
        Unless(json, "bank", turn.Bank, 0f);
        Unless(json, "rise", turn.Rise, 0f);
        return json;
    }

    private static JsonObject Jump(JumpSegment jump)
    {
        var json = new JsonObject
        {
            ["type"] = "jump", ["kick"] = Number(jump.Kick), ["lip"] = Number(jump.Lip), ["gap"] = Number(jump.Gap), ["landing"] = Number(jump.Landing),
        };
        Unless(json, "drop", jump.Drop, 0f);
        return json;
    }

    private static JsonObject Corkscrew(CorkscrewSegment corkscrew)
    {
        var json = new JsonObject { ["type"] = "corkscrew", ["length"] = Number(corkscrew.Length), ["turns"] = corkscrew.Turns };
        // The fallback is the same constant StuntParser uses for a missing radius; were the two to
        // differ, a radius left out here would be read back changed.
        Unless(json, "radius", corkscrew.Radius, CorkscrewSegment.DefaultRadius);
        return json;
    }

    /// <summary>
    /// The kind is found by searching the parser's table backwards, so Swing becomes "hammer". A
    /// motion missing from that table makes the lookup throw.
    /// </summary>
    private static JsonObject Obstacle(ObstacleSegment obstacle)
    {
        var json = new JsonObject
        {
            ["type"] = "obstacle", ["kind"] = StuntParser.ObstacleName(obstacle.Motion), ["length"] = Number(obstacle.Length), ["period"] = Number(obstacle.Period),
        };
        Unless(json, "phase", obstacle.Phase, 0f);
        return json;
    }

    private static JsonObject CrashZone(CrashZoneDefinition zone)
    {
        var json = Placed(zone.Where.At, zone.Where.Offset);
        json["length"] = Number(zone.Length);
        json["width"] = Number(zone.Width);
        json["height"] = Number(zone.Height);
        return json;
    }

    private static JsonObject Target(TargetDefinition target)
    {
        // The place is written here rather than through Placed so that "kind" comes first.
        var json = new JsonObject { ["kind"] = target.Kind.FileName, ["at"] = Number(target.Where.At) };
        Unless(json, "offset", target.Where.Offset, 0f);
        if (target.Count != 1)
            json["count"] = target.Count;
        // Spacing is judged apart from the count, so a single target with an unusual spacing keeps
        // it.
        Unless(json, "spacing", target.Spacing, LevelParser.DefaultTargetSpacing);
        return json;
    }

    private static JsonObject Balloon(Placement balloon)
    {
        var json = Placed(balloon.At, balloon.Offset);
        Unless(json, "height", balloon.Height, LevelParser.DefaultBalloonHeight);
        return json;
    }

    private static JsonObject TrafficRoad(TrafficRoadDefinition road)
    {
        var json = new JsonObject
        {
            ["centre"] = Vector(road.Centre), ["heading"] = Number(road.Heading), ["length"] = Number(road.Length), ["radius"] = Number(road.Radius),
        };
        Unless(json, "width", road.Width, TrafficRoadDefinition.DefaultWidth);
        json["cars"] = road.Cars;
        return json;
    }

    private static JsonObject Theme(LevelTheme theme) => new()
    {
        ["road"] = Colour(theme.Road), ["roadAlt"] = Colour(theme.RoadAlt), ["kerb"] = Colour(theme.Kerb), ["kerbAlt"] = Colour(theme.KerbAlt),
        ["ramp"] = Colour(theme.Ramp), ["rail"] = Colour(theme.Rail), ["pillar"] = Colour(theme.Pillar), ["gate"] = Colour(theme.Gate),
        ["sky"] = Colour(theme.Sky),
    };

    /// <summary><c>{ "at": d }</c>, with the offset when it is not the centreline.</summary>
    private static JsonObject Placed(float at, float offset = 0f)
    {
        var json = new JsonObject { ["at"] = Number(at) };
        Unless(json, "offset", offset, 0f);
        return json;
    }

    /// <summary>
    /// The comparison is exact: an offset of 0.001 is written, one of 0 is not. NaN differs from
    /// every fallback, so it still reaches Number and is refused there.
    /// </summary>
    private static void Unless(JsonObject json, string name, float value, float fallback)
    {
        if (value != fallback)
            json[name] = Number(value);
    }

    private static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));

    /// <summary>
    /// Two hex digits per channel, zero-padded: 255, 128 and 5 give "#ff8005".
    /// </summary>
    private static JsonNode Colour(Rgba colour) => $"#{colour.R:x2}{colour.G:x2}{colour.B:x2}";

    /// <summary>
    /// The shortest text that reads back as <paramref name="value"/>. The loader reads numbers as doubles and rounds them
    /// to floats, which for a rare value lands on a neighbour: that one is written with a double's digits.
    /// </summary>
    private static JsonNode Number(float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"A level holds only finite numbers, not {value}.", nameof(value));
        // For 0.1f this is "0.1", whereas widening the float directly would write
        // 0.10000000149011612. The invariant culture keeps the decimal point a point.
        var shortest = value.ToString("R", CultureInfo.InvariantCulture);
        // Parsing to double and then narrowing repeats the loader's two roundings; parsing
        // straight to float would round once and miss the rare mismatch. The other branch widens
        // exactly, so narrowing it gives the same float again.
        return (float)double.Parse(shortest, CultureInfo.InvariantCulture) == value
            ? JsonValue.Create(double.Parse(shortest, CultureInfo.InvariantCulture))
            : JsonValue.Create((double)value);
    }
}

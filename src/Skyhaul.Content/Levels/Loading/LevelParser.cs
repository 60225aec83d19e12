/*
 * Builds a LevelDefinition from the root reader that LevelLoader passes in; the loader adds the
 * file's hash afterwards. Parse settles the format first, then fills the properties, handing
 * nested objects to a helper that reads their fields and ends with RejectOthers on the same
 * reader. The limits here concern one object at a time, sometimes with one field bounding another.
 * What depends on the laid track or on several objects is left to LevelRules, which runs on the
 * result.
 */
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>Turns a level file's JSON into a <see cref="LevelDefinition"/>, field by field, each checked on its own.</summary>
internal static class LevelParser
{
    /// <summary>
    /// A coarse ceiling for distances along the track. The true limit is the length of the laid
    /// track, unknown while a single field is read, so LevelRules.WithinTrack checks it later.
    /// </summary>
    private const float Far = 100_000f;

    /// <summary>How high a balloon's lowest point floats over the road unless set: low enough to drive through.</summary>
    public const float DefaultBalloonHeight = 0.6f;

    /// <summary>
    /// Metres between neighbours in a row. LevelRules takes half a row as 0.5 * (count - 1) *
    /// spacing, so four targets at this spacing reach 2.25 m to each side of the row's offset.
    /// </summary>
    public const float DefaultTargetSpacing = 1.5f;

    /// <summary>A handful of traffic vehicles per level at most, so traffic costs little frame time.</summary>
    public const int MaxTrafficRoads = 3;
    /// <summary>
    /// Counted per road, so three full roads hold 18 cars.
    /// </summary>
    public const int MaxTrafficCars = 6;

    /// <summary>
    /// The keys are also the choices ParseTarget offers, so its lookup cannot miss. Two kinds with
    /// the same FileName would make ToDictionary throw when this class is first used.
    /// </summary>
    private static readonly Dictionary<string, TargetKind> Kinds = TargetKind.All.ToDictionary(k => k.FileName, StringComparer.Ordinal);

    /// <summary>
    /// Keep in step with the switch in ParseSegment: a type added here without an arm there would
    /// be read as a jump.
    /// </summary>
    private static readonly string[] SegmentTypes = ["straight", "turn", "ramp", "jump", .. StuntParser.Types];

    public static LevelDefinition Parse(FieldReader root)
    {
        // Comes first so that a file of an unsupported format is refused for that, not for some
        // field this version does not know. Stunt segments need the format as well.
        var format = LevelFormat.Check(root);
        // Initialisers run in the order written, so the first fault reported follows this order,
        // not the file's. Each ToList makes its entries parse now; left lazy, they would be read
        // after the loader has disposed the document.
        var level = new LevelDefinition
        {
            Number = root.Integer("number", 1, 99),
            Name = root.Text("name", 40),
            Time = root.Number("time", 10f, 3600f),
            Width = root.Number("width", 4f, 30f),
            Rails = root.Flag("rails"),
            Start = ParseStart(root.Object("start")),
            Theme = ParseTheme(root.Object("theme")),
            Track = root.Objects("track", 1, 200).Select(segment => ParseSegment(segment, format)).ToList(),
            Checkpoints = root.Objects("checkpoints", 1, 20).Select(Distance).ToList(),
            Finish = Distance(root.Object("finish")),
            CrashZones = root.OptionalObjects("crashZones", 60).Select(ParseCrashZone).ToList(),
            Targets = root.OptionalObjects("targets", 100).Select(ParseTarget).ToList(),
            Balloons = root.Objects("balloons", 5, 5).Select(ParseBalloon).ToList(),
            Markers = root.OptionalObjects("markers", 50).Select(Distance).ToList(),
            Traffic = root.OptionalObjects("traffic", MaxTrafficRoads).Select(ParseTrafficRoad).ToList(),
            Par = root.OptionalObject("par") is { } par ? ParsePar(par) : null,
            Spawn = root.OptionalObject("spawn") is { } spawn ? ParseSpawn(spawn) : SpawnPoint.Default,
            Author = root.OptionalText("author", 40) ?? "",
        };
        root.RejectOthers();
        return level;
    }

    /// <summary>Each medal's time at most the next one's: gold is the quickest.</summary>
    private static ParTimes ParsePar(FieldReader par)
    {
        var gold = par.Number("gold", 1f, 3600f);
        // Each medal's lower bound is the time before it, equal times being allowed: with gold at
        // 60, a silver of 55 fails as "must be between 60 and 3600".
        var silver = par.Number("silver", gold, 3600f);
        var result = new ParTimes(gold, silver, par.Number("bronze", silver, 3600f));
        par.RejectOthers();
        return result;
    }

    private static SpawnPoint ParseSpawn(FieldReader spawn)
    {
        // Only a first limit: LevelRules also keeps the spawn 1.5 m inside the road's edge, so a
        // road 10 m wide allows an offset of at most 3.5.
        var result = new SpawnPoint(spawn.Number("at", 0f, Far), spawn.Number("offset", -15f, 15f, 0f));
        spawn.RejectOthers();
        return result;
    }

    private static TrackStart ParseStart(FieldReader start)
    {
        var result = new TrackStart(start.Vector("position"), start.Number("heading", -360f, 360f));
        start.RejectOthers();
        return result;
    }

    private static LevelTheme ParseTheme(FieldReader theme)
    {
        // All nine colours are required, and they are passed by position, so their order must
        // match LevelTheme's constructor.
        var result = new LevelTheme(
            theme.Colour("road"), theme.Colour("roadAlt"), theme.Colour("kerb"), theme.Colour("kerbAlt"),
            theme.Colour("ramp"), theme.Colour("rail"), theme.Colour("pillar"), theme.Colour("gate"), theme.Colour("sky"));
        theme.RejectOthers();
        return result;
    }

    private static TrackSegment ParseSegment(FieldReader field, int format)
    {
        var type = field.Choice("type", SegmentTypes);
        // Choice has already limited the type to SegmentTypes, so only "jump" reaches the last
        // arm. NonZero wraps Number, so the range is checked before zero is refused; a turn's rise
        // may be 0, a ramp's may not.
        TrackSegment segment = type switch
        {
            _ when StuntParser.Types.Contains(type) => StuntParser.Parse(field, type, format),
            "straight" => new StraightSegment(field.Number("length", 1f, 2000f)),
            "turn" => new TurnSegment(
                NonZero(field, "angle", field.Number("angle", -360f, 360f)),
                field.Number("radius", 10f, 500f),
                field.Number("bank", 0f, 35f, 0f),
                field.Number("rise", -60f, 60f, 0f)),
            "ramp" => new RampSegment(field.Number("length", 5f, 500f), NonZero(field, "rise", field.Number("rise", -60f, 60f))),
            _ => ParseJump(field),
        };
        // A width or rails already set by StuntParser is kept, and the field is then not asked for
        // here. Null means the segment has no value of its own; for the width, LevelRules then
        // uses the level's.
        segment = segment with
        {
            Width = segment.Width ?? field.OptionalNumber("width", 4f, 30f),
            Rails = segment.Rails ?? field.OptionalFlag("rails"),
            Color = field.OptionalColour("color"),
        };
        // What counts as known depends on the type: "radius" passes on a turn but is refused on a
        // straight, which never asks for it.
        field.RejectOthers();
        return segment;
    }

    private static JumpSegment ParseJump(FieldReader field)
    {
        // Read first because it is also the ceiling for the drop. That keeps lip minus drop at 0
        // or more for LevelRules, which wants a landing of at least four times it: lip 2 and drop
        // 0.5 need 6 m.
        var lip = field.Number("lip", 0.5f, 8f);
        return new JumpSegment(
            field.Number("kick", 4f, 60f), lip, field.Number("gap", 1f, 40f), field.Number("landing", 4f, 80f),
            field.Number("drop", 0f, lip, 0f));
    }

    /// <summary>
    /// For ranges that span 0 but must leave it out, which Number's two bounds cannot express.
    /// Negative zero equals 0 and is refused too.
    /// </summary>
    internal static float NonZero(FieldReader field, string name, float value) =>
        value != 0f ? value : throw field.Fault(name, "must not be 0");

    /// <summary>
    /// For objects whose only field is "at": checkpoints, the finish and markers.
    /// </summary>
    private static float Distance(FieldReader field)
    {
        var at = field.Number("at", 0f, Far);
        field.RejectOthers();
        return at;
    }

    private static CrashZoneDefinition ParseCrashZone(FieldReader field)
    {
        // The offset may be left out here, but LevelRules then refuses the zone, since its near
        // side must stay 1.25 m from the centreline: a zone 2 m wide needs an offset of at least
        // 2.25 either way.
        var zone = new CrashZoneDefinition(
            new Placement(field.Number("at", 0f, Far), field.Number("offset", -40f, 40f, 0f), 0f),
            field.Number("length", 0.5f, 30f), field.Number("width", 0.5f, 30f), field.Number("height", 0.5f, 10f));
        field.RejectOthers();
        return zone;
    }

    private static TargetDefinition ParseTarget(FieldReader field)
    {
        var kind = Kinds[field.Choice("kind", Kinds.Keys)];
        // A row holds one target unless "count" is set. The limits here would allow 100 rows of
        // 12, so LevelRules caps the level's total at LevelLoader.MaxTargets.
        var target = new TargetDefinition(
            kind, new Placement(field.Number("at", 0f, Far), field.Number("offset", -15f, 15f, 0f), 0f),
            field.Integer("count", 1, 12, 1), field.Number("spacing", 0.5f, 5f, DefaultTargetSpacing));
        field.RejectOthers();
        return target;
    }

    private static TrafficRoadDefinition ParseTrafficRoad(FieldReader field)
    {
        // The centre's height and a radius no smaller than the width are checked in
        // LevelRules.CheckTraffic, along with the clearance below the track.
        var road = new TrafficRoadDefinition(
            field.Vector("centre"), field.Number("heading", -360f, 360f), field.Number("length", 20f, 1000f),
            field.Number("radius", 10f, 200f), field.Number("width", 6f, 20f, TrafficRoadDefinition.DefaultWidth),
            field.Integer("cars", 1, MaxTrafficCars));
        field.RejectOthers();
        return road;
    }

    private static Placement ParseBalloon(FieldReader field)
    {
        // LevelRules only checks that a balloon's distance lies within the track, so it may hang
        // over a jump's gap or beside the road.
        var balloon = new Placement(field.Number("at", 0f, Far), field.Number("offset", -40f, 40f, 0f), field.Number("height", 0f, 30f, DefaultBalloonHeight));
        field.RejectOthers();
        return balloon;
    }
}

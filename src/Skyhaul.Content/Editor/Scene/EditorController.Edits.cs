/*
 * Builds the rows with which the panel shows and steps the selected part, and turns keys, buttons
 * and clicks into changes of the level. Each edit is a function from one LevelDefinition to the
 * next, handed to Change, which passes it to the document and tells the user when an
 * ArgumentException refuses it. The session's selection, a part and an index, says what an edit
 * works on, so edits that add or remove a part set the selection afterwards. The rows hold that
 * index too and look the part up again in the level they are given. The chosen target kind,
 * vehicle and balloon live in the session, outside the document.
 */
using System.Numerics;
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Vehicles;

namespace Skyhaul.Content.Editor.Scene;

// The edits: fields of the selection, segments inserted, turned into another kind or removed, things placed on the road.
public sealed partial class EditorController
{
    /// <summary>The fields the panel shows for the selection; the level's own when nothing is selected.</summary>
    public IReadOnlyList<FieldRow> Fields()
    {
        var level = Document.Level;
        var (part, k) = session!.Selection;
        // An index past the end of its list, as can happen when the panel refreshes between a
        // removal and the new selection, fails its guard and falls through to the level's own
        // fields. The finish and the spawn exist once, so their index is not looked at.
        return part switch
        {
            EditorPart.Segment when k < level.Track.Count => SegmentFields(k, level.Track[k]),
            EditorPart.Checkpoint when k < level.Checkpoints.Count =>
                [new("At", l => l.Checkpoints[k], 1f, 0f, 10_000f, (l, v) => LevelEdits.MoveCheckpoint(l, k, v))],
            EditorPart.Finish => [new("At", l => l.Finish, 1f, 0f, 10_000f, LevelEdits.MoveFinish)],
            EditorPart.Marker when k < level.Markers.Count =>
                [new("At", l => l.Markers[k], 1f, 0f, 10_000f, (l, v) => LevelEdits.MoveMarker(l, k, v))],
            EditorPart.Spawn =>
            [
                new("At", l => l.Spawn.At, 1f, 0f, 10_000f, (l, v) => LevelEdits.MoveSpawn(l, l.Spawn with { At = v })),
                new("Offset", l => l.Spawn.Offset, 0.5f, -20f, 20f, (l, v) => LevelEdits.MoveSpawn(l, l.Spawn with { Offset = v })),
            ],
            EditorPart.CrashZone when k < level.CrashZones.Count => CrashZoneFields(k),
            EditorPart.Target when k < level.Targets.Count => TargetFields(k),
            EditorPart.Balloon when k < level.Balloons.Count => BalloonFields(k),
            EditorPart.Traffic when k < level.Traffic.Count => TrafficFields(k),
            _ => LevelFields(),
        };
    }

    /// <summary>Steps a field of the panel; repeated steps of one field join one undo step.</summary>
    public void StepField(FieldRow field, int steps) =>
        Change($"Set {field.Name}", level => field.Stepped(level, steps), (session!.Selection, field.Name));

    /// <summary>Puts a new segment of <paramref name="kind"/> after the selected one (after the last when none is), and selects it.</summary>
    public void Insert(string kind, float turn = 90f)
    {
        // With three segments and none selected this gives 2, so the new segment is selected at
        // index 3, the end of the track. With segment 0 selected it lands at index 1.
        var after = session!.Selection.Is(EditorPart.Segment) ? session.Selection.Index : Document.Level.Track.Count - 1;
        Change($"Insert {kind.ToLowerInvariant()}", level => LevelEdits.InsertSegment(level, after, SegmentKinds.New(kind, turn: turn)));
        Select(new EditorSelection(EditorPart.Segment, after + 1));
    }

    /// <summary>The selected segment made a <paramref name="kind"/> of about the same length.</summary>
    public void ChangeKind(string kind)
    {
        if (!session!.Selection.Is(EditorPart.Segment))
            return;
        var k = session.Selection.Index;
        var old = Document.Level.Track[k];
        // Choosing the kind the segment already has stops here, so it neither resets the segment's
        // fields nor adds an undo step.
        if (SegmentKinds.NameOf(old) == kind)
            return;
        // The old length carries over with a floor of 10: a segment of 42 asks for 42, one of 6
        // asks for 10.
        var made = SegmentKinds.New(kind, MathF.Max(10f, old.PlanLength));
        // A beam keeps its own narrow width and goes without rails; any other kind takes the old segment's.
        made = made with { Width = made.Width ?? old.Width, Rails = made.Rails ?? old.Rails, Color = old.Color };
        Change($"Make a {kind.ToLowerInvariant()}", level => LevelEdits.ReplaceSegment(level, k, made));
    }

    /// <summary>Delete: the selected segment or placed thing goes (balloons, the finish and the spawn only move).</summary>
    public void DeleteSelection()
    {
        // The index is copied out here, so the edit below keeps working on the same part whatever
        // the selection becomes later.
        var (part, k) = session!.Selection;
        Func<LevelDefinition, LevelDefinition>? edit = part switch
        {
            EditorPart.Segment => level => LevelEdits.RemoveSegment(level, k),
            EditorPart.Checkpoint => level => LevelEdits.RemoveCheckpoint(level, k),
            EditorPart.CrashZone => level => LevelEdits.RemoveCrashZone(level, k),
            EditorPart.Target => level => LevelEdits.RemoveTarget(level, k),
            EditorPart.Marker => level => LevelEdits.RemoveMarker(level, k),
            EditorPart.Traffic => level => LevelEdits.RemoveTrafficRoad(level, k),
            _ => null,
        };
        if (edit is null)
        {
            // The finish, the spawn and the balloons are always there: say so rather than let the key seem dead.
            if (part != EditorPart.None)
                Tell($"{EditorPanel.SelectionName(session.Selection, Document.Level)} cannot be deleted, only moved.");
            return;
        }
        Change($"Delete {part.ToString().ToLowerInvariant()}", edit);
        // After segment 4 goes, segment 3 is selected, so pressing Delete again eats backwards
        // along the track. Removing segment 0 or a part of another kind leaves nothing selected,
        // as the old index could now name a neighbour or nothing.
        session.Selection = part == EditorPart.Segment && k > 0 ? new EditorSelection(part, k - 1) : EditorSelection.None;
        Refresh();
    }

    /// <summary>A click on the road with a placing tool: the thing goes at <paramref name="at"/>, <paramref name="offset"/> to the side (a traffic road at <paramref name="ground"/>).</summary>
    public void Place(float at, float offset, Vector3 ground)
    {
        // The level as it was before the click, read below for the balloon's height and the
        // start's height. The new indexes come from Document.Level instead, since an edit returns
        // a new level and leaves this one behind.
        var level = Document.Level;
        var grid = session!.Grid;
        // Snapped once, ahead of the switch, so that the value placed and the value searched for
        // afterwards are the same float.
        at = grid.Snapped(at);
        switch (session.Tool)
        {
            case EditorTool.Checkpoint:
                Change("Place a checkpoint", l => LevelEdits.AddCheckpoint(l, at));
                // Looked up by its distance, not taken to be the last in the list. The match is
                // exact, so it has to use the very value given to AddCheckpoint.
                Select(new EditorSelection(EditorPart.Checkpoint, Document.Level.Checkpoints.ToList().IndexOf(at)));
                break;
            case EditorTool.Finish:
                Change("Move the finish", l => LevelEdits.MoveFinish(l, at));
                Select(new EditorSelection(EditorPart.Finish, 0));
                break;
            case EditorTool.CrashZone:
                // Snap works on doubled values: an offset of 1.3 becomes 2.6, rounds to 3 and
                // gives 1.5. A tie goes to the even number, so 0.25 gives 0 and 0.75 gives 1.
                Change("Place a crash zone", l => LevelEdits.AddCrashZone(l, new CrashZoneDefinition(new Placement(at, Snap(offset), 0f), 3f, 1.5f, 1.5f)));
                // Taking the last index relies on AddCrashZone putting the new zone at the end;
                // targets, markers and traffic roads below rely on the same of their own edits.
                Select(new EditorSelection(EditorPart.CrashZone, Document.Level.CrashZones.Count - 1));
                break;
            case EditorTool.Target:
                var kind = session.TargetKind;
                Change($"Place {kind.ObjectName}", l => LevelEdits.AddTarget(l, new TargetDefinition(kind, new Placement(at, Snap(offset), 0f), 1, 1f)));
                Select(new EditorSelection(EditorPart.Target, Document.Level.Targets.Count - 1));
                break;
            case EditorTool.Marker:
                Change("Place a marker", l => LevelEdits.AddMarker(l, at));
                Select(new EditorSelection(EditorPart.Marker, Document.Level.Markers.Count - 1));
                break;
            case EditorTool.Balloon:
                var balloon = session.Balloon;
                // A click on the road says nothing of height, so the balloon keeps the one it had
                // and moves only along and across.
                var height = level.Balloons[balloon].Height;
                Change($"Move balloon {balloon + 1}", l => LevelEdits.MoveBalloon(l, balloon, new Placement(at, Snap(offset), height)));
                Select(new EditorSelection(EditorPart.Balloon, balloon));
                break;
            case EditorTool.Spawn:
                Change("Move the spawn", l => LevelEdits.MoveSpawn(l, new SpawnPoint(at, Snap(offset))));
                Select(new EditorSelection(EditorPart.Spawn, 0));
                break;
            case EditorTool.Traffic:
                // The plan is flat: its Y holds the world's Z, and is put back as Z in the centre
                // below. With the start at height 50 the road lies at 30. The distance and offset
                // along the track play no part here.
                var plan = grid.Snapped(new Vector2(ground.X, ground.Z));
                // Below the road, where the loader wants traffic that crosses under the track.
                var centre = new Vector3(plan.X, level.Start.Position.Y - 20f, plan.Y);
                Change("Place a traffic road", l => LevelEdits.AddTrafficRoad(l, new TrafficRoadDefinition(centre, 0f, 120f, 30f, TrafficRoadDefinition.DefaultWidth, 6)));
                Select(new EditorSelection(EditorPart.Traffic, Document.Level.Traffic.Count - 1));
                break;
        }
    }

    /// <summary>Drags the route point at segment <paramref name="k"/>'s end towards the plan point; one drag is one undo step.</summary>
    public void MoveRoutePoint(int k, Vector2 plan, object drag) =>
        Change("Move a route point", level => LevelEdits.MoveRoutePoint(level, k, session!.Grid.Snapped(plan)), drag);

    /// <summary>Sideways offsets snap to half metres: the grid is for the plan, a lane is narrower.</summary>
    private static float Snap(float offset) => MathF.Round(offset * 2f) / 2f;

    public void NextTargetKind(int steps)
    {
        var all = TargetKind.All;
        // Adding four times the count keeps the sum positive for steps back, as % keeps the sign
        // in C#. With 5 kinds, one step back from index 0 is (0 - 1 + 20) % 5 = 4, the last.
        session!.TargetKind = all[(IndexOf(all, session.TargetKind) + steps + all.Count * 4) % all.Count];
        // A selected target takes the new kind as well; otherwise the choice just waits for the
        // next target placed.
        if (session.Selection is { Part: EditorPart.Target, Index: var k } && k < Document.Level.Targets.Count)
        {
            var kind = session.TargetKind;
            Change("Change a target's kind", level => LevelEdits.ChangeTarget(level, k, t => t with { Kind = kind }));
        }
        // Without a selected target the document has not changed, so the panel has to be told of
        // the new choice here.
        Refresh();
    }

    public void NextTheme(int steps)
    {
        var presets = ThemePresets.All;
        // When no preset matches, the default pair has index 0, so custom colours step as if they
        // were the first preset: one step forward gives the preset at index 1.
        var now = presets.Select((p, i) => (p, i)).FirstOrDefault(x => x.p.Theme == Document.Level.Theme).i;
        var theme = presets[(now + steps + presets.Count * 4) % presets.Count].Theme;
        Change("Change the theme", level => LevelEdits.SetTheme(level, theme));
    }

    public void NextVehicle(int steps)
    {
        // Vehicles are numbered from 1, so the number is shifted to 0 for the wrap and back
        // afterwards. If there were 5, a step back from 1 is (0 - 1 + 20) % 5 + 1 = 5.
        // TestDriveFrom writes this number to the preferences for the drive.
        session!.Vehicle = (session.Vehicle - 1 + steps + VehicleCatalog.Count * 4) % VehicleCatalog.Count + 1;
        Refresh();
    }

    public void NextBalloon(int steps)
    {
        // Balloons count from 0 here, and the wrap is over a fixed five. Place uses the result as
        // an index into the level's balloons, so the level must hold that many.
        session!.Balloon = (session.Balloon + steps + 5 * 4) % 5;
        Refresh();
    }

    /// <summary>The preset the level's theme is, by name; "Custom" for colours of its own.</summary>
    public string ThemeName => ThemePresets.All.FirstOrDefault(p => p.Theme == Document.Level.Theme).Name ?? "Custom";

    /// <summary>
    /// Compares with Equals, and gives 0 for an item not in the list, so that stepping still has a
    /// valid place to start from.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        for (var i = 0; i < list.Count; i++)
            if (Equals(list[i], item))
                return i;
        return 0;
    }

    private static List<FieldRow> SegmentFields(int k, TrackSegment segment)
    {
        // The segment passed in decides which fields there are, while each getter and setter reads
        // Track[k] afresh, so repeated steps build on the latest values. After a change of kind
        // the rows must be built again.
        List<FieldRow> rows = [.. SegmentKinds.Fields(segment).Select(f =>
            new FieldRow(f.Name, l => f.Get(l.Track[k]), f.Step, f.Min, f.Max, (l, v) => LevelEdits.ReplaceSegment(l, k, f.Set(l.Track[k], v)), Choices: f.Choices))];
        // A beam is narrow and never has rails.
        var beam = segment is BeamSegment;
        var (narrowest, widest) = beam ? (BeamSegment.NarrowestWidth, BeamSegment.WidestWidth) : (4f, 40f);
        // A segment without a width of its own shows the level's. Setting it stores a width on the
        // segment, which from then on no longer follows the level's; the rails below work the same
        // way.
        rows.Add(new FieldRow("Width", l => l.Track[k].Width ?? l.Width, 1f, narrowest, widest,
            (l, v) => LevelEdits.ReplaceSegment(l, k, l.Track[k] with { Width = v })));
        if (!beam)
            rows.Add(FieldRow.Flag("Rails", l => l.Track[k].Rails ?? l.Rails, (l, on) => LevelEdits.ReplaceSegment(l, k, l.Track[k] with { Rails = on })));
        return rows;
    }

    private static List<FieldRow> CrashZoneFields(int k)
    {
        // Binds the index once, so each row below needs only to say how to read and replace one
        // value of a zone.
        FieldRow Zone(string name, Func<CrashZoneDefinition, float> get, float step, float min, float max, Func<CrashZoneDefinition, float, CrashZoneDefinition> set) =>
            new(name, l => get(l.CrashZones[k]), step, min, max, (l, v) => LevelEdits.ChangeCrashZone(l, k, z => set(z, v)));
        return
        [
            Zone("At", z => z.Where.At, 1f, 0f, 10_000f, (z, v) => z with { Where = z.Where with { At = v } }),
            Zone("Offset", z => z.Where.Offset, 0.5f, -30f, 30f, (z, v) => z with { Where = z.Where with { Offset = v } }),
            Zone("Length", z => z.Length, 0.5f, 0.5f, 40f, (z, v) => z with { Length = v }),
            Zone("Width", z => z.Width, 0.5f, 0.5f, 40f, (z, v) => z with { Width = v }),
            Zone("Height", z => z.Height, 0.5f, 0.5f, 20f, (z, v) => z with { Height = v }),
        ];
    }

    private static List<FieldRow> TargetFields(int k)
    {
        // Values travel as floats even for whole numbers; the count is cut back to an int when it
        // is set.
        FieldRow Row(string name, Func<TargetDefinition, float> get, float step, float min, float max, Func<TargetDefinition, float, TargetDefinition> set) =>
            new(name, l => get(l.Targets[k]), step, min, max, (l, v) => LevelEdits.ChangeTarget(l, k, t => set(t, v)));
        return
        [
            Row("At", t => t.Where.At, 1f, 0f, 10_000f, (t, v) => t with { Where = t.Where with { At = v } }),
            Row("Offset", t => t.Where.Offset, 0.5f, -30f, 30f, (t, v) => t with { Where = t.Where with { Offset = v } }),
            Row("Count", t => t.Count, 1f, 1f, 20f, (t, v) => t with { Count = (int)v }),
            Row("Spacing", t => t.Spacing, 0.5f, 0.5f, 10f, (t, v) => t with { Spacing = v }),
        ];
    }

    private static List<FieldRow> BalloonFields(int k)
    {
        // A balloon is just its placement, so each setter builds a whole new one from the current
        // and hands it to MoveBalloon.
        FieldRow Row(string name, Func<Placement, float> get, float step, float min, float max, Func<Placement, float, Placement> set) =>
            new(name, l => get(l.Balloons[k]), step, min, max, (l, v) => LevelEdits.MoveBalloon(l, k, set(l.Balloons[k], v)));
        return
        [
            Row("At", b => b.At, 1f, 0f, 10_000f, (b, v) => b with { At = v }),
            Row("Offset", b => b.Offset, 0.5f, -30f, 30f, (b, v) => b with { Offset = v }),
            Row("Height", b => b.Height, 0.5f, 0f, 30f, (b, v) => b with { Height = v }),
        ];
    }

    private static List<FieldRow> TrafficFields(int k)
    {
        // Same pattern as the other lists: the row finds road k in the level it is given, and the
        // edit replaces that road alone.
        FieldRow Row(string name, Func<TrafficRoadDefinition, float> get, float step, float min, float max, Func<TrafficRoadDefinition, float, TrafficRoadDefinition> set) =>
            new(name, l => get(l.Traffic[k]), step, min, max, (l, v) => LevelEdits.ChangeTrafficRoad(l, k, r => set(r, v)));
        return
        [
            Row("X", r => r.Centre.X, 5f, -5000f, 5000f, (r, v) => r with { Centre = r.Centre with { X = v } }),
            Row("Z", r => r.Centre.Z, 5f, -5000f, 5000f, (r, v) => r with { Centre = r.Centre with { Z = v } }),
            Row("Height", r => r.Centre.Y, 1f, -500f, 1000f, (r, v) => r with { Centre = r.Centre with { Y = v } }),
            Row("Heading", r => r.Heading, 15f, -180f, 180f, (r, v) => r with { Heading = v }),
            Row("Length", r => r.Length, 10f, 10f, 1000f, (r, v) => r with { Length = v }),
            Row("Radius", r => r.Radius, 5f, 10f, 200f, (r, v) => r with { Radius = v }),
            Row("Cars", r => r.Cars, 1f, 0f, 40f, (r, v) => r with { Cars = (int)v }),
        ];
    }

    /// <summary>
    /// SetRoad takes width and rails together, so each of those two rows passes the other's current
    /// value along unchanged.
    /// </summary>
    private static List<FieldRow> LevelFields() =>
    [
        new("Time", l => l.Time, 5f, 10f, 600f, LevelEdits.SetTime),
        new("Width", l => l.Width, 1f, 4f, 40f, (l, v) => LevelEdits.SetRoad(l, v, l.Rails)),
        FieldRow.Flag("Rails", l => l.Rails, (l, on) => LevelEdits.SetRoad(l, l.Width, on)),
        new("Start height", l => l.Start.Position.Y, 5f, -500f, 2000f,
            (l, v) => LevelEdits.MoveStart(l, l.Start with { Position = l.Start.Position with { Y = v } })),
        new("Start heading", l => l.Start.Heading, 15f, -180f, 360f, (l, v) => LevelEdits.MoveStart(l, l.Start with { Heading = v })),
    ];
}

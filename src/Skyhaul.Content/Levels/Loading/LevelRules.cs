using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;

namespace Skyhaul.Content.Levels.Loading;

/// <summary>
/// The checks that span fields: the track's shape and size (drivable slopes, in the sky, never running into itself, short
/// enough to build quickly) and everything placed along it (on the track, off the gaps, in order, clear of the centre
/// lane, few enough to build quickly).
/// </summary>
internal sealed class LevelRules
{
    /// <summary>The least room between the spawn and the road's edge, so the vehicle starts with all four wheels on the road.</summary>
    private const float SpawnEdge = 1.5f;

    /// <summary>
    /// Both heights are themselves allowed, and they bind traffic roads as well as the track.
    /// </summary>
    public const float LowestRoad = 20f;
    public const float HighestRoad = 500f;

    /// <summary>Half the lane down the centreline that hazards must leave free, so every level can be driven on it.</summary>
    public const float CentreLaneHalfWidth = 1.25f;

    private const float StartPad = 12f;
    private const float ClearOfStart = 20f;
    private const float GateSpacing = 20f;
    private const float RunOut = 30f;
    private const float MaxSlope = 0.3f;
    private const float OverlapAlongTrack = 40f;
    private const float OverlapPlanMargin = 3f;
    private const float DeckClearance = 10f;
    private const float SplitGap = 4f;

    private readonly string _file;
    private readonly LevelDefinition _level;
    /// <summary>
    /// Not set until CheckSegments has returned, so that method must work from _level alone.
    /// </summary>
    private readonly TrackPath _path;

    private LevelRules(string file, LevelDefinition level)
    {
        _file = file;
        _level = level;
        CheckSegments();
        _path = TrackPath.Of(level);
    }

    /// <summary>Fails on the first fault.</summary>
    public static void Check(string file, LevelDefinition level)
    {
        foreach (var check in new LevelRules(file, level).Checks())
            check();
    }

    /// <summary>
    /// Every check's fault at once, for an editor to show them all: the first of each group (the track's height, its
    /// overlaps, the gates, the spawn, the traffic) and of each crash zone, row of targets, balloon and marker; the
    /// segments' fault alone when they fail, since the path the other checks walk is not laid then.
    /// </summary>
    public static IReadOnlyList<LevelFileException> Faults(string file, LevelDefinition level)
    {
        LevelRules rules;
        try
        {
            rules = new LevelRules(file, level);
        }
        catch (LevelFileException fault)
        {
            return [fault];
        }
        var faults = new List<LevelFileException>();
        foreach (var check in rules.Checks())
        {
            try
            {
                check();
            }
            catch (LevelFileException fault)
            {
                faults.Add(fault);
            }
        }
        return faults;
    }

    /// <summary>The checks made once the segments pass, in the order a file's first fault is found; each stops at its first fault.</summary>
    private IEnumerable<Action> Checks()
    {
        yield return CheckRoadHeight;
        yield return CheckNoOverlap;
        yield return CheckGates;
        yield return CheckSpawn;
        for (var k = 0; k < _level.CrashZones.Count; k++)
        {
            var zone = k;
            yield return () => CheckCrashZone(zone);
        }
        yield return CheckTargetCount;
        for (var k = 0; k < _level.Targets.Count; k++)
        {
            var row = k;
            yield return () => CheckTargetRow(row);
        }
        for (var k = 0; k < _level.Balloons.Count; k++)
        {
            var balloon = k;
            yield return () => WithinTrack($"balloons[{balloon}].at", _level.Balloons[balloon].At);
        }
        for (var k = 0; k < _level.Markers.Count; k++)
        {
            var marker = k;
            yield return () => OnRoad($"markers[{marker}].at", _level.Markers[marker], StartPad);
        }
        yield return CheckTraffic;
    }

    private void CheckSegments()
    {
        if (_level.Track[0] is not StraightSegment { Length: >= StartPad })
            throw Fault("track[0]", $"must be a straight of at least {StartPad} m: the vehicle starts on it");
        var laid = 0f;
        for (var i = 0; i < _level.Track.Count; i++)
        {
            var field = $"track[{i}]";
            // Before the path is laid: it and the checks along it cost in proportion to the track's length.
            laid += _level.Track[i].PlanLength;
            if (laid > LevelLoader.MaxTrackLength)
                throw Fault(_level.Track[i] is StraightSegment or RampSegment ? field + ".length" : field,
                    $"the track would be {Show(_level.TrackLength / 1000f)} km long; at most {Show(LevelLoader.MaxTrackLength / 1000f)} km");
            var width = _level.Track[i].Width ?? _level.Width;
            switch (_level.Track[i])
            {
                case TurnSegment turn when turn.Radius < width:
                    throw Fault(field + ".radius", $"must be at least the road width ({Show(width)} m), not {Show(turn.Radius)}");
                case TurnSegment turn when MathF.Abs(turn.Rise) > MaxSlope * turn.PlanLength:
                    throw Fault(field + ".rise", $"is too steep for the turn's length: at most {Show(MaxSlope * turn.PlanLength)} m");
                case RampSegment ramp when MathF.Abs(ramp.Rise) > MaxSlope * ramp.Length:
                    throw Fault(field + ".rise", $"is too steep for the ramp's length: at most {Show(MaxSlope * ramp.Length)} m");
                case JumpSegment jump when jump.Lip > 0.25f * jump.Kick:
                    throw Fault(field + ".lip", $"is too high for a kick of {Show(jump.Kick)} m: at most {Show(0.25f * jump.Kick)} m");
                case JumpSegment jump when jump.Landing < 4f * (jump.Lip - jump.Drop):
                    throw Fault(field + ".landing", $"is too steep: at least {Show(4f * (jump.Lip - jump.Drop))} m for this lip and drop");
            }
            CheckStunt(field, _level.Track[i], width);
        }
    }

    private void CheckStunt(string field, TrackSegment segment, float width)
    {
        switch (segment)
        {
            case CorkscrewSegment corkscrew when corkscrew.Length < CorkscrewSegment.LengthPerTurn * MathF.Abs(corkscrew.Turns):
                throw Fault(field + ".length", $"is too short for {MathF.Abs(corkscrew.Turns)} turns: at least {Show(CorkscrewSegment.LengthPerTurn * MathF.Abs(corkscrew.Turns))} m");
            case SplitSegment split when split.Spread < width + SplitGap:
                throw Fault(field + ".spread", $"must leave {Show(SplitGap)} m between the branches: at least {Show(width + SplitGap)} m for a road {Show(width)} m wide");
            case WallRideSegment wall when wall.Radius < width:
                throw Fault(field + ".length", $"is too short for the turn: its radius ({Show(wall.Radius)} m) must be at least the road width ({Show(width)} m)");
        }
    }

    private void CheckRoadHeight()
    {
        // Sample includes segment ends and gap edges. Heights run one way between those stops, so
        // a jump's lip is tested exactly and not stepped over.
        foreach (var point in _path.Sample(0f, _path.Length, 2f))
            if (point.Position.Y < LowestRoad || point.Position.Y > HighestRoad)
                throw Fault($"track[{point.Segment}]",
                    $"takes the road to a height of {Show(point.Position.Y)} m at {Show(point.Distance)} m; it must stay between {LowestRoad} and {HighestRoad}");
    }

    // Parts of the track that are far apart along it must also be apart in space, with room for a vehicle between decks.
    // Points are put in a grid of cells at least as large as the distances checked, so each is compared only with the
    // points of its own and the neighbouring cells: the check grows with the track's length, not with its square.
    private void CheckNoOverlap()
    {
        var points = _path.Sample(0f, _path.Length, 4f).Where(p => !p.InGap).ToArray();
        if (points.Length == 0)
            return;
        var planCell = points.Max(p => p.Width) + OverlapPlanMargin;
        var cells = new Dictionary<(int X, int Y, int Z), List<int>>();
        (int X, int Y, int Z) CellOf(Vector3 position) =>
            ((int)MathF.Floor(position.X / planCell), (int)MathF.Floor(position.Y / DeckClearance), (int)MathF.Floor(position.Z / planCell));

        for (var j = 0; j < points.Length; j++)
        {
            var b = points[j];
            var home = CellOf(b.Position);
            var first = int.MaxValue;
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        if (!cells.TryGetValue((home.X + dx, home.Y + dy, home.Z + dz), out var near))
                            continue;
                        foreach (var i in near)
                            if (i < first && Overlap(points[i], b) && !RoundOneLoop(points[i], b))
                                first = i;
                    }
            if (first != int.MaxValue)
                throw Fault($"track[{b.Segment}]",
                    $"runs into track[{points[first].Segment}] at {Show(b.Distance)} m: decks that cross need {Show(DeckClearance)} m of height between them");
            if (!cells.TryGetValue(home, out var list))
                cells[home] = list = [];
            list.Add(j);
        }
    }

    /// <summary>
    /// Expects a to come before b along the track, as the difference in distance is signed. Both
    /// nearness in plan and too little height are needed; exactly 10 m between decks passes.
    /// </summary>
    private static bool Overlap(PathPoint a, PathPoint b)
    {
        if (b.Distance - a.Distance < OverlapAlongTrack)
            return false;
        return NearInPlan(a, b) && MathF.Abs(a.Position.Y - b.Position.Y) < DeckClearance;
    }

    /// <summary>
    /// Both points lie round one loop or on the road just into or out of it, which the loop's shape keeps apart (it
    /// moves the road sideways by its width and more): its climb starts beside the road it comes down to.
    /// </summary>
    private bool RoundOneLoop(PathPoint a, PathPoint b) => _path.Spans.Any(span => span.Segment is LoopSegment loop
        && Within(a.Distance, span, loop.PlanLength) && Within(b.Distance, span, loop.PlanLength));

    private static bool Within(float distance, SegmentSpan span, float reach) => distance >= span.Start - reach && distance <= span.End + reach;

    private void CheckGates()
    {
        // Starts at 20 - 20 = 0, so that the first checkpoint goes through the same test as the
        // later ones, with a limit of 20 m.
        var previous = ClearOfStart - GateSpacing;
        for (var k = 0; k < _level.Checkpoints.Count; k++)
        {
            var field = $"checkpoints[{k}].at";
            var at = _level.Checkpoints[k];
            OnRoad(field, at, ClearOfStart);
            // Also enforces ascending order: after a checkpoint at 100 m, the next may stand at
            // 120 but not at 115 or 80.
            if (at < previous + GateSpacing)
                throw Fault(field, k == 0
                    ? $"must be at least {ClearOfStart} m from the start, not {Show(at)}"
                    : $"must come at least {GateSpacing} m after checkpoints[{k - 1}].at ({Show(previous)}), not at {Show(at)}");
            previous = at;
        }
        OnRoad("finish.at", _level.Finish, ClearOfStart);
        if (_level.Finish < previous + GateSpacing)
            throw Fault("finish.at", $"must come at least {GateSpacing} m after the last checkpoint ({Show(previous)}), not at {Show(_level.Finish)}");
        // On a track of 500 m the finish may be at 470 at the latest.
        if (_level.Finish > _path.Length - RunOut)
            throw Fault("finish.at", $"must leave {RunOut} m of track after it to stop in: at most {Show(_path.Length - RunOut)}, not {Show(_level.Finish)}");
    }

    private void CheckSpawn()
    {
        var spawn = _level.Spawn;
        WithinTrack("spawn.at", spawn.At);
        if (spawn.At < SpawnPoint.FromStart)
            throw Fault("spawn.at", $"must be at least {Show(SpawnPoint.FromStart)} m from the start, not {Show(spawn.At)}");
        if (spawn.At >= _level.Checkpoints[0])
            throw Fault("spawn.at", $"must come before the first checkpoint ({Show(_level.Checkpoints[0])}), not at {Show(spawn.At)}");
        // A straight has no gap and no slope or bank: the vehicle settles where it is put.
        var point = _path.At(spawn.At);
        if (_level.Track[point.Segment] is not StraightSegment)
            throw Fault("spawn.at", $"{Show(spawn.At)} m is on track[{point.Segment}], which is not a straight: the vehicle starts on a straight");
        var room = 0.5f * point.Width - SpawnEdge;
        if (MathF.Abs(spawn.Offset) > room)
            throw Fault("spawn.offset", $"puts the vehicle off the road: it may start at most {Show(room)} m from the centreline");
    }

    private void CheckCrashZone(int k)
    {
        var zone = _level.CrashZones[k];
        OnRoad($"crashZones[{k}].at", zone.Where.At, ClearOfStart);
        if (MathF.Abs(zone.Where.Offset) - 0.5f * zone.Width < CentreLaneHalfWidth)
            throw Fault($"crashZones[{k}].offset",
                $"puts the hazard in the centre lane: its near side must stay {Show(CentreLaneHalfWidth)} m from the centreline");
    }

    /// <summary>Names the row that takes the level past the most targets it may hold.</summary>
    private void CheckTargetCount()
    {
        var placed = 0;
        for (var k = 0; k < _level.Targets.Count; k++)
        {
            placed += _level.Targets[k].Count;
            if (placed > LevelLoader.MaxTargets)
                throw Fault($"targets[{k}].count",
                    $"the level would hold {_level.Targets.Sum(t => t.Count)} targets; at most {LevelLoader.MaxTargets}");
        }
    }

    private void CheckTargetRow(int k)
    {
        var target = _level.Targets[k];
        OnRoad($"targets[{k}].at", target.Where.At, StartPad);
        var halfRow = 0.5f * (target.Count - 1) * target.Spacing;
        var room = 0.5f * _path.At(target.Where.At).Width - 0.5f;
        if (MathF.Abs(target.Where.Offset) + halfRow > room)
            throw Fault($"targets[{k}].offset", $"puts the row off the road: it may reach {Show(room)} m from the centreline");
        // An offset left out is 0, the centreline: a row that can stop a vehicle for good must then name one.
        var nearSide = MathF.Abs(target.Where.Offset) - halfRow - target.Kind.Shape.HalfWidth;
        if (target.Kind.Blocks && nearSide < CentreLaneHalfWidth)
            throw Fault($"targets[{k}].offset",
                $"blocks the centre lane: a {target.Kind.ObjectName.ToLowerInvariant()}'s near side must stay {Show(CentreLaneHalfWidth)} m from the centreline, not {Show(MathF.Max(0f, nearSide))} m");
    }

    // A traffic road runs below the track wherever they meet, so a vehicle on the track never touches its traffic, the
    // track's decks are never pierced by the traffic road's pillars, and the track's pillars can be left out above it.
    private void CheckTraffic()
    {
        // Gap points are kept here, unlike in CheckNoOverlap, so a traffic road has to stay well
        // below a jump's gap too.
        var track = _path.Sample(0f, _path.Length, 4f).ToArray();
        // Loops accepted so far. Each new one is compared with these, so a pair is checked once
        // and the later road is blamed.
        var roads = new List<PathPoint[]>();
        for (var k = 0; k < _level.Traffic.Count; k++)
        {
            var road = _level.Traffic[k];
            var field = $"traffic[{k}]";
            if (road.Centre.Y < LowestRoad || road.Centre.Y > HighestRoad)
                throw Fault(field + ".centre", $"puts the road at a height of {Show(road.Centre.Y)} m; it must stay between {LowestRoad} and {HighestRoad}");
            if (road.Radius < road.Width)
                throw Fault(field + ".radius", $"must be at least the road width ({Show(road.Width)} m), not {Show(road.Radius)}");
            var path = road.Path();
            var loop = path.Sample(0f, path.Length, 4f).ToArray();
            foreach (var point in loop)
            {
                // The height difference is signed on purpose of the rule that traffic runs below:
                // with the track at 50 m, traffic at 40 passes, while 41 fails and so does 60.
                var deck = track.FirstOrDefault(t => NearInPlan(t, point) && t.Position.Y - point.Position.Y < DeckClearance);
                // FirstOrDefault gives default when nothing matches; a sampled point cannot equal
                // it, as its width is at least 4 m.
                if (deck != default)
                    throw Fault(field, $"meets the track at {Show(deck.Distance)} m along it: a traffic road must run at least {Show(DeckClearance)} m below the track where they pass");
                // Height plays no part between traffic roads, so two of them may not cross even at
                // different levels.
                for (var j = 0; j < roads.Count; j++)
                    if (roads[j].Any(other => NearInPlan(other, point)))
                        throw Fault(field, $"runs into traffic[{j}]");
            }
            roads.Add(loop);
        }
    }

    /// <summary>
    /// Ignores height and the roads' directions. Widths of 10 and 6 m count as near below 8 + 3 =
    /// 11 m between centres.
    /// </summary>
    private static bool NearInPlan(PathPoint a, PathPoint b) =>
        Vector2.Distance(new Vector2(a.Position.X, a.Position.Z), new Vector2(b.Position.X, b.Position.Z))
        < 0.5f * (a.Width + b.Width) + OverlapPlanMargin;

    /// <summary>A distance on the road: past the start's clearance, before the end, not over a gap.</summary>
    private void OnRoad(string field, float at, float clear)
    {
        WithinTrack(field, at);
        if (at < clear)
            throw Fault(field, $"must be at least {Show(clear)} m from the start, not {Show(at)}");
        // GapAt leaves out both edges, so something placed exactly on the lip or on the landing's
        // edge is accepted.
        if (_path.GapAt(at) is { } gap)
            throw Fault(field, $"{Show(at)} m is over the gap of the jump track[{gap.Segment}] ({Show(gap.From)} to {Show(gap.To)} m)");
    }

    /// <summary>
    /// Tests the far end only, and the end itself passes; the parser's limits already keep
    /// distances from being negative.
    /// </summary>
    private void WithinTrack(string field, float at)
    {
        if (at > _path.Length)
            throw Fault(field, $"{Show(at)} m is beyond the end of the track ({Show(_path.Length)} m)");
    }

    /// <summary>
    /// Callers pass the full path from the file's root, in the form FieldReader uses, such as
    /// "targets[3].offset".
    /// </summary>
    private LevelFileException Fault(string field, string reason) => new(_file, field, reason);

    private static string Show(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

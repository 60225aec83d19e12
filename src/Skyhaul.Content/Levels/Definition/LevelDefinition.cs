using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Levels.Definition;

/// <summary>
/// One level as its file describes it: a track laid as a path of segments from the start, and everything placed along
/// it by distance. Distances are measured along the centreline in plan view (height changes do not lengthen it).
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>The newest level format this game reads and writes; older ones load as they always did.</summary>
    public const int FormatVersion = 3;

    /// <summary>The level's number, 1-based, as the level choice shows it.</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    /// <summary>Lower-case hex SHA-256 of the file the level was read from.</summary>
    public string FileHash { get; init; } = "";

    /// <summary>Seconds on the clock at the start; each checkpoint adds 30 more during the run.</summary>
    public required float Time { get; init; }

    /// <summary>Road width, metres, for every segment that does not set its own.</summary>
    public required float Width { get; init; }

    /// <summary>Whether segments carry side rails unless they say otherwise.</summary>
    public required bool Rails { get; init; }

    public required TrackStart Start { get; init; }
    public required LevelTheme Theme { get; init; }
    public required IReadOnlyList<TrackSegment> Track { get; init; }

    /// <summary>Distances of the checkpoint gates, in the order they must be passed.</summary>
    public required IReadOnlyList<float> Checkpoints { get; init; }

    /// <summary>Distance of the finish gate (the end point), after the last checkpoint.</summary>
    public required float Finish { get; init; }

    public required IReadOnlyList<CrashZoneDefinition> CrashZones { get; init; }
    public required IReadOnlyList<TargetDefinition> Targets { get; init; }

    /// <summary>Exactly five balloons, in name order: the first is "c1b1", the last "c5b5".</summary>
    public required IReadOnlyList<Placement> Balloons { get; init; }

    /// <summary>Distances of the route markers, each a trigger across the road.</summary>
    public required IReadOnlyList<float> Markers { get; init; }

    /// <summary>Sky roads with traffic on them, beside and below the track.</summary>
    public IReadOnlyList<TrafficRoadDefinition> Traffic { get; init; } = [];

    /// <summary>The finishing times that earn each medal, measured by the `par` bench; none for a level without them.</summary>
    public ParTimes? Par { get; init; }

    /// <summary>Where the vehicle starts.</summary>
    public SpawnPoint Spawn { get; init; } = SpawnPoint.Default;

    /// <summary>Who made the level; empty when not told.</summary>
    public string Author { get; init; } = "";

    /// <summary>Plan length of the whole track, metres.</summary>
    public float TrackLength => Track.Sum(segment => segment.PlanLength);
}

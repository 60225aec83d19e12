using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>What <see cref="LevelBuilder"/> made of a level: the objects a run hooks its components onto.</summary>
public sealed class BuiltLevel
{
    public required LevelDefinition Definition { get; init; }

    /// <summary>Parent of everything the level built (except a spawn marker placed in a given spawn group).</summary>
    public required SceneObject Root { get; init; }

    /// <summary>
    /// The route container, inactive until the run shows it. It holds the checkpoints in order (only the first
    /// active), the end point and the crash zones.
    /// </summary>
    public required SceneObject Route { get; init; }

    /// <summary>Checkpoint gates tagged "CheckPoint", in the order they must be passed.</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    /// <summary>The end point, tagged "EndPoint", a child of <see cref="Route"/>; inactive until the last checkpoint.</summary>
    public required SceneObject EndPoint { get; init; }

    /// <summary>The "Finish" trigger, inside the end point (so it can only be reached after the last checkpoint).</summary>
    public required SceneObject Finish { get; init; }

    /// <summary>Hazard triggers tagged "GameOver", inside the route.</summary>
    public required IReadOnlyList<SceneObject> CrashZones { get; init; }

    /// <summary>Triggers tagged "Fail" below the whole track; always active.</summary>
    public required IReadOnlyList<SceneObject> FailZones { get; init; }

    /// <summary>Where the vehicle starts: on the first straight, facing along the track.</summary>
    public required SceneObject SpawnMarker { get; init; }

    /// <summary>Seconds on the clock at the start.</summary>
    public float LevelTime => Definition.Time;

    /// <summary>Stunt targets by kind, each tagged for what it is (a card house is its "card" trigger).</summary>
    public required IReadOnlyDictionary<TargetKind, IReadOnlyList<SceneObject>> Targets { get; init; }

    /// <summary>The "cards" pieces of every card house.</summary>
    public required IReadOnlyList<SceneObject> CardPieces { get; init; }

    /// <summary>The balloons "c1b1" to "c5b5", tagged "ballon", in name order.</summary>
    public required IReadOnlyList<SceneObject> Balloons { get; init; }

    /// <summary>One inactive effect per balloon, in the same order, for the run to show when its balloon is entered.</summary>
    public required IReadOnlyList<SceneObject> BalloonEffects { get; init; }

    /// <summary>Route marker triggers across the road, for the run's marker component.</summary>
    public required IReadOnlyList<SceneObject> Markers { get; init; }

    /// <summary>
    /// Points along the middle of the road surface, at most 4 m apart, from the spawn point to the end of the track
    /// (straight across gaps): the line an autopilot follows.
    /// </summary>
    public required IReadOnlyList<Vector3> Centreline { get; init; }

    /// <summary>
    /// The <see cref="Centreline"/>'s points as a driver takes them: beside the middle where a crash zone stands in the
    /// road, through the middle of the wider way past it.
    /// </summary>
    public required IReadOnlyList<Vector3> DrivingLine { get; init; }

    /// <summary>
    /// The road's surface normal at each of the <see cref="Centreline"/>'s points where the track has pieces that leave
    /// the level (loops, corkscrews, wall rides), for an autopilot to judge the road along its surface; null otherwise.
    /// </summary>
    public IReadOnlyList<Vector3>? RoadNormals { get; init; }

    /// <summary>The traffic vehicles on the level's traffic roads, if it has any.</summary>
    public IReadOnlyList<SceneObject> Traffic { get; init; } = [];

    /// <summary>The run's record of this level.</summary>
    public LevelInfo CreateLevelInfo() => new()
    {
        levelno = Definition.Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        startPoint = SpawnMarker.Node,
        checkPoints = Checkpoints.Select(c => c.Node).ToArray(),
        EndPoint = EndPoint.Node,
        levelTime = Definition.Time,
    };
}

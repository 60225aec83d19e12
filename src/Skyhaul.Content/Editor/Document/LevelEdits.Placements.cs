using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Document;

public static partial class LevelEdits
{
    /// <summary>A checkpoint at <paramref name="at"/>, in its place in the order.</summary>
    public static LevelDefinition AddCheckpoint(LevelDefinition level, float at) =>
        level with { Checkpoints = [.. level.Checkpoints.Append(at).Order()] };

    /// <summary>Checkpoint <paramref name="index"/> moved to <paramref name="at"/>; the list stays in order, so it may take another place.</summary>
    public static LevelDefinition MoveCheckpoint(LevelDefinition level, int index, float at) =>
        level with { Checkpoints = [.. With(level.Checkpoints, index, at).Order()] };

    public static LevelDefinition RemoveCheckpoint(LevelDefinition level, int index) =>
        level with { Checkpoints = Without(level.Checkpoints, index) };

    public static LevelDefinition MoveFinish(LevelDefinition level, float at) => level with { Finish = at };

    public static LevelDefinition AddCrashZone(LevelDefinition level, CrashZoneDefinition zone) =>
        level with { CrashZones = Adding(level.CrashZones, zone) };

    /// <summary>Crash zone <paramref name="index"/> changed: moved (its placement) or resized.</summary>
    public static LevelDefinition ChangeCrashZone(LevelDefinition level, int index, Func<CrashZoneDefinition, CrashZoneDefinition> change) =>
        level with { CrashZones = With(level.CrashZones, index, change(level.CrashZones[index])) };

    public static LevelDefinition RemoveCrashZone(LevelDefinition level, int index) =>
        level with { CrashZones = Without(level.CrashZones, index) };

    public static LevelDefinition AddTarget(LevelDefinition level, TargetDefinition target) =>
        level with { Targets = Adding(level.Targets, target) };

    /// <summary>Target row <paramref name="index"/> changed: moved, of another kind, more or fewer, closer or wider apart.</summary>
    public static LevelDefinition ChangeTarget(LevelDefinition level, int index, Func<TargetDefinition, TargetDefinition> change) =>
        level with { Targets = With(level.Targets, index, change(level.Targets[index])) };

    public static LevelDefinition RemoveTarget(LevelDefinition level, int index) =>
        level with { Targets = Without(level.Targets, index) };

    public static LevelDefinition AddMarker(LevelDefinition level, float at) => level with { Markers = Adding(level.Markers, at) };

    public static LevelDefinition MoveMarker(LevelDefinition level, int index, float at) =>
        level with { Markers = With(level.Markers, index, at) };

    public static LevelDefinition RemoveMarker(LevelDefinition level, int index) => level with { Markers = Without(level.Markers, index) };

    /// <summary>Balloon <paramref name="index"/> moved; a level always has its five, so they are only ever moved.</summary>
    public static LevelDefinition MoveBalloon(LevelDefinition level, int index, Placement where) =>
        level with { Balloons = With(level.Balloons, index, where) };

    /// <summary>Where the vehicle starts: a distance along a straight and an offset from the centreline.</summary>
    public static LevelDefinition MoveSpawn(LevelDefinition level, SpawnPoint spawn) => level with { Spawn = spawn };
}

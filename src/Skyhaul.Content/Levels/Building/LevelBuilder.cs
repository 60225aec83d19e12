using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// Turns a loaded level into scene objects: the merged static track with its colliders and supports, the route, the
/// fail zones, the stunt targets, the balloons, the markers, the spawn marker and the traffic roads.
/// </summary>
public static class LevelBuilder
{
    /// <summary>How high above the road the spawn marker stands, so that the vehicle settles onto its wheels.</summary>
    public const float SpawnHeight = 0.6f;

    /// <summary>
    /// Largest step in metres between centreline points, measured along the path.
    /// </summary>
    public const float CentrelineSpacing = 4f;

    /// <summary>Where the centreline begins on a level that does not set its spawn: plan metres from the track's start.</summary>
    public const float CentrelineStart = SpawnPoint.FromStart;

    /// <summary>Colour the supports fade to at their feet, close to the haze below the tracks.</summary>
    private static readonly Rgba Haze = Rgba.FromHex(0xE4EEF6);

    public static BuiltLevel Build(Scene scene, LevelDefinition level, LevelBuildOptions? options = null)
    {
        options ??= new LevelBuildOptions();
        var context = new BuildContext(level, TrackPath.Of(level));
        var root = scene.CreateObject($"Level {level.Number.ToString("00", CultureInfo.InvariantCulture)}", options.Parent);
        root.Node.LocalPosition = options.Offset;

        BuildTrack(context, BuildContext.Group(root, "Track"), options.PreviewTrack);
        var route = RouteBuilder.Build(context, root);
        var failZones = BuildFailZones(context, BuildContext.Group(root, "Fail Zones"));
        var targets = TargetBuilder.Build(context, BuildContext.Group(root, "Targets"));
        var balloons = BalloonBuilder.Build(context, root);
        var markers = MarkerBuilder.Build(context, BuildContext.Group(root, "Markers"));
        BoostPadBuilder.Build(context, root);
        ObstacleBuilder.Build(context, root);
        var spawn = BuildSpawn(context, root, options.SpawnGroup);
        var traffic = TrafficRoadBuilder.Build(context, root, Haze);

        return new BuiltLevel
        {
            Definition = level,
            Root = root,
            Route = route.Container,
            Checkpoints = route.Checkpoints,
            EndPoint = route.EndPoint,
            Finish = route.Finish,
            CrashZones = route.CrashZones,
            FailZones = failZones,
            SpawnMarker = spawn,
            Targets = targets.ByKind,
            CardPieces = targets.CardPieces,
            Balloons = balloons.Balloons,
            BalloonEffects = balloons.Effects,
            Markers = markers,
            Traffic = traffic,
            Centreline = [.. Centreline(context.Path, level).Select(root.Node.TransformPoint)],
            RoadNormals = context.Path.StuntStretches().Any() ? [.. Road(context.Path, level).Select(p => root.Node.TransformDirection(p.Up))] : null,
            DrivingLine = [.. Line(context.Path, level).Select(root.Node.TransformPoint)],
        };
    }

    /// <summary>
    /// The centreline and the driving line <see cref="Build"/> gives a level built without an offset, worked out
    /// without building it (what a headless run of the level steers by).
    /// </summary>
    public static (IReadOnlyList<Vector3> Centreline, IReadOnlyList<Vector3> DrivingLine) Lines(LevelDefinition level)
    {
        var path = TrackPath.Of(level);
        return ([.. Centreline(path, level)], [.. Line(path, level)]);
    }

    /// <summary>The centreline's points, from the spawn to the end of the track.</summary>
    private static IEnumerable<PathPoint> Road(TrackPath path, LevelDefinition level) =>
        path.Sample(level.Spawn.At, path.Length, CentrelineSpacing);

    private static IEnumerable<Vector3> Centreline(TrackPath path, LevelDefinition level) => Road(path, level).Select(p => p.Position);

    private static IEnumerable<Vector3> Line(TrackPath path, LevelDefinition level) => DrivingLine.Along(path, Road(path, level), level.CrashZones);

    /// <summary>
    /// The drawn meshes of the track of <paramref name="level"/> to be looked at only (<see cref="LevelBuildOptions.PreviewTrack"/>):
    /// its road in even slices without the underside (a bank's easing wants short slices only under wheels), the
    /// posts and the pillars, about half the vertices of a run's; seen from <paramref name="far"/> above only the road's
    /// top, a twelfth. Touches no scene, so any thread may make them.
    /// </summary>
    public static IReadOnlyList<Mesh> PreviewTrack(LevelDefinition level, bool far = false) =>
        TrackObjects.Preview(TrackPath.Of(level), level.Theme, Haze, TrafficRoadBuilder.Decks(level), far);

    private static void BuildTrack(BuildContext context, SceneObject track, IReadOnlyList<Mesh>? preview)
    {
        if (preview is not null)
        {
            foreach (var mesh in preview)
                BuildContext.Draw(track.CreateChild(mesh.Name), mesh);
            return;
        }
        TrackObjects.Build(track, context.Path, context.Theme, Haze, drawn: !track.Scene.Engine.Unseen, lowerDecks: TrafficRoadBuilder.Decks(context.Level));
    }

    private static List<SceneObject> BuildFailZones(BuildContext context, SceneObject group)
    {
        var zones = new List<SceneObject>();
        foreach (var box in FailZonePlanner.Plan(context.Path))
        {
            var zone = group.CreateChild($"Fail Zone {zones.Count + 1}");
            zone.Tag = Tags.Fail;
            zone.Node.LocalPosition = box.Center;
            zone.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = box.Size;
            });
            zones.Add(zone);
        }
        return zones;
    }

    private static SceneObject BuildSpawn(BuildContext context, SceneObject root, SceneObject? spawnGroup)
    {
        var point = context.Path.At(context.Level.Spawn.At);
        var spawn = BuildContext.OnRoad(root, "Spawn", point, context.Level.Spawn.Offset, SpawnHeight);
        spawn.Node.LocalRotation = point.PlanRotation;
        if (spawnGroup is not null)
            spawn.SetParent(spawnGroup);
        return spawn;
    }
}

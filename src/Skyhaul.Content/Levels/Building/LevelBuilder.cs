using System.Globalization;
using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Content.Levels.Loading;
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

    public const float CentrelineSpacing = 4f;

    /// <summary>Where the centreline begins: the spawn, plan metres from the track's start.</summary>
    public const float CentrelineStart = LevelRules.SpawnDistance;

    /// <summary>Colour the supports fade to at their feet, close to the haze below the tracks.</summary>
    private static readonly Rgba Haze = Rgba.FromHex(0xE4EEF6);

    public static BuiltLevel Build(Scene scene, LevelDefinition level, LevelBuildOptions? options = null)
    {
        options ??= new LevelBuildOptions();
        var context = new BuildContext(level, TrackPath.Of(level));
        var root = scene.CreateObject($"Level {level.Number.ToString("00", CultureInfo.InvariantCulture)}", options.Parent);
        root.Node.LocalPosition = options.Offset;

        BuildTrack(context, BuildContext.Group(root, "Track"));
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
            Centreline = context.Path.Sample(CentrelineStart, context.Path.Length, CentrelineSpacing)
                .Select(p => root.Node.TransformPoint(p.Position)).ToList(),
            RoadNormals = context.Path.StuntStretches().Any()
                ? context.Path.Sample(CentrelineStart, context.Path.Length, CentrelineSpacing).Select(p => root.Node.TransformDirection(p.Up)).ToList()
                : null,
            DrivingLine = DrivingLine.Along(context.Path, context.Path.Sample(CentrelineStart, context.Path.Length, CentrelineSpacing), context.Level.CrashZones)
                .Select(root.Node.TransformPoint).ToList(),
        };
    }

    private static void BuildTrack(BuildContext context, SceneObject track) =>
        TrackObjects.Build(track, context.Path, context.Theme, Haze, lowerDecks: TrafficRoadBuilder.Decks(context.Level));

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
        var point = context.Path.At(LevelRules.SpawnDistance);
        var spawn = BuildContext.OnRoad(root, "Spawn", point, height: SpawnHeight);
        spawn.Node.LocalRotation = point.PlanRotation;
        if (spawnGroup is not null)
            spawn.SetParent(spawnGroup);
        return spawn;
    }
}

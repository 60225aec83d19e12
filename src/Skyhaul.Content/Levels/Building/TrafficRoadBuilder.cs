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
/// A level's traffic roads: each a looping sky road in the level's colours with its own pillars and traffic, and a
/// "Fail" layer just over its deck, so a vehicle that drops off the track onto it ends the run as a fall, as it would
/// over the haze, instead of driving on below the route.
/// </summary>
internal static class TrafficRoadBuilder
{
    public const string GroupName = "Traffic Roads";

    /// <summary>The fail layer starts this far above the deck and is this deep.</summary>
    private const float FailLift = 1.2f;
    private const float FailDepth = 2f;

    public static List<SceneObject> Build(BuildContext context, SceneObject root, Rgba haze)
    {
        var vehicles = new List<SceneObject>();
        if (context.Level.Traffic.Count == 0)
            return vehicles;
        var group = BuildContext.Group(root, GroupName);
        for (var k = 0; k < context.Level.Traffic.Count; k++)
        {
            var road = context.Level.Traffic[k];
            var path = road.Path();
            var holder = group.CreateChild($"Traffic Road {(k + 1).ToString(CultureInfo.InvariantCulture)}");
            TrackObjects.Build(holder, path, context.Theme, haze, drawn: !holder.Scene.Engine.Unseen);
            BuildFailLayer(holder, road, path);
            vehicles.AddRange(TrafficBuilder.Build(holder, path, road.Cars).Vehicles);
        }
        return vehicles;
    }

    /// <summary>Every traffic road's centreline, for the track's pillars to stand clear of.</summary>
    public static IEnumerable<PathPoint> Decks(LevelDefinition level) =>
        level.Traffic.SelectMany(road => road.Path() is var path ? path.Sample(0f, path.Length, 4f) : []);

    private static void BuildFailLayer(SceneObject holder, TrafficRoadDefinition road, TrackPath path)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var point in path.Sample(0f, path.Length, 4f))
        {
            min = Vector3.Min(min, point.Position - new Vector3(0.5f * road.Width));
            max = Vector3.Max(max, point.Position + new Vector3(0.5f * road.Width));
        }
        var fail = holder.CreateChild("Fail Layer");
        fail.Tag = Tags.Fail;
        fail.Node.LocalPosition = new Vector3(0.5f * (min.X + max.X), road.Centre.Y + FailLift + 0.5f * FailDepth, 0.5f * (min.Z + max.Z));
        fail.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(max.X - min.X, FailDepth, max.Z - min.Z);
        });
    }
}

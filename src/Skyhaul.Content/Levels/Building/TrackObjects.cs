using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Content.Levels.Building;

/// <summary>
/// A track's objects under <c>track</c>: the drawn road, the road's colliders (tagged "Concrete", so driving on it
/// never dents a vehicle; round the stunt pieces marked as curving under the wheels), the rails' colliders (untagged: a rail hit dents), the drawn posts along its edges and the
/// pillars that hold it up.
/// </summary>
public static class TrackObjects
{
    public const string RoadColliderName = "Track Collider";
    public const string RailColliderName = "Rail Collider";

    /// <summary>The road of the loops, corkscrews and wall rides, which curves hard under the wheels.</summary>
    public const string CurvedColliderName = "Curved Track Collider";

    /// <param name="track">The object the road, rails and pillars are built under.</param>
    /// <param name="path">The road's centre line.</param>
    /// <param name="theme">The level's colours for the road, kerbs, rails and pillars.</param>
    /// <param name="haze">The colour the pillars fade into as they reach down.</param>
    /// <param name="drawn">False to leave the track undrawn: its colliders only.</param>
    /// <param name="lowerDecks">Other roads below this one (traffic roads), which its pillars must stand clear of.</param>
    public static void Build(SceneObject track, TrackPath path, LevelTheme theme, Rgba haze, bool drawn = true,
        IEnumerable<PathPoint>? lowerDecks = null)
    {
        var seen = new MeshBatch("Track");
        var road = new MeshBatch(RoadColliderName);
        var rails = new MeshBatch(RailColliderName);
        var curved = new MeshBatch(CurvedColliderName);
        new TrackMesher(path, theme).Build(seen, road, rails, curved);
        if (drawn)
            Draw(track, RoadMeshes(path, theme, seen));
        foreach (var mesh in road.Finish())
        {
            var collider = track.CreateChild(mesh.Name);
            collider.Tag = MeshDamage.ConcreteTag;
            collider.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        }
        foreach (var mesh in curved.Finish())
        {
            var collider = track.CreateChild(mesh.Name);
            collider.Tag = MeshDamage.ConcreteTag;
            collider.AddComponent<MeshCollider>(c =>
            {
                c.Mesh = mesh;
                c.CurvesUnderWheels = true;
            });
        }
        foreach (var mesh in rails.Finish())
            track.CreateChild(mesh.Name).AddComponent<MeshCollider>(c => c.Mesh = mesh);
        if (drawn)
            Draw(track, SupportMeshes(path, theme, haze, lowerDecks));
    }

    /// <summary>
    /// The drawn meshes of a track to be looked at only: the road of <see cref="TrackMesher.Preview"/>, its posts and
    /// its pillars; from <paramref name="far"/> above only the road's top (<see cref="TrackMesher.FarPreview"/>).
    /// </summary>
    public static IReadOnlyList<Mesh> Preview(TrackPath path, LevelTheme theme, Rgba haze, IEnumerable<PathPoint>? lowerDecks, bool far)
    {
        var seen = new MeshBatch("Track");
        if (far)
        {
            new TrackMesher(path, theme).FarPreview(seen);
            return seen.Finish();
        }
        new TrackMesher(path, theme).Preview(seen);
        return [.. RoadMeshes(path, theme, seen), .. SupportMeshes(path, theme, haze, lowerDecks)];
    }

    private static IReadOnlyList<Mesh> RoadMeshes(TrackPath path, LevelTheme theme, MeshBatch seen)
    {
        RoadsidePosts.Build(path, theme, seen);
        return seen.Finish();
    }

    private static IReadOnlyList<Mesh> SupportMeshes(TrackPath path, LevelTheme theme, Rgba haze, IEnumerable<PathPoint>? lowerDecks)
    {
        var supports = new MeshBatch("Supports");
        SupportMesher.Build(path, theme.Pillar, haze, supports, lowerDecks);
        return supports.Finish();
    }

    private static void Draw(SceneObject track, IReadOnlyList<Mesh> meshes)
    {
        foreach (var mesh in meshes)
            BuildContext.Draw(track.CreateChild(mesh.Name), mesh);
    }
}

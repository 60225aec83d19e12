using System.Numerics;
using Skyhaul.Content.Levels.Building;

namespace Skyhaul.Content.Proving;

/// <summary>
/// Follows a car along a level's centreline (its points from <paramref name="from"/>, plan metres from the level's start:
/// the spawn): how far along the road it last was while on it (plan metres from the level's start), and whether it has
/// dropped well below the road, which tells a fall from a hit.
/// </summary>
public sealed class RoadProgress(IReadOnlyList<Vector3> road, float from = LevelBuilder.CentrelineStart)
{
    private const int Window = 12;
    private const float OnRoad = 12f;
    private const float Below = 4f;
    private readonly float[] _along = Along(road, from);
    private int _index;

    public float Distance => _along[_index];

    public bool Fell { get; private set; }

    /// <summary>Plan metres from the track's start to each point (the points are at most, not exactly, a spacing apart).</summary>
    private static float[] Along(IReadOnlyList<Vector3> road, float from)
    {
        var along = new float[road.Count];
        along[0] = from;
        for (var i = 1; i < road.Count; i++)
            along[i] = along[i - 1] + Vector2.Distance(new(road[i].X, road[i].Z), new(road[i - 1].X, road[i - 1].Z));
        return along;
    }

    public void See(Vector3 position)
    {
        var best = _index;
        for (var i = Math.Max(_index - Window, 0); i <= Math.Min(_index + Window, road.Count - 1); i++)
            if (Vector3.DistanceSquared(road[i], position) < Vector3.DistanceSquared(road[best], position))
                best = i;
        var near = road[best];
        if (Vector3.Distance(near, position) < OnRoad)
            _index = best;
        Fell = position.Y < road[_index].Y - Below;
    }
}

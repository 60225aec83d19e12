using System.Numerics;
using Skyhaul.Content.Levels.Building;

namespace Skyhaul.Bench.Play;

/// <summary>
/// Follows a car along a level's centreline: how far along the road it last was while on it (plan metres from the
/// level's start), and whether it has dropped well below the road, which tells a fall from a hit.
/// </summary>
internal sealed class RoadProgress(IReadOnlyList<Vector3> road)
{
    private const int Window = 12;
    private const float OnRoad = 12f;
    private const float Below = 4f;
    private int _index;

    public float Distance => LevelBuilder.CentrelineStart + _index * LevelBuilder.CentrelineSpacing;

    public bool Fell { get; private set; }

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

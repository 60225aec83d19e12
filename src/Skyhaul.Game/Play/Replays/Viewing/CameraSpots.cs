using System.Numerics;

namespace Skyhaul.Game.Play.Replays.Viewing;

/// <summary>The trackside cameras' places along a level: the one a view uses is the nearest the vehicle.</summary>
public sealed class CameraSpots(IReadOnlyList<Vector3> spots)
{
    public IReadOnlyList<Vector3> Spots { get; } = spots;

    /// <summary>The spot nearest <paramref name="target"/>; null when the level has none.</summary>
    public Vector3? Nearest(Vector3 target)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Spots.Count; i++)
        {
            var d = Vector3.DistanceSquared(Spots[i], target);
            if (d < bestDistance)
                (best, bestDistance) = (Spots[i], d);
        }
        return best;
    }
}

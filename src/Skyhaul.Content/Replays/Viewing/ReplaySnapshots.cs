using Skyhaul.Content.Levels;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>
/// Simulations of a replay parked at steps spread along it, so that a seek simulates from the nearest one before its
/// step instead of from the start. They are built a few steps a frame behind the view (<see cref="Work"/>), up to
/// <see cref="MostParked"/> of them; one taken for a seek is built again later.
/// </summary>
/// <remarks>
/// A simulation cannot be copied (the physics world and every component hold its state), so each snapshot is a whole
/// game of its own, paused at its step: the memory of one level's scene each.
/// </remarks>
public sealed class ReplaySnapshots(Replay replay, ContentShelf shelf) : IDisposable
{
    /// <summary>Steps between snapshots at the least: 30 s.</summary>
    public const int LeastSpacing = 1500;

    public const int MostParked = 6;

    private readonly SortedList<int, ReplayPlayer> _parked = [];
    private ReplayPlayer? _building;
    private int _buildingFor;

    /// <summary>Steps between two snapshots: the run spread over <see cref="MostParked"/>, never closer than <see cref="LeastSpacing"/>.</summary>
    public int Spacing { get; } = Math.Max(LeastSpacing, (replay.Steps.Count + MostParked) / (MostParked + 1));

    /// <summary>The steps a snapshot stands at now.</summary>
    public IList<int> Parked => _parked.Keys;

    /// <summary>The snapshot furthest along in (after, upTo], taken off the shelf; null when none is there.</summary>
    public ReplayPlayer? Take(int after, int upTo)
    {
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var step = _parked.Keys[i];
            if (step <= upTo && step > after)
            {
                var player = _parked.Values[i];
                _parked.RemoveAt(i);
                return player;
            }
            if (step <= after)
                break;
        }
        return null;
    }

    /// <summary>Builds the first missing snapshot up to <paramref name="steps"/> steps further.</summary>
    public void Work(int steps)
    {
        if (_building is null)
        {
            var missing = Enumerable.Range(1, MostParked).Select(k => k * Spacing)
                .FirstOrDefault(s => s < replay.Steps.Count - 1 && !_parked.ContainsKey(s));
            if (missing == 0 || ReplayPlayer.Open(replay, shelf, out _) is not { } started)
                return;
            (_building, _buildingFor) = (started, missing);
        }
        _building.Advance(Math.Min(steps, _buildingFor - _building.Step));
        if (_building.Step >= _buildingFor)
        {
            _parked[_buildingFor] = _building;
            _building = null;
        }
    }

    public void Dispose()
    {
        _building?.Dispose();
        foreach (var player in _parked.Values)
            player.Dispose();
        _parked.Clear();
    }
}

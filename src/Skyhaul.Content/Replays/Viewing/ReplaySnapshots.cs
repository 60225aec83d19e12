using Skyhaul.Content.Levels;
using Skyhaul.Platform.Replays;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>
/// Simulations of a replay parked at steps spread along it, so that a seek simulates from the nearest one before its
/// step instead of from the start. Once started they are built on other cores, as fast as those simulate, up to
/// <see cref="MostParked"/> of them, a few at once; one taken for a seek is built again.
/// </summary>
/// <remarks>
/// A simulation cannot be copied (the physics world and every component hold its state), so each snapshot is a whole
/// game of its own, paused at its step: the memory of one level's scene each. The games simulate alike on any thread
/// (a run is the same in every engine and process), so a snapshot built off the frame is the watched run.
/// </remarks>
public sealed class ReplaySnapshots(Replay replay, ContentShelf shelf) : IDisposable
{
    /// <summary>Steps between snapshots at the least: 30 s.</summary>
    public const int LeastSpacing = 1500;

    public const int MostParked = 6;

    /// <summary>Snapshots built at once.</summary>
    public const int Builders = 3;

    /// <summary>Steps simulated between two looks at whether the snapshots are still wanted.</summary>
    private const int Chunk = 250;

    private readonly Lock _gate = new();
    private readonly SortedList<int, ReplayPlayer> _parked = [];
    private readonly HashSet<int> _building = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _taken = new(0);
    private readonly ManualResetEventSlim _allParked = new(false);
    private Task? _worker;

    /// <summary>Steps between two snapshots: the run spread over <see cref="MostParked"/>, never closer than <see cref="LeastSpacing"/>.</summary>
    public int Spacing { get; } = Math.Max(LeastSpacing, (replay.Steps.Count + MostParked) / (MostParked + 1));

    /// <summary>The steps a snapshot stands at now.</summary>
    public IReadOnlyList<int> Parked
    {
        get
        {
            lock (_gate)
                return [.. _parked.Keys];
        }
    }

    /// <summary>What stopped the building, if anything did (the seeks then simulate from the start).</summary>
    public string? Fault { get; private set; }

    /// <summary>Starts building the snapshots on other cores; nothing happens on the calling thread.</summary>
    public void Start() => _worker ??= Task.Run(Build);

    /// <summary>Waits until every snapshot is parked (for a test or a bench); false when <paramref name="timeout"/> passed first.</summary>
    public bool WaitForAll(TimeSpan timeout) => _allParked.Wait(timeout);

    /// <summary>The snapshot furthest along in (after, upTo], taken off the shelf; null when none is there.</summary>
    public ReplayPlayer? Take(int after, int upTo)
    {
        lock (_gate)
        {
            for (var i = _parked.Count - 1; i >= 0; i--)
            {
                var step = _parked.Keys[i];
                if (step <= upTo && step > after)
                {
                    var player = _parked.Values[i];
                    _parked.RemoveAt(i);
                    _allParked.Reset();
                    _taken.Release();
                    return player;
                }
                if (step <= after)
                    break;
            }
        }
        return null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _worker?.Wait();
        }
        catch (AggregateException)
        {
            // Faults are kept in Fault; the builders leave nothing unparked behind them.
        }
        lock (_gate)
        {
            foreach (var player in _parked.Values)
                player.Dispose();
            _parked.Clear();
        }
        _stop.Dispose();
        _taken.Dispose();
        _allParked.Dispose();
    }

    private IEnumerable<int> Wanted() =>
        Enumerable.Range(1, MostParked).Select(k => k * Spacing).Where(s => s < replay.Steps.Count - 1);

    private void Build()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                List<int> missing;
                lock (_gate)
                    missing = [.. Wanted().Where(s => !_parked.ContainsKey(s))];
                if (missing.Count == 0)
                {
                    _allParked.Set();
                    _taken.Wait(_stop.Token);
                    continue;
                }
                Parallel.ForEach(missing, new ParallelOptions { MaxDegreeOfParallelism = Builders, CancellationToken = _stop.Token }, BuildOne);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception fault)
        {
            Fault = fault.Message;
            throw;
        }
    }

    /// <summary>Simulates a game of its own to <paramref name="step"/> and parks it there, unless the snapshots are no longer wanted.</summary>
    private void BuildOne(int step)
    {
        if (ReplayPlayer.Open(replay, shelf, out var reason) is not { } player)
            throw new InvalidOperationException(reason);
        while (player.Step < step && !_stop.IsCancellationRequested)
            player.Advance(Math.Min(Chunk, step - player.Step));
        lock (_gate)
        {
            if (_stop.IsCancellationRequested || player.Step < step)
                player.Dispose();
            else
                _parked[step] = player;
        }
    }
}

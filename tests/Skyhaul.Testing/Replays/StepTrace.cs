using Skyhaul.Game.Play.Replays;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Testing.Replays;

/// <summary>
/// Watches an engine's fixed steps: after each one, the run's state hash and the command the vehicle took in it.
/// Steps are counted from when the trace began.
/// </summary>
public sealed class StepTrace : IFixedStepSystem
{
    private readonly Engine _engine;
    private readonly Func<DriveController?> _vehicle;
    private readonly List<ulong> _hashes = [];
    private readonly List<StepInput> _inputs = [];

    private StepTrace(Engine engine, Func<DriveController?> vehicle)
    {
        _engine = engine;
        _vehicle = vehicle;
        FirstStep = engine.Time.StepCount;
    }

    /// <summary>Starts a trace of the steps to come; <paramref name="vehicle"/> names the driven vehicle at each step.</summary>
    public static StepTrace Begin(Engine engine, Func<DriveController?> vehicle)
    {
        var trace = new StepTrace(engine, vehicle);
        engine.AddFixedStepSystem(trace);
        return trace;
    }

    /// <summary>The engine's step count before the first traced step.</summary>
    public long FirstStep { get; }

    public IReadOnlyList<ulong> Hashes => _hashes;
    public IReadOnlyList<StepInput> Inputs => _inputs;

    /// <summary>True once the run was handed over to the results: the steps after that are not the run's.</summary>
    public bool Ended { get; private set; }

    public void Step(float stepSeconds)
    {
        if (Ended)
            return;
        Ended = _engine.Scenes.PendingSceneName is not null;
        _hashes.Add(RunState.Hash(_engine));
        _inputs.Add(new StepInput(_vehicle()?.LastCommand ?? DriveCommand.None));
    }

    /// <summary>The first step at which <paramref name="other"/> differs from this trace (or ends before it), or null.</summary>
    public int? FirstDifference(StepTrace other)
    {
        for (var i = 0; i < _hashes.Count; i++)
            if (i >= other._hashes.Count || _hashes[i] != other._hashes[i])
                return i;
        return null;
    }
}

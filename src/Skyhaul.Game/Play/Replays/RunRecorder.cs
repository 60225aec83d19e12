using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play.Replays;

/// <summary>
/// Records a timed level run on the vehicle: after every fixed step the command the vehicle took and the run action
/// carried out, and every <see cref="Replay.CheckEvery"/> steps the run's state hash. When the run ends (complete,
/// crash or time-up) the replay is kept on the engine's <see cref="ReplayShelf"/>, as the best of its level and
/// vehicle too when the run set a new best time.
/// </summary>
/// <remarks>
/// It counts from the scene's first step, which a re-simulation in a new game starts from too. A run longer than
/// <see cref="Replay.MaxSteps"/> keeps no replay; a restart or a way back to the menu keeps none either.
/// </remarks>
public sealed class RunRecorder : Component, IFixedStepSystem
{
    /// <summary>Room made at the start for this long a run, beyond any level's clock, so that recording never grows (and allocates) while the run is driven.</summary>
    private const float ReservedSeconds = 10f * 60f;

    private readonly List<StepInput> _steps = [];
    private readonly List<uint> _checks = [];
    private HudCameraScript? _run;
    private RunTracker? _tracker;
    private DriveController? _drive;
    private string? _ending;
    private bool _recording;

    /// <summary>The replay this run kept, once it ended.</summary>
    public Replay? Kept { get; private set; }

    public int StepCount => _steps.Count;

    protected override void OnFirstFrame()
    {
        _run = HudCameraScript.Of(this);
        if (_run is null || Prefs.GetInt(PrefKeys.ModeSelect) != HudCameraScript.LevelMode)
        {
            Enabled = false;
            return;
        }
        _tracker = GetComponent<RunTracker>();
        _drive = GetComponent<DriveController>();
        _run.Ended += OnEnded;
        var steps = (int)(ReservedSeconds / Time.FixedStep);
        _steps.EnsureCapacity(steps);
        _checks.EnsureCapacity(steps / Replay.CheckEvery);
        Engine.AddFixedStepSystem(this);
        _recording = true;
    }

    protected override void OnDestroyed()
    {
        if (_recording && _ending is { } outcome)
            Keep(outcome);
        Engine.RemoveFixedStepSystem(this);
        if (_run is not null)
            _run.Ended -= OnEnded;
    }

    void IFixedStepSystem.Step(float stepSeconds)
    {
        if (!_recording)
            return;
        if (_steps.Count >= Replay.MaxSteps)
        {
            _recording = false;
            Log.Write($"The run went on past {Replay.MaxSteps} steps: it keeps no replay.");
            return;
        }
        _steps.Add(new StepInput(_drive?.LastCommand ?? DriveCommand.None, _tracker?.ActionThisStep ?? RunAction.None));
        if (_steps.Count % Replay.CheckEvery == 0)
            _checks.Add((uint)RunState.Hash(Engine));
        if (_ending is { } outcome)
            Keep(outcome);
    }

    /// <summary>
    /// A run ends within a step: the replay is kept once that step is recorded (by then a completed run's best is
    /// judged), or as the scene goes when no step follows.
    /// </summary>
    private void OnEnded(string outcome)
    {
        if (_recording)
            _ending ??= outcome;
    }

    private void Keep(string outcome)
    {
        _recording = false;
        var content = ContentManifest.Of(Engine);
        var level = Prefs.GetInt(PrefKeys.Level);
        var header = new ReplayHeader(GameBuild.Version, GameBuild.Kind, content.RecordKey(level), content.Level(level)?.FileHash ?? "",
            Prefs.GetInt(PrefKeys.Vehicle), Time.FixedStep, Engine.Physics.Substeps, outcome, _tracker?.FinishTime, _run?.Score ?? 0,
            [.. _tracker?.Splits ?? []]);
        Kept = new Replay(header, [.. _steps], [.. _checks]);
        Engine.Replays.Keep(Kept, best: _tracker?.IsNewBest == true);
    }
}

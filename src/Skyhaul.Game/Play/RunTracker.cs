using System.Numerics;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Ghosts;
using Skyhaul.Game.Progress;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Times a level run on the vehicle: steps from the start to the finish trigger, the time at each checkpoint, the
/// split against the best run; records the vehicle's pose every step for a ghost; and, when the level completes,
/// keeps a new best time and its ghost. It also puts the vehicle back at the last checkpoint passed.
/// </summary>
/// <remarks>
/// Time is counted in fixed steps, so it stands still in pause and repeats exactly from run to run. Only the chosen
/// vehicle is live, so only its tracker runs; in free drive the tracker switches itself off.
/// </remarks>
public sealed class RunTracker : Component
{
    /// <summary>How high above the road a reset puts the vehicle, so that it settles onto its wheels.</summary>
    public const float ResetHeight = 0.6f;

    public RunFeedback? feedback;
    public GhostPlayer? ghost;

    /// <summary>The level's par ghost and its track, raced while the par ghost's setting is on (the track is there for a shipped level).</summary>
    public GhostPlayer? parGhost;
    public GhostTrack? parTrack;

    private readonly List<float> _splits = [];
    private IReadOnlyList<float> _bestSplits = [];
    private float? _best;
    private int _level;
    private int _ghostLevel;
    private string _ghostName = "";
    private int _vehicle;
    private long _steps;
    private float? _finish;
    private GhostTrack? _recording;
    private Node? _lastCheckpoint;
    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;
    private HudCameraScript? _run;
    private bool? _newBest;
    private RunAction _asked;

    /// <summary>Seconds of this run so far (until the finish).</summary>
    public float Elapsed => _steps * Time.FixedStep;

    /// <summary>The finishing time, once the finish trigger was entered.</summary>
    public float? FinishTime => _finish;

    public IReadOnlyList<float> Splits => _splits;

    /// <summary>True once the run completed with a new best time.</summary>
    public bool IsNewBest => _newBest == true;

    /// <summary>The move of the vehicle carried out at the start of the latest step, if any (what a replay keeps of it).</summary>
    public RunAction ActionThisStep { get; private set; }

    /// <summary>
    /// Asks for a move of the vehicle; it is carried out at the start of the next fixed step, so that it falls on a step
    /// of the simulation whatever the frame it was asked in. While the tracker is off (free drive) it is carried out at once.
    /// </summary>
    public void Ask(RunAction action)
    {
        if (IsLive)
            _asked = action;
        else
            CarryOut(action);
    }

    /// <summary>Carries out <paramref name="action"/> now (a replay's recorded one at its step).</summary>
    public void CarryOut(RunAction action)
    {
        if (action == RunAction.BackToCheckpoint)
            ResetToCheckpoint();
        else if (action == RunAction.Lift)
            _run?.LiftCar();
    }

    protected override void OnFirstFrame()
    {
        _run = HudCameraScript.Of(this);
        if (_run is null || Prefs.GetInt(PrefKeys.ModeSelect) != HudCameraScript.LevelMode)
        {
            Enabled = false;
            return;
        }
        _level = Prefs.GetInt(PrefKeys.Level);
        _vehicle = Prefs.GetInt(PrefKeys.Vehicle);
        var content = ContentManifest.Of(Engine);
        var best = new BestTimes(Prefs, content);
        _ghostName = GhostTrack.RecordName(content.RecordKey(_level), _vehicle);
        _ghostLevel = content.GhostNumber(_level);
        _best = best.Get(_level, _vehicle);
        _bestSplits = best.Splits(_level, _vehicle);
        _startPosition = Node.Position;
        _startRotation = Node.Rotation;
        _recording = new GhostTrack(_ghostLevel, _vehicle, Time.FixedStep, GhostTrack.MaxPoses);
        _splits.EnsureCapacity(Checkpoints());
        // A test drive of a level being made keeps no best time and shows no ghost: the level is not yet one of the game's.
        if (TestDrive.Of(this) is not null)
            return;
        _run.Completed += OnCompleted;
        StartGhost();
        if (parGhost is not null && parTrack is not null)
        {
            parGhost.Play(parTrack, () => Elapsed);
            parGhost.Object.SetActive(Engine.Settings.Current.ParGhost);
        }
    }

    protected override void OnDestroyed()
    {
        if (_run is not null)
            _run.Completed -= OnCompleted;
    }

    protected override void OnStep()
    {
        ActionThisStep = _asked;
        _asked = RunAction.None;
        CarryOut(ActionThisStep);
        if (_finish is not null || _recording is null)
            return;
        _recording.Add(Node.Position, Node.Rotation);
        _steps++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Object;
        if (entered.CompareTag(Tags.CheckPoint) && _finish is null)
            PassCheckpoint(entered.Node);
        if (entered.CompareTag(Tags.Finish) && _finish is null)
        {
            _finish = Elapsed;
            feedback?.ShowFinish(Elapsed, _best);
        }
    }

    /// <summary>
    /// Puts the vehicle at rest on the road at the last checkpoint passed (the start before the first), facing along
    /// the route. Nothing else of the run changes: the clock, the score and the route stay as they are.
    /// </summary>
    public void ResetToCheckpoint()
    {
        var (position, rotation) = _lastCheckpoint is { } gate
            ? (gate.Position + gate.Up * ResetHeight, gate.Rotation)
            : (_startPosition, _startRotation);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.MoveTo(position, rotation);
        }
        else
            Node.SetPositionAndRotation(position, rotation);
    }

    private void PassCheckpoint(Node gate)
    {
        _lastCheckpoint = gate;
        _splits.Add(Elapsed);
        var k = _splits.Count - 1;
        float? split = k < _bestSplits.Count ? Elapsed - _bestSplits[k] : null;
        feedback?.ShowCheckpoint(_splits.Count, Math.Max(Checkpoints(), _splits.Count), LookAtCheckPoint.CheckpointBonus, split);
    }

    /// <summary>The checkpoints of the level driven.</summary>
    private int Checkpoints() =>
        _run is { } run && ChosenEntry.IndexOf(_level, run.levels.Length) is var index and >= 0 ? run.levels[index].checkPoints.Length : 0;

    /// <summary>
    /// The ghost is the best run's replay, simulated again; its poses are kept in the records as a cache, used while
    /// they are that run's (same length to the finish). Without a best replay (a best from before replays were kept) the
    /// kept poses stand on their own.
    /// </summary>
    private void StartGhost()
    {
        if (ghost is null || !Engine.Settings.Current.Ghost)
            return;
        var best = Engine.Replays.Best(ContentManifest.Of(Engine).RecordKey(_level), _vehicle);
        var cached = CachedGhost();
        if (best is not null && (cached is null || cached.Count != StepsToFinish(best)))
        {
            cached = GhostSource.From(Engine, best);
            if (cached is { IsFull: false, Count: >= 2 })
                Engine.Records.Save(_ghostName, cached.Encode());
        }
        if (cached is not null)
            ghost.Play(cached, () => Elapsed);
    }

    private GhostTrack? CachedGhost()
    {
        if (Engine.Records.Load(_ghostName) is not { } bytes)
            return null;
        var track = GhostTrack.Decode(bytes, _ghostLevel, _vehicle, out var reason);
        if (track is null)
            Engine.Records.SetAside(_ghostName, reason);
        return track;
    }

    /// <summary>The poses a ghost of <paramref name="best"/> holds: one per step up to the finish.</summary>
    private static int StepsToFinish(Replay best) =>
        best.Header.FinishTime is { } finish ? (int)MathF.Round(finish / best.Header.FixedStep) : -1;

    /// <summary>This run's poses so far, one per step up to the finish (what a ghost of it replays).</summary>
    public GhostTrack? Poses => _recording;

    /// <summary>The level completed: the run's time goes to the results, and a new best keeps its ghost.</summary>
    private void OnCompleted()
    {
        // Without a timed finish the hand-over's "no time" stands.
        if (_finish is not { } time)
            return;
        // The best is judged once; a second completion before the scene changes (a second finish sequence) hands
        // over again, and writes the first one's record again rather than undo its "new best".
        if (_newBest is null)
        {
            _newBest = new BestTimes(Prefs, ContentManifest.Of(Engine)).Submit(_level, _vehicle, time, _splits);
            if (_newBest.Value && _recording is { IsFull: false, Count: >= 2 })
                Engine.Records.Save(_ghostName, _recording.Encode());
        }
        Prefs.SetFloat(PrefKeys.RunTime, time);
        Prefs.SetInt(PrefKeys.RunNewBest, _newBest.Value ? 1 : 0);
    }
}

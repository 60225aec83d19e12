using Skyhaul.Content.Levels;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Replays;

/// <summary>
/// Simulates a replay again, headless, in a game of its own: the real "GamePlay" scene on the replay's level and
/// vehicle, the recorded command and run action given at each fixed step, one step a frame. After each step it
/// compares the run's state hash with the replay's checks, so <see cref="DivergedAt"/> names the first check that
/// differs; the run's state (the vehicle, the clock, the splits, the outcome) is open to the caller between steps.
/// </summary>
/// <remarks>
/// The game has no data folder and keeps its saves in memory, so nothing of a re-simulation reaches the player's files;
/// the run's own recorder is off. Open it with <see cref="Open"/>, which refuses a replay that does not fit the content.
/// </remarks>
public sealed class ReplayPlayer : IDisposable, IFixedStepSystem
{
    private readonly long _firstStep;
    private string? _outcome;

    private ReplayPlayer(Replay replay, ContentShelf shelf, LevelEntry level)
    {
        Replay = replay;
        Engine = new Engine();
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
        prefs.SetInt(PrefKeys.Level, level.Number);
        prefs.SetInt(PrefKeys.UnlockedLevel, level.Number);
        prefs.SetInt(PrefKeys.Vehicle, replay.Header.Vehicle);
        GameCatalog.Register(Engine, shelf);
        Engine.Scenes.SwitchNow(SceneNames.GamePlay);
        Run = Engine.Published.Get<HudCameraScript>()!;
        var car = Run.Loader!;
        Vehicle = car.GetComponent<DriveController>()!;
        Tracker = car.GetComponent<RunTracker>()!;
        car.GetComponent<RunRecorder>()!.Enabled = false;
        _firstStep = Engine.Time.StepCount;
        Vehicle.DriveInput = new RecordedDriveInput(replay.Steps, _firstStep);
        Run.Ended += outcome => _outcome ??= outcome;
        Engine.AddFixedStepSystem(this);
    }

    /// <summary>A player for <paramref name="replay"/> on <paramref name="shelf"/>'s content, or null with the reason it cannot be played.</summary>
    public static ReplayPlayer? Open(Replay replay, ContentShelf shelf, out string reason)
    {
        var level = ReplayFit.LevelOf(replay, shelf.Manifest, GameClockStep, PhysicsSubsteps, GameBuild.Kind, out reason);
        return level is null ? null : new ReplayPlayer(replay, shelf, level);
    }

    private const float GameClockStep = Platform.Timing.GameClock.DefaultFixedStep;
    private const int PhysicsSubsteps = Platform.Physics.PhysicsWorld.DefaultSubsteps;

    public Replay Replay { get; }
    public Engine Engine { get; }
    public HudCameraScript Run { get; }
    public DriveController Vehicle { get; }
    public RunTracker Tracker { get; }

    /// <summary>Steps simulated so far.</summary>
    public int Step { get; private set; }

    /// <summary>True once every recorded step was simulated.</summary>
    public bool AtEnd => Step >= Replay.Steps.Count;

    /// <summary>The step after which the state first differed from the recording's check, if it did.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>How the re-simulated run ended, once it has.</summary>
    public string? Outcome => _outcome;

    /// <summary>Simulates up to <paramref name="steps"/> more steps (fewer at the end); the number simulated.</summary>
    /// <remarks>Frames of up to a second of steps: the frame work (the HUD, the cameras) costs once per frame, not per step.</remarks>
    public int Advance(int steps)
    {
        var left = Math.Min(steps, Replay.Steps.Count - Step);
        var taken = left;
        if (left > 0 && Step == 0)
            AskFor(0);
        while (left > 0)
        {
            var frame = Math.Min(left, StepsPerFrame);
            Engine.RunSteps(frame);
            left -= frame;
        }
        return taken;
    }

    /// <summary>Simulates every step left.</summary>
    public void AdvanceToEnd() => Advance(Replay.Steps.Count - Step);

    private const int StepsPerFrame = 50;

    /// <summary>The run action of step <paramref name="step"/> is asked for before it, so the tracker carries it out at its start.</summary>
    private void AskFor(int step)
    {
        if (step < Replay.Steps.Count && Replay.Steps[step].Action is var action and not RunAction.None)
            Tracker.Ask(action);
    }

    void IFixedStepSystem.Step(float stepSeconds)
    {
        Step = (int)(Engine.Time.StepCount - _firstStep);
        AskFor(Step);
        if (DivergedAt is null && Step % Replay.CheckEvery == 0 && Step / Replay.CheckEvery - 1 is var k && k < Replay.Checks.Count
            && (uint)RunState.Hash(Engine) != Replay.Checks[k])
            DivergedAt = Step - 1;
    }

    public void Dispose() => Engine.Dispose();
}

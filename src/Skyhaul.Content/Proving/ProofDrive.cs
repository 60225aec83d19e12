using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Scenes;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Proving;

/// <summary>
/// One proof run in a headless game of its own: the real "GamePlay" scene on the level in level mode, the vehicle
/// driven by the autopilot down the middle of the road or by the player model on the bound keys, one fixed step a
/// frame, until the run ends or stalls. The game has no data folder: its recorder keeps the replay in memory. It holds
/// that scene alone: the run ends where the results would load, so "Game Over" is never built.
/// </summary>
/// <remarks>
/// An engine belongs to the thread that made it (the published components are per thread), so a run is made, driven
/// and ended on one thread.
/// </remarks>
internal static class ProofDrive
{
    private const float Step = Platform.Timing.GameClock.DefaultFixedStep;

    /// <summary>Frames the recorder is given after the outcome to keep the replay.</summary>
    private const int KeepFrames = 2;

    /// <summary>Frames between looks at the cancellation: a second of game time.</summary>
    private const int CancelEvery = 50;

    public static ProofRun Run(ContentShelf shelf, int level, float spawnAt, ProofPlan plan, (IReadOnlyList<Vector3> Centreline, IReadOnlyList<Vector3> DrivingLine) lines,
        CancellationToken cancel)
    {
        using var engine = new Engine(new EngineOptions { Unseen = true });
        engine.Audio.Backend = new UnheardAudio();
        var prefs = engine.Prefs;
        prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.UnlockedLevel, level);
        prefs.SetInt(PrefKeys.Vehicle, plan.Vehicle);
        shelf.Manifest.HandTo(engine);
        engine.Scenes.Register(SceneNames.GamePlay, scene => GamePlayScene.Build(scene, shelf));
        engine.Scenes.SwitchNow(SceneNames.GamePlay);
        var run = engine.Published.Get<HudCameraScript>()!;
        var car = run.Loader!;
        var drive = car.GetComponent<DriveController>()!;
        var tracker = car.GetComponent<RunTracker>()!;
        var recorder = car.GetComponent<RunRecorder>()!;
        var player = plan.Pilot == ProofPilot.PlayerModel ? new PlayerModel(engine.Input, lines.DrivingLine, plan.Seed) : null;
        if (player is null)
        {
            // At cruise the autopilot keeps its own steady speed, the one the level files' clocks are set for.
            var autopilot = new AutopilotDriveInput(lines.Centreline);
            if (plan.Pilot == ProofPilot.AutopilotFlatOut)
                autopilot.CruiseSpeed = AutopilotDriveInput.FlatOut;
            drive.DriveInput = autopilot;
        }

        var along = new RoadProgress(lines.Centreline, spawnAt);
        string? outcome = null;
        var seconds = 0f;
        var endPoint = Vector3.Zero;
        run.Ended += how =>
        {
            outcome ??= how;
            seconds = tracker.FinishTime ?? tracker.Elapsed;
            endPoint = drive.Node.Position;
        };
        var furthest = float.NegativeInfinity;
        var still = 0f;
        // Where the car dropped below the road: a fall is marked where it left the road, not where it landed far below.
        (float At, Vector3 Point)? dropped = null;
        for (var frame = 0; outcome is null; frame++)
        {
            if (frame % CancelEvery == 0)
                cancel.ThrowIfCancellationRequested();
            player?.Update(drive, Step);
            along.See(drive.Node.Position);
            if (!along.Fell)
                dropped = null;
            else
                dropped ??= (along.Distance, drive.Node.Position);
            if (along.Distance > furthest)
            {
                furthest = along.Distance;
                still = 0f;
            }
            else if ((still += Step) >= LevelProver.StallSeconds)
                return new ProofRun(plan.Vehicle, plan.Pilot, plan.Seed, ProofOutcome.Stalled, tracker.Elapsed, along.Distance, drive.Node.Position, null);
            engine.RunFrame(Step);
        }
        // The recorder keeps the replay once the step that ended the run is recorded.
        for (var frame = 0; recorder.Kept is null && frame < KeepFrames; frame++)
            engine.RunFrame(Step);
        along.See(endPoint);
        var how = outcome switch
        {
            Outcomes.LevelComplete => ProofOutcome.Finished,
            Outcomes.TimeUp => ProofOutcome.TimeUp,
            _ => along.Fell ? ProofOutcome.Fell : ProofOutcome.Crashed,
        };
        var (endedAt, point) = how == ProofOutcome.Fell && dropped is { } drop ? drop : (along.Distance, endPoint);
        return new ProofRun(plan.Vehicle, plan.Pilot, plan.Seed, how, seconds, endedAt, point, recorder.Kept);
    }
}

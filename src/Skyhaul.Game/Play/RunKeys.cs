using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// Two keys of a level run, as bound (by default): Backspace or a click of the right stick starts the level again at
/// once (no wait, no ad), T or a click of the left stick puts the vehicle back at the last checkpoint. Neither acts
/// past the finish, where the results are on their way.
/// </summary>
public sealed class RunKeys : Component
{
    /// <summary>The default keys.</summary>
    public const Key RestartNow = Key.Backspace;
    public const Key BackToCheckpoint = Key.T;

    protected override void OnFrame()
    {
        if (HudCameraScript.Of(this) is not { } run || Prefs.GetInt(PrefKeys.ModeSelect) != HudCameraScript.LevelMode)
            return;
        if (Input.WasPressed(InputAction.RestartNow) && !run.HasFinished)
            RestartAtOnce();
        else if (Input.WasPressed(InputAction.BackToCheckpoint) && !run.isPause && run.target?.Owner.GetComponent<RunTracker>() is { FinishTime: null } tracker)
            tracker.Ask(RunAction.BackToCheckpoint);
    }

    /// <summary>Loads the level again now, with the same mode, vehicle and level.</summary>
    public void RestartAtOnce()
    {
        Time.TimeScale = 1f;
        Audio.Paused = false;
        Scenes.Load(SceneNames.GamePlay);
    }
}

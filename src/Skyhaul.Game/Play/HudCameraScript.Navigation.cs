using System.Collections;
using Skyhaul.Game.Progress;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Play;

// Pause and resume, restart and the way back to the menu, the vehicle reset and the click sound.
public sealed partial class HudCameraScript
{
    private bool _leaving;

    /// <summary>An outcome, restart or menu has begun, or another scene is about to replace this one.</summary>
    private bool IsLeaving => _leaving || Scenes.PendingSceneName is not null;

    /// <summary>The car has crossed the finish: the results follow by themselves, and what the run earned with them.</summary>
    public bool HasFinished => target?.Owner.GetComponent<RunTracker>() is { FinishTime: not null };

    /// <remarks>
    /// Refused once the run is on its way out, so that the way out never waits on stopped time, and past the finish,
    /// from where a restart or the menu would leave before the results credit the run.
    /// </remarks>
    public void pauseFunction()
    {
        if (IsLeaving || HasFinished)
            return;
        playClickSound();
        SetDriving(false);
        controls?.SetActive(false);
        isPause = true;
        Time.TimeScale = 0f;
        Audio.Paused = true;
        pauseMenu?.SetActive(true);
    }

    public void resumeFunction()
    {
        playClickSound();
        SetDriving(true);
        controls?.SetActive(true);
        isPause = false;
        Audio.Paused = false;
        pauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Reloads "GamePlay" after 2 s with the same mode, vehicle and level.</summary>
    public void restart()
    {
        playClickSound();
        Ads?.ShowAdmob_EngineAds();
        Leave(Wait());
    }

    /// <summary>Goes back to "Main Menu" after 2 s.</summary>
    public void Menu()
    {
        playClickSound();
        Ads?.HideBanner();
        Ads?.ShowIron_Applovin();
        Leave(menuWait());
    }

    /// <summary>Time running again, the loading panel up, and <paramref name="wait"/> on its way to the next scene.</summary>
    private void Leave(IEnumerator wait)
    {
        Time.TimeScale = 1f;
        _leaving = true;
        Loading?.SetActive(true);
        StartSequence(wait);
    }

    /// <summary>Lifts the vehicle 3 units above where it is, without turning it, at the start of the next fixed step of a timed run.</summary>
    public void ResetCar1()
    {
        if (target?.Owner.GetComponent<RunTracker>() is { } tracker)
            tracker.Ask(Platform.Replays.RunAction.Lift);
        else
            LiftCar();
    }

    /// <summary>Lifts the vehicle 3 units at once.</summary>
    internal void LiftCar()
    {
        if (target is not null)
            target.Position += new System.Numerics.Vector3(0f, ResetLift, 0f);
    }

    public void playClickSound() => this.PlayOnce(click);

    private IEnumerator Wait()
    {
        yield return WaitFor.ForSeconds(LeaveDelay);
        Scenes.LoadInBackground(SceneNames.GamePlay);
    }

    private IEnumerator menuWait()
    {
        yield return WaitFor.ForSeconds(LeaveDelay);
        Scenes.LoadInBackground(SceneNames.MainMenu);
    }
}

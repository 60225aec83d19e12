using System.Collections;
using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Play;

/// <summary>
/// The results screen of "Game Over": credits the last run's earnings to the coin balance, shows the outcome, unlocks
/// the next level and submits the score, may ask for a rating, and offers restart, next level and main menu.
/// </summary>
/// <remarks>
/// It reads the keys the run wrote ("Earning", "Time", "GameOver", "RunScene") on its first frame and never clears
/// them, so a visit no run prepared credits the last earnings again; a visit that is a return to the same run's results
/// (<see cref="IsRevisit"/>: back from watching its replay) shows them as they were, and credits, plays, shows ads,
/// unlocks, submits and asks for a rating nothing again. A free drive (in "GamePlay" or the playground) is
/// no level: its card has no clock time and no next level, it unlocks and submits nothing, and restart drives it again.
/// The last level is the content's last (the player's own follow the shipped ones); one of the player's own unlocks
/// nothing.
/// Its waits run on scaled time; the runs set the time scale back to 1.
/// </remarks>
public sealed class FinalGameOver : Component
{
    public const float LeaveDelay = 2f;
    public const string PlaygroundCompleteTitle = "PLAYGROUND COMPLETE!";

    public SceneObject? crash;
    public SceneObject? timeUp;
    public SceneObject? levelComplete;

    /// <summary>Panel shown for the outcome "LevelSkipped".</summary>
    public SceneObject? skipped;

    /// <summary>The heading of <see cref="levelComplete"/>, which names the playground when it was a free drive.</summary>
    public TextLabel? completeTitle;

    public SceneObject? loading;

    /// <summary>Carries the label that shows the run's earnings.</summary>
    public SceneObject? earningTxt;

    /// <summary>A text object for the coin balance; the scene keeps it up to date.</summary>
    public SceneObject? totalEarningTxt;

    /// <summary>Carries the label that shows the run's time.</summary>
    public SceneObject? timeTxt;

    /// <summary>The line of the run's time, shown only for a level: a free drive has no clock.</summary>
    public SceneObject? timeRow;

    /// <summary>The rate dialog; its buttons call <see cref="rateusnow"/> and <see cref="rateuslater"/>.</summary>
    public SceneObject? dialog;

    public AudioClip? levelCompleteClip;
    public AudioClip? CrashClip;
    public AudioClip? click;

    /// <summary>The next-level button.</summary>
    public SceneObject? next;

    /// <summary>Shown in the next-level button's place after a free drive, which has no next level.</summary>
    public SceneObject? freeDriveTip;

    /// <summary>The button that watches the run again, hidden after a free drive, which keeps no replay.</summary>
    public SceneObject? watch;

    /// <summary>The coin balance after this run's earnings were added.</summary>
    public int totalEarning;

    /// <summary>Asked on the first frame: true when this visit returns to results already shown for the same run.</summary>
    public Func<bool>? IsRevisit { get; set; }

    private AdsManager? Ads => RunServices.Ads(this);

    private ContentManifest Content => ContentManifest.Of(Engine);

    protected override void OnCreated()
    {
        if (Prefs.GetInt(PrefKeys.Level) == Content.LastLevel)
            next?.SetActive(false);
    }

    /// <summary>The last run was a free drive, in "GamePlay" or the playground, rather than a level.</summary>
    public bool WasFreeDrive =>
        Prefs.GetString(PrefKeys.RunScene) == SceneNames.FreeMode || Prefs.GetInt(PrefKeys.ModeSelect) == HudCameraScript.FreeDrive;

    protected override void OnFirstFrame()
    {
        Audio.Paused = false;
        var freeDrive = WasFreeDrive;
        timeRow?.SetActive(!freeDrive);
        freeDriveTip?.SetActive(freeDrive);
        watch?.SetActive(!freeDrive);
        if (freeDrive)
            next?.SetActive(false);
        var earned = Prefs.GetInt(PrefKeys.Earning);
        var revisit = IsRevisit?.Invoke() == true;
        totalEarning = revisit ? Prefs.GetInt(PrefKeys.TotalEarning) : SavedCount.Add(Prefs.GetInt(PrefKeys.TotalEarning), earned);
        Prefs.SetInt(PrefKeys.TotalEarning, totalEarning);
        SetText(timeTxt, " " + Prefs.GetInt(PrefKeys.Time).ToString(CultureInfo.InvariantCulture) + " Sec");
        SetText(earningTxt, earned.ToString(CultureInfo.InvariantCulture));
        var outcome = Prefs.GetString(PrefKeys.GameOver);
        if (!revisit)
            Announce(outcome, freeDrive);
        if (outcome == Outcomes.LevelComplete && freeDrive && completeTitle is not null)
            completeTitle.Text = PlaygroundCompleteTitle;
        var panel = outcome switch
        {
            Outcomes.TimeUp => timeUp,
            Outcomes.Crash => crash,
            Outcomes.LevelComplete => levelComplete,
            Outcomes.LevelSkipped => skipped,
            _ => null,
        };
        panel?.SetActive(true);
    }

    /// <summary>What the outcome sets off once per run: its sound and ad, and for a level completed its rewards.</summary>
    private void Announce(string outcome, bool freeDrive)
    {
        switch (outcome)
        {
            case Outcomes.TimeUp:
                Ads?.ShowIron_Applovin();
                playCrashSound();
                break;
            case Outcomes.Crash:
                Ads?.ShowAdmob_EngineAds();
                playCrashSound();
                break;
            case Outcomes.LevelComplete when freeDrive:
                playCompleteSound();
                break;
            case Outcomes.LevelComplete:
                RewardLevelComplete();
                break;
        }
    }

    private void RewardLevelComplete()
    {
        var level = Prefs.GetInt(PrefKeys.Level);
        var services = RunServices.Achievements(this);
        services?.SubmitLeaderboard(0);
        if (level == 1)
            services?.SubmitAchievement(0);
        else if (level == 5)
            services?.SubmitAchievement(1);
        playCompleteSound();
        // The player's own levels are always open: finishing one opens no shipped level.
        if (Content.Level(level) is not { IsOwn: true } && Prefs.GetInt(PrefKeys.UnlockedLevel) == level)
            Prefs.SetInt(PrefKeys.UnlockedLevel, level + 1);
        if (level % 3 == 0 && Prefs.GetInt(PrefKeys.RateUs) == 0)
            dialog?.SetActive(true);
    }

    /// <summary>Plays the same level, or drives the same free drive, again after 2 s.</summary>
    public void Restart()
    {
        playclickSound();
        loading?.SetActive(true);
        StartSequence(Wait());
    }

    /// <summary>Goes on to the next level after 2 s; from the last level it only clicks and asks for an ad.</summary>
    public void Next()
    {
        playclickSound();
        Ads?.ShowAdmob_EngineAds();
        var level = Prefs.GetInt(PrefKeys.Level);
        if (level > Content.LastLevel - 1)
            return;
        loading?.SetActive(true);
        Prefs.SetInt(PrefKeys.Level, level + 1);
        StartSequence(Wait2());
    }

    /// <summary>Goes back to the main menu after 2 s.</summary>
    public void mainMenu()
    {
        playclickSound();
        Ads?.HideBanner();
        Ads?.ShowIron_Applovin();
        loading?.SetActive(true);
        StartSequence(Wait1());
    }

    /// <summary>Opens the game's store page and stops the dialog for good.</summary>
    public void rateusnow()
    {
        playclickSound();
        Device.OpenLink(StoreLinks.AppDetails(Device.StoreHost, StoreLinks.ThisGame));
        Prefs.SetInt(PrefKeys.RateUs, 1);
        dialog?.SetActive(false);
    }

    public void rateuslater()
    {
        playclickSound();
        dialog?.SetActive(false);
    }

    public void playCompleteSound() => this.PlayOnce(levelCompleteClip);

    public void playCrashSound() => this.PlayOnce(CrashClip);

    public void playclickSound() => this.PlayOnce(click);

    private IEnumerator Wait()
    {
        yield return WaitFor.ForSeconds(LeaveDelay);
        Scenes.Load(Prefs.GetString(PrefKeys.RunScene) == SceneNames.FreeMode ? SceneNames.FreeMode : SceneNames.GamePlay);
    }

    private IEnumerator Wait1()
    {
        yield return WaitFor.ForSeconds(LeaveDelay);
        Scenes.LoadInBackground(SceneNames.MainMenu);
    }

    private IEnumerator Wait2()
    {
        yield return WaitFor.ForSeconds(LeaveDelay);
        Scenes.LoadInBackground(SceneNames.GamePlay);
    }

    private static void SetText(SceneObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<TextLabel>() is { } label)
            label.Text = text;
    }
}

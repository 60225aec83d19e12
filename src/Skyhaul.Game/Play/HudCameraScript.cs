using System.Collections;
using System.Globalization;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;
using WaitFor = Skyhaul.Platform.Timing.Wait;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// The controller of a run in "GamePlay". In level mode it places the chosen vehicle at the level's spawn, counts the
/// level's clock down and ends the run as complete, crash or time-up, each writing the result keys and loading
/// "Game Over". In free drive it only shows the vehicle. In both it runs the countdown, pause, restart, menu and reset.
/// </summary>
/// <remarks>
/// The countdown runs on real time and is no gate: the drive controller is on and the clock runs from the first frame.
/// The clock runs on scaled time, so pause (time scale 0) stops it. The route's components reach the controller
/// through <see cref="instance"/>.
/// </remarks>
public sealed class HudCameraScript : Component
{
    public const int LevelMode = 1;
    public const int FreeDrive = 2;
    public const int CompletedEarning = 150;
    public const int ScorePerAdd = 10;
    public const float ResetLift = 3f;
    public const float LeaveDelay = 2f;
    public const float CountdownStep = 1f;

    /// <summary>The controller of the current "GamePlay" scene.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static HudCameraScript? instance => PublishedComponents.Find<HudCameraScript>();

    /// <summary>The published controller when it is one of <paramref name="caller"/>'s game and still stands.</summary>
    internal static HudCameraScript? Of(Component caller) => caller.Engine.Published.Get<HudCameraScript>();

    public SceneObject? pauseMenu;

    /// <summary>The active vehicle's node: the rig follows it, reset lifts it, pause and resume switch its controller.</summary>
    public Node? target;

    public SceneObject? OutSideCamera;
    public SceneObject? CameraTarget;
    public bool isPause;
    public bool gameOver;
    public int cameraPosition;
    public bool startPosition;
    public bool endPosition;

    /// <summary>Seconds left in the level.</summary>
    public float mytime;

    public float timeBarValue;
    public float totalTime;
    public int earning;
    public TextLabel? timeRemaning;
    public TextLabel? scoreshow;
    public AudioClip? click;
    public bool isLevelSeven;
    public SceneObject? Loading;

    /// <summary>The spawn groups, filled at level start from the children of <see cref="loaderspawnobj"/>.</summary>
    public List<SceneObject> Spawnpoints = [];

    /// <summary>Child k holds, as its first child, the spawn marker of level k + 1.</summary>
    public SceneObject? loaderspawnobj;

    /// <summary>The vehicle activated in level mode.</summary>
    public SceneObject? Loader;

    /// <summary>All playable vehicles in garage order: entry n − 1 is vehicle n.</summary>
    public SceneObject[] Cars = [];

    public int levelpref;
    public bool istart;

    /// <summary>One record per level, in level order.</summary>
    public LevelInfo[] levels = [];

    /// <summary>The on-screen driving controls.</summary>
    public SceneObject? controls;

    public SceneObject? CurrentEndPoint;
    public SceneObject? levelfailedimage;

    /// <summary>The countdown panel.</summary>
    public SceneObject? counter;

    public TextLabel? GoText;
    public SceneObject? timebg;
    public SceneObject? coinbg;

    private int gscore;

    // The clock label changes once a second; remembering what it shows keeps the frame free of string building.
    private int _shownSeconds = int.MinValue;
    private bool _shownMinutes;

    private bool _leaving;

    private AdsManager? Ads => RunServices.Ads(this);

    /// <summary>Raised when the level completes, before "Game Over" loads: the run's tracker keeps its time then.</summary>
    public event Action? Completed;

    /// <summary>An outcome, restart or menu has begun, or another scene is about to replace this one.</summary>
    private bool IsLeaving => _leaving || Scenes.PendingSceneName is not null;

    /// <summary>The HUD score of this run.</summary>
    public int Score => gscore;

    protected override void OnCreated()
    {
        Engine.Published.Publish(this);
        Ads?.ShowBannerAdmob();
        StartSequence(two());
        controls?.SetActive(false);
        var mode = Prefs.GetInt(PrefKeys.ModeSelect);
        if (mode == FreeDrive)
        {
            var car = ChosenCar();
            target = car?.Node;
            car?.SetActive(true);
            timebg?.SetActive(false);
            coinbg?.SetActive(false);
            loaderspawnobj?.SetActive(false);
            Loading?.SetActive(false);
        }
        if (mode == LevelMode)
            LStart();
        if (mode is not LevelMode and not FreeDrive)
            Log.Write($"\"{PrefKeys.ModeSelect}\" {mode} is neither level mode nor free drive: no vehicle is placed.");
    }

    protected override void OnFrame()
    {
        if (target is not null)
            Node.Position = target.Position;
        if (Prefs.GetInt(PrefKeys.ModeSelect) == LevelMode)
            TimeCalcultion();
    }

    /// <summary>Level start: shows the chosen vehicle at the level's spawn with the level's time on the clock.</summary>
    public void LStart()
    {
        Audio.Paused = false;
        controls?.SetActive(false);
        var car = ChosenCar();
        target = car?.Node;
        levelpref = Prefs.GetInt(PrefKeys.Level);
        Device.SleepTimeout = DeviceServices.NeverSleep;
        var level = ChosenLevel();
        var endPoint = level?.EndPoint?.Owner;
        endPoint?.Parent?.SetActive(true);
        CurrentEndPoint = endPoint;
        Loader = car;
        Loader?.SetActive(true);
        if (loaderspawnobj is not null)
            Spawnpoints.AddRange(loaderspawnobj.Children);
        var spawnGroup = ChosenEntry.IndexOf(Prefs.GetInt(PrefKeys.Level), Spawnpoints.Count);
        if (Loader is not null && spawnGroup >= 0 && Spawnpoints[spawnGroup].ChildCount > 0)
        {
            var spawn = Spawnpoints[spawnGroup].GetChild(0).Node;
            Loader.Node.Position = spawn.Position;
            Loader.Node.Rotation = spawn.Rotation;
        }
        mytime = level?.levelTime ?? 0f;
        SetDriving(true);
        Loading?.SetActive(false);
    }

    /// <summary>One clock step: counts the clock down by the frame's scaled time and shows it; below zero the time is up.</summary>
    public void TimeCalcultion()
    {
        if (!(mytime >= 0f))
        {
            TimeOver();
            return;
        }
        mytime -= Time.DeltaTime;
        ShowClock(mytime);
    }

    /// <summary>Adds 10 to the HUD score and shows it.</summary>
    public void scoreadd()
    {
        gscore += ScorePerAdd;
        if (scoreshow is not null)
            scoreshow.Text = gscore.ToString(CultureInfo.InvariantCulture);
    }

    public void LevelComplete()
    {
        Prefs.SetInt(PrefKeys.Earning, CompletedEarning);
        Prefs.SetInt(PrefKeys.Time, (int)mytime);
        controls?.SetActive(false);
        Prefs.SetString(PrefKeys.GameOver, Outcomes.LevelComplete);
        Completed?.Invoke();
        HandOverToResults();
    }

    public void LevelFailed()
    {
        controls?.SetActive(false);
        gameOver = true;
        Prefs.SetInt(PrefKeys.Earning, 0);
        Prefs.SetInt(PrefKeys.Time, 0);
        Prefs.SetString(PrefKeys.GameOver, Outcomes.Crash);
        HandOverToResults();
    }

    public void TimeOver()
    {
        gameOver = true;
        Prefs.SetInt(PrefKeys.Earning, 0);
        Prefs.SetInt(PrefKeys.Time, 0);
        Prefs.SetString(PrefKeys.GameOver, Outcomes.TimeUp);
        HandOverToResults();
    }

    /// <remarks>Refused once the run is on its way out, so that the way out never waits on stopped time.</remarks>
    public void pauseFunction()
    {
        if (IsLeaving)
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
        Time.TimeScale = 1f;
        _leaving = true;
        Loading?.SetActive(true);
        StartSequence(Wait());
    }

    /// <summary>Goes back to "Main Menu" after 2 s.</summary>
    public void Menu()
    {
        playClickSound();
        Ads?.HideBanner();
        Ads?.ShowIron_Applovin();
        Time.TimeScale = 1f;
        _leaving = true;
        Loading?.SetActive(true);
        StartSequence(menuWait());
    }

    /// <summary>Lifts the vehicle 3 units above where the rig last saw it, without turning it.</summary>
    public void ResetCar1()
    {
        if (target is not null)
            target.Position = Node.Position + new System.Numerics.Vector3(0f, ResetLift, 0f);
    }

    public void playClickSound()
    {
        if (click is not null)
            GetComponent<AudioSource>()?.PlayOneShot(click);
    }

    private IEnumerator two()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        Loading?.SetActive(false);
        SetCountdownText("2");
        StartSequence(three());
    }

    private IEnumerator three()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        SetCountdownText("1");
        StartSequence(Go());
    }

    private IEnumerator Go()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        SetCountdownText("GO");
        StartSequence(HideShow());
    }

    private IEnumerator HideShow()
    {
        yield return WaitFor.ForRealSeconds(CountdownStep);
        GoText?.Object.SetActive(false);
        counter?.SetActive(false);
        controls?.SetActive(true);
    }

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

    /// <summary>
    /// Loads the results screen with time running: its waits run on scaled time, and a pause pressed earlier in the
    /// frame the run ended would otherwise leave them standing for good.
    /// </summary>
    private void HandOverToResults()
    {
        _leaving = true;
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.GameOver);
    }

    private void SetCountdownText(string text)
    {
        if (GoText is not null)
            GoText.Text = text;
    }

    private void ShowClock(float seconds)
    {
        var whole = (int)seconds;
        var minutes = seconds >= 60f;
        if (timeRemaning is null || (whole == _shownSeconds && minutes == _shownMinutes))
            return;
        _shownSeconds = whole;
        _shownMinutes = minutes;
        timeRemaning.Text = ClockText(seconds);
    }

    /// <summary>The clock as shown: whole seconds with "Sec" below a minute, else minutes and two-digit seconds.</summary>
    public static string ClockText(float seconds)
    {
        var whole = (int)seconds;
        return seconds < 60f
            ? whole.ToString(CultureInfo.InvariantCulture) + "Sec"
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    private SceneObject? ChosenCar()
    {
        var index = ChosenEntry.IndexOf(Prefs.GetInt(PrefKeys.Vehicle), Cars.Length, PrefKeys.Vehicle, Log);
        return index >= 0 ? Cars[index] : null;
    }

    private LevelInfo? ChosenLevel()
    {
        var index = ChosenEntry.IndexOf(levelpref, levels.Length, PrefKeys.Level, Log);
        return index >= 0 ? levels[index] : null;
    }

    private void SetDriving(bool on)
    {
        if (target?.Owner.GetComponent<DriveController>() is { } drive)
            drive.Enabled = on;
    }
}

using Skyhaul.Game.Progress;
using Skyhaul.Game.Services;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// The controller of a run in "GamePlay". In level mode it places the chosen vehicle at the level's spawn, counts the
/// level's clock down and ends the run as complete, crash or time-up, each writing the result keys and loading
/// "Game Over". In free drive it only shows the vehicle, with no countdown. In both it runs pause, restart, menu and reset.
/// </summary>
/// <remarks>
/// The countdown runs on real time and is no gate: the drive controller is on and the clock runs from the first frame.
/// The clock runs in fixed steps, so pause (time scale 0) stops it, and it stops for good at the finish. The route's components reach the controller
/// through <see cref="instance"/>. The concerns stand in their own files: the countdown, the clock and outcomes, and
/// pause and navigation; this one holds the fields, the start of a run and the vehicle choice.
/// </remarks>
public sealed partial class HudCameraScript : Component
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

    public bool isPause;
    public bool gameOver;

    /// <summary>Seconds left in the level.</summary>
    public float mytime;

    public TextLabel? timeRemaning;
    public TextLabel? scoreshow;
    public AudioClip? click;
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

    /// <summary>One record per level, in level order.</summary>
    public LevelInfo[] levels = [];

    /// <summary>The on-screen driving controls.</summary>
    public SceneObject? controls;

    public SceneObject? CurrentEndPoint;

    /// <summary>The countdown panel.</summary>
    public SceneObject? counter;

    public TextLabel? GoText;
    public SceneObject? timebg;
    public SceneObject? coinbg;

    // Nothing in the game reads these. They stay because they are part of the controller's published shape, the
    // fields a scene may fill: a camera switch, a time bar and a level-seven flag that the run no longer uses.
    public SceneObject? OutSideCamera;
    public SceneObject? CameraTarget;
    public int cameraPosition;
    public bool startPosition;
    public bool endPosition;
    public float timeBarValue;
    public float totalTime;
    public int earning;
    public bool isLevelSeven;
    public bool istart;
    public SceneObject? levelfailedimage;

    private int gscore;

    private AdsManager? Ads => RunServices.Ads(this);

    /// <summary>The HUD score of this run.</summary>
    public int Score => gscore;

    protected override void OnCreated()
    {
        Engine.Published.Publish(this);
        Ads?.ShowBannerAdmob();
        var mode = Prefs.GetInt(PrefKeys.ModeSelect);
        // Free drive has no start to count down to: no countdown, and the driving controls are there at once.
        if (mode == FreeDrive)
            counter?.SetActive(false);
        else
            StartSequence(Countdown());
        controls?.SetActive(mode == FreeDrive);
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
    }

    /// <summary>The clock counts in fixed steps, as the run is simulated, so that its time-up falls on the same step whatever the frame times.</summary>
    protected override void OnStep()
    {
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
        MakeClockTexts(mytime);
        // Shown now, so that the run's first drawn frame has its clock.
        ShowClock(mytime);
        SetDriving(true);
        Loading?.SetActive(false);
    }

    /// <summary>Adds 10 to the HUD score and shows it.</summary>
    public void scoreadd()
    {
        gscore += ScorePerAdd;
        if (scoreshow is not null)
            scoreshow.Text = WholeNumberText.Of(gscore);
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

using System.Collections;
using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Device;
using Skyhaul.Platform.Scenes;
using WaitFor = Skyhaul.Platform.Timing.Wait;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Game.Play;

/// <summary>
/// The controller of "FreeMode", the playground: shows the chosen vehicle at the start, cycles three views (far, near,
/// from the driver's seat), lifts a stuck vehicle, pauses, and hands the skip, the finish and a time-out over to the
/// results screen. It keeps no clock and watches no route.
/// </summary>
/// <remarks>
/// The settings toggle "Control" shows or hides the on-screen pedals, and the scene opens with it as last stored.
/// Every hand-over writes all three result keys, so the results screen never credits or shows what an earlier run left
/// (a skip credits nothing), and sets game time running, which the results screen's waits need. A vehicle that falls
/// off the playground is put back at the start.
/// </remarks>
public sealed class FreeModeGameManager : Component
{
    public const int CompletedEarning = 150;
    public const float ResetLift = 3f;
    public const float RestartDelay = 2f;

    /// <summary>How far below the start a vehicle may fall before it is put back at the start.</summary>
    public const float FallLimit = 40f;

    public static readonly (float Distance, float Height) FarView = (8.18f, 4.62f);
    public static readonly (float Distance, float Height) NearView = (5.2f, 5.82f);

    /// <summary>The last controller created.</summary>
    /// <remarks>Served by this game's engine: another engine in the process has its own.</remarks>
    public static FreeModeGameManager? instance => PublishedComponents.Find<FreeModeGameManager>();

    public SceneObject? pauseMenu;
    public SceneObject? OutSideCamera;
    public SceneObject? target;
    public Toggle? settingtoggle;
    public SceneObject? cameradash;
    public SceneObject? maincamea;
    public SceneObject? greencam;
    public SceneObject? blackcam;
    public SceneObject? CameraTarget;
    public bool isPause;
    public int cameraPosition;
    public AudioClip? click;
    public SceneObject? Loading;
    public SceneObject? Loader;
    public SceneObject[] BicycleList = [];
    public SceneObject[] vehicles = [];
    public SceneObject? levelstart;
    public SmoothFollowCSharp? smoothFollowScript;

    /// <summary>The on-screen pedals, shown while "Control" is on.</summary>
    public SceneObject? controls;

    protected override void OnCreated() => Engine.Published.Publish(this);

    protected override void OnFirstFrame()
    {
        var chosen = Prefs.GetInt(PrefKeys.Vehicle);
        target = Entry(vehicles, chosen);
        Device.SleepTimeout = DeviceServices.NeverSleep;
        Loader = Entry(BicycleList, chosen);
        if (Loader is not null)
        {
            Loader.SetActive(true);
            if (levelstart is not null)
                Place(Loader, levelstart.Node.Position, levelstart.Node.Rotation);
        }
        smoothFollowScript = OutSideCamera?.GetComponent<SmoothFollowCSharp>();
        var pedals = Prefs.GetInt(PrefKeys.Control) == 1;
        if (settingtoggle is not null)
            settingtoggle.IsOn = pedals;
        controls?.SetActive(pedals);
        cameraPosition = 1;
        switchCameraFunction();
    }

    protected override void OnFrame()
    {
        if (target is null || target.IsDestroyed)
            return;
        Node.Position = target.Node.Position;
        if (levelstart is not null && target.Node.Position.Y < levelstart.Node.Position.Y - FallLimit)
            Place(target, levelstart.Node.Position, levelstart.Node.Rotation);
    }

    public void switchCameraFunction()
    {
        playClickSound();
        CameraTarget = Engine.FindWithTag("MainCamera");
        switch (cameraPosition)
        {
            case 1:
                maincamea?.SetActive(true);
                cameradash?.SetActive(false);
                greencam?.SetActive(false);
                blackcam?.SetActive(false);
                SetView(FarView);
                cameraPosition = 2;
                break;
            case 2:
                SetView(NearView);
                cameraPosition = 3;
                break;
            case 3:
                maincamea?.SetActive(false);
                cameradash?.SetActive(true);
                greencam?.SetActive(true);
                blackcam?.SetActive(true);
                cameraPosition = 1;
                break;
        }
    }

    /// <summary>Lifts the vehicle 3 units above where the controller last saw it, without turning it.</summary>
    public void ResetCar1()
    {
        if (target is null || target.IsDestroyed)
            return;
        var lifted = Node.Position + new Vector3(0f, ResetLift, 0f);
        if (target.GetComponent<DriveController>() is { } drive)
            drive.Reset(lifted, target.Node.Rotation);
        else
            target.Node.Position = lifted;
    }

    public void SettingTootgle()
    {
        var on = settingtoggle?.IsOn ?? false;
        Prefs.SetInt(PrefKeys.Control, on ? 1 : 0);
        controls?.SetActive(on);
    }

    public void PauseButton()
    {
        playClickSound();
        pauseFunction();
    }

    public void pauseFunction()
    {
        isPause = true;
        Time.TimeScale = 0f;
        Audio.Paused = true;
        pauseMenu?.SetActive(true);
    }

    public void resumeFunction()
    {
        isPause = false;
        pauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
        Audio.Paused = false;
    }

    public void skipLevelButtonClick()
    {
        playClickSound();
        Time.TimeScale = 0f;
        Audio.Paused = true;
    }

    /// <summary>Confirms the skip: nothing is earned and no time is shown.</summary>
    public void skipLevelyesButton() => RunResult.HandOver(this, 0, 0, Outcomes.LevelSkipped);

    public void skipLevelNoButton()
    {
        Time.TimeScale = 1f;
        resumeFunction();
    }

    public void LevelComplete() => RunResult.HandOver(this, CompletedEarning, 0, Outcomes.LevelComplete);

    public void TimeOver() => RunResult.HandOver(this, 0, 0, Outcomes.TimeUp);

    /// <summary>Reloads "FreeMode" after the loading cover and 2 s.</summary>
    public void restart()
    {
        playClickSound();
        Time.TimeScale = 1f;
        Audio.Paused = false;
        Loading?.SetActive(true);
        StartSequence(Wait());
    }

    public void Menu()
    {
        playClickSound();
        Time.TimeScale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void playClickSound() => this.PlayOnce(click);

    private IEnumerator Wait()
    {
        yield return WaitFor.ForSeconds(RestartDelay);
        Scenes.Load(SceneNames.FreeMode);
    }

    private void SetView((float Distance, float Height) view)
    {
        if (smoothFollowScript is null)
            return;
        smoothFollowScript.distance = view.Distance;
        smoothFollowScript.height = view.Height;
    }

    private static void Place(SceneObject vehicle, Vector3 position, Quaternion rotation)
    {
        if (vehicle.GetComponent<DriveController>() is { } drive)
            drive.Reset(position, rotation);
        else
            vehicle.Node.SetPositionAndRotation(position, rotation);
    }

    private static SceneObject? Entry(SceneObject[] list, int number) =>
        ChosenEntry.IndexOf(number, list.Length) is var index and >= 0 ? list[index] : null;
}

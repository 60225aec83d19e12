/*
 * Checks the manager of the free-driving scene: placing the chosen vehicle, the three camera
 * views, pausing, resetting a lost vehicle and leaving for another scene. The Fixture stores the
 * vehicle and control choice, then loads a small scene, but runs no frame; a test steps the first
 * one itself, and that frame puts the vehicle at the start and sets the view. After that a test
 * calls the manager's button methods and reads the objects, the prefs, the time scale and the
 * audio pause. Scene changes take effect only as frames run.
 */
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Game.Tests.Play;

public sealed class FreeModeGameManagerTests
{
    /// <summary>A small "FreeMode" with three plain vehicles, a start, the camera objects and the panels, wired as the scene is.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Well away from where Build puts the cars, so a car found here was moved by the manager.
        /// </summary>
        public static readonly Vector3 Start = new(20f, 1f, -30f);

        public Fixture(int vehicle = 2, int control = 0)
        {
            // The choices are stored before the load because the manager takes them up when the
            // scene starts. The vehicle number counts from one, so the default 2 means Cars[1].
            Game.Prefs.SetInt(PrefKeys.Vehicle, vehicle);
            Game.Prefs.SetInt(PrefKeys.Control, control);
            // Results are already in the prefs when the run starts, so a way of ending it that
            // skipped one of the keys would leave an old value for the test to find.
            ResultKeys.Earlier.WriteTo(Game.Prefs);
            Game.WithScene(SceneNames.FreeMode, Build)
                .WithScene(SceneNames.GameOver, _ => { })
                .WithScene(SceneNames.MainMenu, _ => { });
            Game.Engine.Scenes.LoadFirst();
        }

        public TestGame Game { get; } = new(frameSeconds: 0.02f);
        /// <summary>
        /// Counts how often the free-mode scene was built. A restart loads a scene of the same
        /// name, so this number is what tells the reload from the wait before it.
        /// </summary>
        public int Builds { get; private set; }
        public FreeModeGameManager Manager { get; private set; } = null!;
        public SceneObject[] Cars { get; private set; } = [];
        public SmoothFollowCSharp Follow { get; private set; } = null!;
        public SceneObject Dash { get; private set; } = null!;
        public SceneObject Green { get; private set; } = null!;
        public SceneObject Black { get; private set; } = null!;
        public SceneObject PauseMenu { get; private set; } = null!;
        public SceneObject Loading { get; private set; } = null!;
        public SceneObject Controls { get; private set; } = null!;
        public Toggle Setting { get; private set; } = null!;
        /// <summary>Clicks played so far: the click lasts 10 s, so each one still holds its voice.</summary>
        public int Clicks => Game.Engine.Audio.Mixer.VoiceCount;
        public string Scene => Game.CurrentScene.Name;

        /// <summary>
        /// Follows one object only and says nothing about the seat view, so a test for a full
        /// switch checks Outside and Inside together.
        /// </summary>
        public bool Outside => Follow.Object.ActiveSelf;

        /// <summary>
        /// True only when all three seat-view objects are on. Its opposite may still mean that one
        /// or two are on, which is why tests for the outside views check them one by one.
        /// </summary>
        public bool Inside => Dash.ActiveSelf && Green.ActiveSelf && Black.ActiveSelf;

        /// <summary>
        /// Runs at each load of the free-mode scene and replaces the objects the properties refer
        /// to, so references a test took before a restart belong to the old scene.
        /// </summary>
        private void Build(Scene scene)
        {
            Builds++;
            Cars = Enumerable.Range(1, 3).Select(n =>
            {
                var car = scene.CreateObject($"car {n}");
                // The cars are bare objects without physics, set apart at x = 100, 200 and 300.
                // They move only when the manager or a test moves them, so positions can be
                // compared exactly.
                car.Node.Position = new Vector3(100f * n, 5f, 0f);
                car.SetActive(false);
                return car;
            }).ToArray();
            var start = scene.CreateObject("start");
            // The yaw of 30 degrees lets tests see that the start's rotation is taken over along
            // with its position.
            start.Node.SetPositionAndRotation(Start, Rotations.Yaw(30f));
            var camera = scene.CreateObject("camera");
            camera.Tag = "MainCamera";
            // One camera object serves as the follow camera, OutSideCamera and maincamea, so
            // switching it off ends the outside view as a whole.
            Follow = camera.AddComponent<SmoothFollowCSharp>(f => f.vehicles = Cars);
            Dash = scene.CreateObject("dash");
            Green = scene.CreateObject("green");
            Black = scene.CreateObject("black");
            PauseMenu = scene.CreateObject("pause");
            PauseMenu.SetActive(false);
            Loading = scene.CreateObject("loading");
            Loading.SetActive(false);
            Controls = scene.CreateObject("pedals");
            Setting = scene.CreateObject("toggle").AddComponent<Toggle>();
            var owner = scene.CreateObject("manager");
            owner.AddComponent<AudioSource>();
            Manager = owner.AddComponent<FreeModeGameManager>(m =>
            {
                m.pauseMenu = PauseMenu;
                m.OutSideCamera = camera;
                m.maincamea = camera;
                m.cameradash = Dash;
                m.greencam = Green;
                m.blackcam = Black;
                m.settingtoggle = Setting;
                // 80,000 samples at 8000 a second make the 10 s that Clicks relies on. A shorter
                // clip could end and give its voice back before the count.
                m.click = new AudioClip("click", new float[80_000], 8000);
                m.Loading = Loading;
                // Both lists hold the same cars in the same order, so a vehicle number means the
                // same car in either.
                m.BicycleList = Cars;
                m.vehicles = Cars;
                m.levelstart = start;
                m.controls = Controls;
            });
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void FirstFrame_ShowsTheChosenVehicleAtTheStart_InTheFarView_WithAClick()
    {
        using var f = new Fixture(vehicle: 2);
        f.Game.Frame();

        Assert.True(f.Cars[1].ActiveSelf);
        Assert.False(f.Cars[0].ActiveSelf || f.Cars[2].ActiveSelf);
        Assert.Equal(Fixture.Start, f.Cars[1].Node.Position);
        Assert.Equal(30f, f.Cars[1].Node.EulerAngles.Y, 3);
        Assert.Same(f.Cars[1], f.Manager.target);
        // The manager's own node moves along with the vehicle.
        Assert.Equal(f.Cars[1].Node.Position, f.Manager.Node.Position);
        Assert.Equal((8.18f, 4.62f), (f.Follow.distance, f.Follow.height));
        Assert.Equal(2, f.Manager.cameraPosition);
        Assert.True(f.Outside);
        Assert.False(f.Dash.ActiveSelf || f.Green.ActiveSelf || f.Black.ActiveSelf);
        // Setting the first view goes through the same click as the button, so later counts start
        // from one.
        Assert.Equal(1, f.Clicks);
        Assert.Same(f.Follow.Object, f.Manager.CameraTarget);
    }

    /// <summary>
    /// The scene opens in the far view, so three presses go near, seat and back to far. With the
    /// opening click that makes four.
    /// </summary>
    [Fact]
    public void TheViewButton_CyclesNearThenSeatThenFar()
    {
        using var f = new Fixture();
        f.Game.Frame();

        f.Manager.switchCameraFunction();
        Assert.Equal((5.2f, 5.82f), (f.Follow.distance, f.Follow.height));
        Assert.True(f.Outside);

        f.Manager.switchCameraFunction();
        Assert.True(f.Inside);
        Assert.False(f.Outside);
        // The seat view leaves the follow distance and height as they were; only the next press
        // sets the far values again.
        Assert.Equal((5.2f, 5.82f), (f.Follow.distance, f.Follow.height));

        f.Manager.switchCameraFunction();
        Assert.True(f.Outside);
        Assert.False(f.Dash.ActiveSelf || f.Green.ActiveSelf || f.Black.ActiveSelf);
        Assert.Equal((8.18f, 4.62f), (f.Follow.distance, f.Follow.height));
        Assert.Equal(4, f.Clicks);
    }

    [Fact]
    public void ResetCar1_LiftsTheVehicleThreeAboveWhereItWasLastSeen_WithoutTurningIt()
    {
        using var f = new Fixture();
        f.Game.Frame();
        var car = f.Cars[1];
        // The frame after this move lets the manager record the position that the reset works
        // from.
        car.Node.Position = new Vector3(10f, 0.5f, -4f);
        f.Game.Frame();
        car.Node.Position = new Vector3(99f, 99f, 99f); // moved after the frame: the controller still saw (10, 0.5, −4)

        f.Manager.ResetCar1();

        // Height 0.5 plus 3 gives 3.5, while x and z stay at the recorded values and not at 99.
        Assert.Equal(new Vector3(10f, 3.5f, -4f), car.Node.Position);
        Assert.Equal(30f, car.Node.EulerAngles.Y, 3);
    }

    [Fact]
    public void AVehicleThatFallsOffThePlayground_IsPutBackAtTheStart()
    {
        using var f = new Fixture();
        f.Game.Frame();
        // One unit beyond the limit, measured downwards from the start's height. The next frame
        // notices it and moves the vehicle back, without any button.
        f.Cars[1].Node.Position = Fixture.Start - new Vector3(0f, FreeModeGameManager.FallLimit + 1f, 0f);
        f.Game.Frame();
        Assert.Equal(Fixture.Start, f.Cars[1].Node.Position);
    }

    [Fact]
    public void PauseThenRefuseTheSkip_HidesThePauseMenu_AndTimeRuns()
    {
        using var f = new Fixture();
        f.Game.Frame();
        f.Manager.PauseButton();
        Assert.True(f.PauseMenu.ActiveSelf && f.Manager.isPause);
        Assert.Equal(0f, f.Game.Engine.Time.TimeScale);

        // The skip dialog is opened on top of a pause. Refusing it ends both at once: the player
        // returns to driving, not to the pause menu.
        f.Manager.skipLevelButtonClick();
        f.Manager.skipLevelNoButton();

        Assert.False(f.PauseMenu.ActiveSelf || f.Manager.isPause);
        Assert.Equal(1f, f.Game.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The audio pause is a setting of the whole engine, so each way out tried here has to lift it:
    /// resuming, refusing the skip and restarting.
    /// </summary>
    [Fact]
    public void ThePauseAndTheSkipDialog_HoldTheEngineSound_AndResumingOrRestartingLetsItGo()
    {
        using var f = new Fixture();
        f.Game.Frame();
        var audio = f.Game.Engine.Audio;

        f.Manager.PauseButton();
        Assert.True(audio.Paused);
        f.Manager.resumeFunction();
        Assert.False(audio.Paused);

        f.Manager.skipLevelButtonClick();
        Assert.True(audio.Paused);
        f.Manager.skipLevelNoButton();
        Assert.False(audio.Paused);

        f.Manager.pauseFunction();
        f.Manager.restart();
        Assert.False(audio.Paused);
    }

    /// <summary>
    /// The three ways to end a run share one contract: outcome, earnings and time are all written,
    /// time runs again, and the results scene is up one frame later. Only a completed run earns,
    /// and its 150 is what the results screen credits.
    /// </summary>
    [Theory]
    [InlineData("skip", 0, Outcomes.LevelSkipped)]
    [InlineData("complete", 150, Outcomes.LevelComplete)]
    [InlineData("timeout", 0, Outcomes.TimeUp)]
    public void EveryOutcome_WritesAllThreeResults_AndStartsTimeForTheResultsScreen(string outcome, int earning, string gameOver)
    {
        using var f = new Fixture();
        f.Game.Frame();
        f.Manager.skipLevelButtonClick(); // time stands still, as under the skip dialog or the pause menu

        // Picks the manager's method for the case; "timeout" takes the default arm.
        Action hand = outcome switch
        {
            "skip" => f.Manager.skipLevelyesButton,
            "complete" => f.Manager.LevelComplete,
            _ => f.Manager.TimeOver,
        };
        hand();
        f.Game.Frame();

        // One comparison covers all three values. The time is not given, so its default of zero is
        // expected.
        Assert.Equal(new ResultKeys(gameOver, earning), ResultKeys.ReadFrom(f.Game.Prefs));
        Assert.Equal(1f, f.Game.Engine.Time.TimeScale);
        Assert.Equal(SceneNames.GameOver, f.Scene);
    }

    [Fact]
    public void RestartFromThePauseMenu_ShowsLoading_AndReloadsAfterTwoSeconds()
    {
        using var f = new Fixture();
        f.Game.Frame();
        f.Manager.pauseFunction();

        f.Manager.restart();
        Assert.True(f.Loading.ActiveSelf);
        // Time has to run again at once, although the scene stays for another two seconds.
        Assert.Equal(1f, f.Game.Engine.Time.TimeScale);
        f.Game.Seconds(1.9f);
        // Still the first build at 1.9 s; the further 0.2 s passes the two-second mark and gives
        // the second.
        Assert.Equal(1, f.Builds);
        f.Game.Seconds(0.2f);

        Assert.Equal(2, f.Builds);
        Assert.Equal(SceneNames.FreeMode, f.Scene);
    }

    [Fact]
    public void MenuFromThePauseMenu_LoadsTheMainMenuInTheSameFrame()
    {
        using var f = new Fixture();
        f.Game.Frame();
        f.Manager.pauseFunction();

        // Leaving for the menu has no loading wait, unlike restart: time is released in the call
        // and one frame completes the change.
        f.Manager.Menu();
        Assert.Equal(1f, f.Game.Engine.Time.TimeScale);
        f.Game.Frame();

        Assert.Equal(SceneNames.MainMenu, f.Scene);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheControlSetting_OpensAsStored_AndShowsOrHidesThePedals(int stored, bool shown)
    {
        using var f = new Fixture(control: stored);
        f.Game.Frame();
        Assert.Equal(shown, f.Controls.ActiveSelf);
        Assert.Equal(shown, f.Setting.IsOn);

        // Setting IsOn stands for the player's tap. SettingTootgle then reads the toggle, stores 1
        // for on or 0 for off, and shows or hides the pedals to match.
        f.Setting.IsOn = !shown;
        f.Manager.SettingTootgle();

        Assert.Equal(shown ? 0 : 1, f.Game.Prefs.GetInt(PrefKeys.Control));
        Assert.Equal(!shown, f.Controls.ActiveSelf);
    }

    [Fact]
    public void AVehicleNumberOutsideTheList_TakesTheNearest_AndTheSceneStarts()
    {
        // Numbers count from one, so 0 would point before the first car; it is brought up to
        // Cars[0].
        using var f = new Fixture(vehicle: 0);
        f.Game.Frames(2);
        Assert.True(f.Cars[0].ActiveSelf);
        Assert.Same(f.Cars[0], f.Manager.target);
    }
}

/*
 * Builds a run scene that tests can drive by hand. The constructor saves the chosen mode, vehicle
 * and level, registers the scenes and loads the first, which calls Build; Build creates the
 * objects, fills the properties and wires up the HUD script last. Tests then call Enter and Leave,
 * which place a car and run one frame so that physics can report the overlap. A reload of the run
 * scene runs Build again and replaces the objects behind the properties, so a reference taken
 * earlier belongs to the earlier scene.
 */
using System.Numerics;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.World;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Vehicles;
using Skyhaul.Testing;

namespace Skyhaul.Game.Tests.Play;

/// <summary>
/// A small "GamePlay" scene with the run's components wired as the real scene wires them: three floating cars, two
/// levels (three checkpoints and one), spawn groups, zones, balls, balloons and the HUD objects. Entering a trigger
/// is done for real: the car is put inside it and physics reports the overlap at the next step.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    public const float LevelOneTime = 90f;
    public const float LevelTwoTime = 20f;

    /// <summary>
    /// One spawn per level, in level order. They lie 500 apart on X, the same spacing BuildRoute
    /// gives the routes, so each spawn is in line with its own gates.
    /// </summary>
    public static readonly Vector3[] Spawns = [new(0f, 50f, 0f), new(500f, 50f, 0f)];

    public RunFixture(int mode = HudCameraScript.LevelMode, int vehicle = 1, int level = 1, float frameSeconds = 0.02f, int seed = 1)
    {
        Game = new TestGame(frameSeconds, seed: seed);
        // The choices go into the preferences before the scene loads, so they are in place when
        // the run's components start.
        Game.Prefs.SetInt(PrefKeys.ModeSelect, mode);
        Game.Prefs.SetInt(PrefKeys.Vehicle, vehicle);
        Game.Prefs.SetInt(PrefKeys.Level, level);
        // The run scene is registered first because LoadFirst has to open it. The two others are
        // empty and only give the run somewhere to go.
        Game.WithScene(SceneNames.GamePlay, Build)
            .WithScene(SceneNames.GameOver, _ => { })
            .WithScene(SceneNames.MainMenu, _ => { });
        Game.Engine.Scenes.LoadFirst();
        Game.Engine.Physics.Gravity = Vector3.Zero;
    }

    public TestGame Game { get; }

    /// <summary>How many times "GamePlay" was built in this fixture.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// Null, like the other scene properties null or empty, until Build has run inside the
    /// constructor's LoadFirst call.
    /// </summary>
    public HudCameraScript Run { get; private set; } = null!;
    public SceneObject[] Cars { get; private set; } = [];
    /// <summary>
    /// Indexed by level, then by gate, both from zero: CheckPoints[0][2] is the third gate of level
    /// 1.
    /// </summary>
    public SceneObject[][] CheckPoints { get; private set; } = [];
    public SceneObject[] EndPoints { get; private set; } = [];
    public SceneObject[] Routes { get; private set; } = [];
    public SceneObject Finish { get; private set; } = null!;
    public SceneObject FailZone { get; private set; } = null!;
    public SceneObject CrashZone { get; private set; } = null!;
    public SceneObject ExtraCheckPoint { get; private set; } = null!;
    public SceneObject[] Balls { get; private set; } = [];
    public SceneObject[] Effects { get; private set; } = [];
    public SceneObject[] Balloons { get; private set; } = [];
    public SceneObject[] BalloonShows { get; private set; } = [];
    public SceneObject Controls { get; private set; } = null!;
    public SceneObject Counter { get; private set; } = null!;
    public TextLabel GoText { get; private set; } = null!;
    public TextLabel Clock { get; private set; } = null!;
    public TextLabel ScoreLabel { get; private set; } = null!;
    public SceneObject PauseMenu { get; private set; } = null!;
    public SceneObject Loading { get; private set; } = null!;
    public SceneObject TimeBackground { get; private set; } = null!;
    public SceneObject CoinBackground { get; private set; } = null!;
    public SceneObject SpawnContainer { get; private set; } = null!;
    public SceneObject MainCamera { get; private set; } = null!;

    /// <summary>
    /// Car numbers start at 1, so number 1 is Cars[0]; 0 or 4 throws an index exception.
    /// </summary>
    public SceneObject Car(int number) => Cars[number - 1];

    public string Scene => Game.CurrentScene.Name;

    /// <summary>Puts car <paramref name="number"/> inside <paramref name="trigger"/> and runs one frame (one step).</summary>
    public void Enter(SceneObject trigger, int number = 1)
    {
        // The car lands on the trigger's centre. Triggers stand at least 40 apart, while a box
        // measures 4 and the car's sphere has a radius of 0.5, so one call touches one trigger.
        Car(number).Node.Position = trigger.Node.Position;
        Game.Frame();
    }

    /// <summary>Moves car <paramref name="number"/> to open air and runs a frame.</summary>
    public void Leave(int number = 1)
    {
        // Nothing else is near this point: the triggers sit at a height of 50, and car 3, parked
        // at (-300, 400, 0), is 300 away.
        Car(number).Node.Position = new Vector3(-300f, 400f, -300f);
        Game.Frame();
    }

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        Builds++;
        var hud = scene.CreateObject("HUD rig");
        Clock = Label(scene, "Clock", "");
        ScoreLabel = Label(scene, "Score", "0");
        TimeBackground = scene.CreateObject("Clock background");
        CoinBackground = scene.CreateObject("Coin background");
        Counter = scene.CreateObject("Countdown");
        GoText = Label(scene, "Go text", "3", Counter);
        Controls = scene.CreateObject("Controls");
        PauseMenu = Hidden(scene.CreateObject("Pause menu"));
        Loading = scene.CreateObject("Loading");
        MainCamera = scene.CreateObject("Main camera");

        // The effects and the main camera must exist before the cars, because BuildCar hands them
        // to each car's checkp. The three cars share this one array.
        Effects = [Hidden(scene.CreateObject("Effect A")), Hidden(scene.CreateObject("Effect B")), Hidden(scene.CreateObject("Effect C"))];
        Cars = [.. Enumerable.Range(1, 3).Select(n => BuildCar(scene, n))];

        var routeOne = BuildRoute(scene, 0, 3);
        var routeTwo = BuildRoute(scene, 1, 1);
        Routes = [routeOne.Route, routeTwo.Route];
        CheckPoints = [routeOne.CheckPoints, routeTwo.CheckPoints];
        EndPoints = [routeOne.EndPoint, routeTwo.EndPoint];

        // These extra triggers hang under the first route, so they are live only while it is
        // active. They begin at Z -200, past that route's end point at -160.
        var route = routeOne.Route;
        Finish = Trigger(scene, "Finish", Tags.Finish, new Vector3(0f, 50f, -200f), route);
        FailZone = Trigger(scene, "Fail zone", Tags.Fail, new Vector3(40f, 50f, -200f), route);
        CrashZone = Trigger(scene, "Crash zone", Tags.GameOver, new Vector3(80f, 50f, -200f), route);
        // Tagged as a checkpoint but left out of CheckPoints and of the level's own list, so a
        // test can touch a gate that is not one of the level's.
        ExtraCheckPoint = Trigger(scene, "Stray checkpoint", Tags.CheckPoint, new Vector3(120f, 50f, -200f), route);
        Balls = [Ball(scene, "Ball 1", new Vector3(0f, 50f, -260f), route), Ball(scene, "Ball 2", new Vector3(40f, 50f, -260f), route)];
        Balloons = [.. new[] { "c3b3", "c9b9" }.Select((name, i) => Trigger(scene, name, Tags.Balloon, new Vector3(40f * i, 50f, -320f), route))];

        var balloonRig = scene.CreateObject("Balloons");
        BalloonShows = [.. Enumerable.Range(1, 5).Select(n => Hidden(scene.CreateObject($"Balloon show {n}", balloonRig)))];
        balloonRig.AddComponent<ballonmovement>(b => b.ballons = BalloonShows);

        SpawnContainer = scene.CreateObject("Spawns");
        for (var k = 0; k < Spawns.Length; k++)
        {
            var group = scene.CreateObject($"Level {k + 1} spawn", SpawnContainer);
            var marker = scene.CreateObject("Spawn", group);
            // The yaw is 30 for the first level and 60 for the second, so a car turned by the
            // wrong marker can be told from one turned by the right one.
            marker.Node.SetPositionAndRotation(Spawns[k], Platform.Mathematics.Rotations.Yaw(30f * (k + 1)));
        }

        // Added before the script, so the audio source is already on the object when the script
        // starts.
        hud.AddComponent<AudioSource>();
        // Comes last, since its setup hands over objects made in the steps above.
        Run = hud.AddComponent<HudCameraScript>(h =>
        {
            h.pauseMenu = PauseMenu;
            h.timeRemaning = Clock;
            h.scoreshow = ScoreLabel;
            h.click = new AudioClip("click", [0.5f, -0.5f], 8000);
            h.Loading = Loading;
            h.loaderspawnobj = SpawnContainer;
            h.Cars = Cars;
            h.levels =
            [
                Info("1", routeOne.CheckPoints, routeOne.EndPoint, LevelOneTime),
                Info("2", routeTwo.CheckPoints, routeTwo.EndPoint, LevelTwoTime),
            ];
            h.controls = Controls;
            h.counter = Counter;
            h.GoText = GoText;
            h.timebg = TimeBackground;
            h.coinbg = CoinBackground;
        });
    }

    /// <summary>
    /// Cars are created inactive and parked at X -100, -200 and -300, 400 up and clear of the
    /// triggers. With gravity off they stay where a test puts them.
    /// </summary>
    private SceneObject BuildCar(Scene scene, int number)
    {
        var car = Hidden(scene.CreateObject($"Car {number}"));
        car.Node.Position = new Vector3(-100f * number, 400f, 0f);
        Hidden(scene.CreateObject("Celebration", car));
        car.AddComponent<RigidBody>(b => b.UseGravity = false);
        car.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        car.AddComponent<DriveController>(d => d.DriveInput = null);
        car.AddComponent<LookAtCheckPoint>();
        car.AddComponent<checkp>(c =>
        {
            c.particls = Effects;
            // Each field gets an audio source of its own, added to the car while checkp is being
            // set up.
            c.ballhit = car.AddComponent<AudioSource>();
            c.checkpoint = car.AddComponent<AudioSource>();
            c.mainCamera = MainCamera;
        });
        return car;
    }

    /// <summary>
    /// Gates stand 40 apart along negative Z, with the end point one place after the last. For
    /// index 0 and three checkpoints they are at -40, -80 and -120 and the end is at -160; index 1
    /// moves the route to X 500.
    /// </summary>
    private static (SceneObject Route, SceneObject[] CheckPoints, SceneObject EndPoint) BuildRoute(Scene scene, int index, int checkPoints)
    {
        var route = Hidden(scene.CreateObject($"Route {index + 1}"));
        var x = 500f * index;
        // ToArray is needed because the query creates objects: left lazy, each pass over it would
        // build another set of gates.
        var gates = Enumerable.Range(0, checkPoints)
            .Select(k => Trigger(scene, $"Checkpoint {k + 1}", Tags.CheckPoint, new Vector3(x, 50f, -40f * (k + 1)), route))
            .ToArray();
        // Only the first gate starts active; the later gates and the end point stay off until
        // something switches them on.
        foreach (var later in gates.Skip(1))
            later.SetActive(false);
        var end = Hidden(Trigger(scene, "End point", Tags.EndPoint, new Vector3(x, 50f, -40f * (checkPoints + 1)), route));
        return (route, gates, end);
    }

    private static SceneObject Trigger(Scene scene, string name, string tag, Vector3 position, SceneObject parent)
    {
        var trigger = scene.CreateObject(name, parent);
        trigger.Tag = tag;
        trigger.Node.Position = position;
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f);
            c.IsTrigger = true;
        });
        return trigger;
    }

    private static SceneObject Ball(Scene scene, string name, Vector3 position, SceneObject parent)
    {
        var ball = Trigger(scene, name, Tags.Ball, position, parent);
        // Kinematic and without gravity, so the ball has a body but holds its place until
        // something moves it.
        ball.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return ball;
    }

    private static TextLabel Label(Scene scene, string name, string text, SceneObject? parent = null) =>
        scene.CreateObject(name, parent).AddComponent<TextLabel>(l => l.Text = text);

    private static LevelInfo Info(string number, SceneObject[] checkPoints, SceneObject end, float time) => new()
    {
        levelno = number,
        checkPoints = [.. checkPoints.Select(c => c.Node)],
        EndPoint = end.Node,
        levelTime = time,
    };

    /// <summary>
    /// Returns the object it was given, so hiding fits inside the expression that creates it.
    /// </summary>
    private static SceneObject Hidden(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}

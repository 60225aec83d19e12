using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The "GamePlay" scene: the chosen level's track and route, the six vehicles (hidden until the run shows the chosen
/// one), a driving camera behind the chosen vehicle with a wider finish camera under it, the HUD, and the run
/// controller wired to all of it. Level mode and free drive share it.
/// </summary>
/// <remarks>
/// Only the chosen level is built: the scene is built anew on every load, and "Level" is written before each load.
/// Every level still has its record and its spawn group, so the run's level numbering holds; the records of the
/// levels not built carry their time only. In free drive the vehicles stand at the level's spawn, where the scene
/// puts them.
/// </remarks>
public static class GamePlayScene
{
    public const string RunName = "HUD Rig";
    public const string CarsName = "Cars";
    public const string SpawnsName = "Spawn Points";
    public const string MainCameraName = "Main Camera";
    public const string FinishCameraName = "Finish Camera";
    public const string BalloonsName = "Balloon Effects";
    public const int MainCameraPriority = 10;

    public static void Build(Scene scene)
    {
        SceneServices.AddWhenMissing(scene);
        var chosen = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Level), ShippedLevels.Count);

        var spawns = scene.CreateObject(SpawnsName);
        var groups = Enumerable.Range(1, ShippedLevels.Count).Select(n => spawns.CreateChild($"Level {n} Spawn")).ToArray();
        var definitions = ShippedLevels.LoadAll();
        var built = LevelBuilder.Build(scene, definitions[chosen], new LevelBuildOptions { SpawnGroup = groups[chosen] });
        var levels = definitions.Select((level, k) => k == chosen
            ? built.CreateLevelInfo()
            : new LevelInfo { levelno = level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), levelTime = level.Time }).ToArray();
        WorldBelow.Build(scene, definitions[chosen], built.Centreline);
        foreach (var marker in built.Markers)
            marker.AddComponent<NextPosition>();

        var run = (HudCameraScript?)null;
        var hud = GamePlayHud.Build(scene, () => run!);
        var rig = scene.CreateObject(RunName);
        var effects = BallEffects(rig);
        var sky = definitions[chosen].Theme.Sky;
        var spawn = built.SpawnMarker.Node;
        var mainCamera = FollowCamera(scene, MainCameraName, MainCameraPriority, sky, spawn, distance: 7f, height: 2.1f);
        var finishCamera = FollowCamera(scene, FinishCameraName, 0, sky, spawn, distance: 11f, height: 4.5f);

        var targetEffect = scene.CreateObject("Target Hit Effect");
        targetEffect.Node.Position = new Vector3(0f, -1000f, 0f); // its own burst at the start plays out of sight
        targetEffect.AddComponent<ParticleBurst>(b => { b.Count = 30; b.Speed = 7f; b.Spread = 80f; });

        var vehicle = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Vehicle), VehicleCatalog.Count);
        var ghost = GhostBuilder.Build(scene, VehicleCatalog.All[vehicle]);
        var feedback = RunFeedbackHud.Build(scene, hud, ghost, definitions[chosen].Name, built.Centreline, mainCamera);
        feedback.finishCelebration = FinishConfetti(rig);

        var sounds = GameSounds.Shared;
        var drive = new CombinedDriveInput(hud.DriveInput, new KeyboardDriveInput());
        var carsRoot = scene.CreateObject(CarsName);
        var cars = VehicleCatalog.All.Select(definition =>
        {
            var car = VehicleFactory.Build(scene, definition, carsRoot);
            car.SetActive(false);
            car.Node.SetPositionAndRotation(spawn.Position, spawn.Rotation);
            car.GetComponent<DriveController>()!.DriveInput = drive;
            car.AddComponent<LookAtCheckPoint>();
            car.AddComponent<checkp>(c =>
            {
                c.particls = effects;
                c.ballhit = Source(car, sounds.BallHit);
                c.checkpoint = Source(car, sounds.Checkpoint);
                c.mainCamera = mainCamera.Object;
            });
            car.AddComponent<RunTracker>(t =>
            {
                t.feedback = feedback;
                t.ghost = ghost;
            });
            car.AddComponent<GetPoints>(g =>
            {
                g.foot = hud.FootballHit;
                g.tri = hud.TargetHit;
                g.vlc = hud.VehicleHit;
                g.effectTemplate = targetEffect.Node;
            });
            return car;
        }).ToArray();
        mainCamera.vehicles = cars;
        finishCamera.vehicles = cars;

        scene.CreateObject(BalloonsName).AddComponent<ballonmovement>(b => b.ballons = [.. built.BalloonEffects]);

        rig.AddComponent<AudioSource>();
        rig.AddComponent<RunKeys>();
        rig.AddComponent<FocusPause>();
        run = rig.AddComponent<HudCameraScript>(h =>
        {
            h.pauseMenu = hud.PauseMenu;
            h.timeRemaning = hud.Clock;
            h.scoreshow = hud.Score;
            h.click = sounds.Click;
            h.Loading = hud.Loading;
            h.loaderspawnobj = spawns;
            h.Cars = cars;
            h.levels = levels;
            h.controls = hud.Controls;
            h.counter = hud.Countdown;
            h.GoText = hud.CountdownText;
            h.timebg = hud.ClockPanel;
            h.coinbg = hud.ScorePanel;
        });
    }

    /// <summary>A camera that follows the chosen vehicle from behind, starting behind the spawn where it will settle.</summary>
    private static SmoothFollowCSharp FollowCamera(Scene scene, string name, int priority, Rgba sky, Node spawn, float distance, float height)
    {
        var camera = scene.CreateObject(name);
        camera.Node.Position = spawn.Position - spawn.Forward * distance + Vector3.UnitY * height;
        camera.Node.LookAt(spawn.Position);
        camera.AddComponent<Camera>(c =>
        {
            c.Priority = priority;
            c.ClearColor = sky;
        });
        return camera.AddComponent<SmoothFollowCSharp>(f =>
        {
            f.distance = distance;
            f.height = height;
        });
    }

    /// <summary>Three hit effects for the stunt balls, riding with the rig (and so with the vehicle).</summary>
    private static SceneObject[] BallEffects(SceneObject rig)
    {
        (string Name, Rgba Start, Rgba End)[] looks =
        [
            ("Sparks", Rgba.FromHex(0xFFE680), Rgba.FromHex(0xFF6020, 0)),
            ("Confetti", Rgba.FromHex(0x7CF0FF), Rgba.FromHex(0xFF5FD2, 0)),
            ("Stars", Rgba.White, Rgba.FromHex(0xFFD23F, 0)),
        ];
        return [.. looks.Select(look =>
        {
            var effect = rig.CreateChild(look.Name);
            effect.Node.LocalPosition = new Vector3(0f, 1.2f, 0f);
            effect.AddComponent<ParticleBurst>(b =>
            {
                b.Count = 36;
                b.Spread = 75f;
                b.Speed = 6f;
                b.StartColor = look.Start;
                b.EndColor = look.End;
            });
            effect.SetActive(false);
            return effect;
        })];
    }

    /// <summary>Confetti and sparks that burst over the vehicle (riding with the rig) when it stops past the finish.</summary>
    private static SceneObject FinishConfetti(SceneObject rig)
    {
        var confetti = rig.CreateChild("Finish Confetti");
        confetti.SetActive(false);
        (Vector3 At, Rgba Start, Rgba End)[] bursts =
        [
            (new Vector3(-2.5f, 2.5f, 0f), Rgba.FromHex(0xFFD23F), Rgba.FromHex(0xFF5FD2, 0)),
            (new Vector3(2.5f, 2.5f, 0f), Rgba.FromHex(0x7CF0FF), Rgba.FromHex(0xFFFFFF, 0)),
            (new Vector3(0f, 3.5f, -3f), Rgba.White, Rgba.FromHex(0xFFD23F, 0)),
        ];
        foreach (var (at, start, end) in bursts)
        {
            var burst = confetti.CreateChild("Burst");
            burst.Node.LocalPosition = at;
            burst.AddComponent<ParticleBurst>(b =>
            {
                b.Count = 60;
                b.Speed = 6f;
                b.Spread = 70f;
                b.Lifetime = 1.6f;
                b.StartSize = 0.6f;
                b.StartColor = start;
                b.EndColor = end;
            });
        }
        return confetti;
    }

    private static AudioSource Source(SceneObject car, AudioClip clip) => car.AddComponent<AudioSource>(s => s.Clip = clip);
}

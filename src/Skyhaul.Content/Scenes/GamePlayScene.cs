using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Building;
using Skyhaul.Content.Scenes.Driving;
using Skyhaul.Content.Scenes.Playground;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Content.Vehicles;
using Skyhaul.Game.Play;
using Skyhaul.Game.Play.Feedback;
using Skyhaul.Game.Play.Replays;
using Skyhaul.Game.Progress;
using Skyhaul.Game.Vehicle;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;

namespace Skyhaul.Content.Scenes;

/// <summary>
/// The "GamePlay" scene: the chosen level's track and route, the six vehicles (hidden until the run shows the chosen
/// one), a driving camera behind the chosen vehicle with a wider finish camera under it, the arrow that points the
/// way, the HUD, and the run controller wired to all of it. Level mode and free drive share it.
/// </summary>
/// <remarks>
/// Only the chosen level is built: the scene is built anew on every load, and "Level" is written before each load.
/// Every level still has its record and its spawn group, so the run's level numbering holds; the records of the
/// levels not built carry their time only. Free drive builds the playground (without its finish gate) instead of a
/// level, and the vehicles stand at its start, where the scene puts them.
/// </remarks>
public static class GamePlayScene
{
    public const string RunName = "HUD Rig";
    public const string CarsName = "Cars";
    public const string SpawnsName = "Spawn Points";
    public const string MainCameraName = DrivingRig.MainCameraName;
    public const string FinishCameraName = "Finish Camera";
    public const string BalloonsName = "Balloon Effects";

    public static void Build(Scene scene, ContentShelf shelf)
    {
        SceneServices.AddWhenMissing(scene);
        var definitions = shelf.Levels;
        var chosen = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Level), definitions.Count);

        var spawns = scene.CreateObject(SpawnsName);
        var groups = Enumerable.Range(1, definitions.Count).Select(n => spawns.CreateChild($"Level {n} Spawn")).ToArray();
        var freeDrive = scene.Engine.Prefs.GetInt(PrefKeys.ModeSelect) == HudCameraScript.FreeDrive;
        var built = freeDrive ? null : LevelBuilder.Build(scene, definitions[chosen], new LevelBuildOptions { SpawnGroup = groups[chosen] });
        var levels = definitions.Select((level, k) => k == chosen && built is not null
            ? built.CreateLevelInfo()
            : new LevelInfo { levelno = level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), levelTime = level.Time }).ToArray();
        if (built is not null && !scene.Engine.Unseen)
            WorldBelow.Build(scene, definitions[chosen].Number, built.Centreline);
        foreach (var marker in built?.Markers ?? [])
            marker.AddComponent<NextPosition>();
        // Free drive has no route to follow: the playground, with its traffic, is the place to drive.
        var spawn = built?.SpawnMarker.Node ?? PlaygroundBuilder.Build(scene, finishGate: false).Start.Node;
        SceneMusic.Add(scene, GameMusic.RunTrack(definitions[chosen].Number));

        var run = (HudCameraScript?)null;
        var hud = GamePlayHud.Build(scene, () => run!);
        var rig = scene.CreateObject(RunName);
        var effects = BallEffects(rig);
        var sky = built is null ? PlaygroundBuilder.Theme.Sky : definitions[chosen].Theme.Sky;

        var targetEffect = scene.CreateObject("Target Hit Effect");
        targetEffect.Node.Position = new Vector3(0f, -1000f, 0f); // its own burst at the start plays out of sight
        targetEffect.AddComponent<ParticleBurst>(b => { b.Count = 30; b.Speed = 7f; b.Spread = 80f; });

        var vehicle = ChosenEntry.IndexOf(scene.Engine.Prefs.GetInt(PrefKeys.Vehicle), VehicleCatalog.Count);
        var ghost = GhostBuilder.Build(scene, VehicleCatalog.All[vehicle]);
        // A shipped level's par ghost drives in its own vehicle.
        var parTrack = built is not null && shelf.Manifest.Level(definitions[chosen].Number) is { IsOwn: false }
            ? Replays.ParGhost.TrackOf(definitions[chosen].Number, definitions[chosen].FileHash)
            : null;
        var parGhost = parTrack is null ? null : GhostBuilder.Build(scene, VehicleCatalog.All[ChosenEntry.IndexOf(parTrack.Vehicle, VehicleCatalog.Count)], par: true);
        var feedback = RunFeedbackHud.Build(scene, hud, ghost, parGhost, definitions[chosen].Name, built?.Centreline ?? []);
        feedback.finishCelebration = FinishConfetti(rig);

        var sounds = GameSounds.Shared;
        var driving = DrivingRig.Build(scene, new DrivingRigOptions
        {
            Start = spawn,
            RootName = CarsName,
            DriveInput = new CombinedDriveInput(hud.DriveInput, new KeyboardDriveInput()),
            Sky = sky,
            PerVehicle =
            [
                car => car.AddComponent<LookAtCheckPoint>(),
                car => car.AddComponent<checkp>(c =>
                {
                    c.particls = effects;
                    c.ballhit = Source(car, sounds.BallHit);
                    c.checkpoint = Source(car, sounds.Checkpoint);
                }),
                car => car.AddComponent<RunTracker>(t =>
                {
                    t.feedback = feedback;
                    t.ghost = ghost;
                    t.parGhost = parGhost;
                    t.parTrack = parTrack;
                }),
                car => car.AddComponent<RunRecorder>(),
                car => car.AddComponent<GetPoints>(g =>
                {
                    g.foot = hud.FootballHit;
                    g.tri = hud.TargetHit;
                    g.vlc = hud.VehicleHit;
                    g.effectTemplate = targetEffect.Node;
                }),
            ],
        });
        foreach (var car in driving.Vehicles)
            car.GetComponent<checkp>()!.mainCamera = driving.MainCamera.Object;
        feedback.GetComponent<FallWatch>()!.followCamera = driving.MainCamera;
        driving.MainCamera.Object.AddComponent<CameraViewChoice>(v =>
        {
            v.follow = driving.MainCamera;
            v.feel = driving.SpeedFeel;
            v.seats = driving.Seats;
        });
        driving.AddFollowCamera(FinishCameraName, 0, distance: 11f, height: 4.5f);
        if (built is not null)
            driving.AddArrow();
        var cars = driving.Vehicles;

        scene.CreateObject(BalloonsName).AddComponent<ballonmovement>(b => b.ballons = [.. built?.BalloonEffects ?? []]);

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

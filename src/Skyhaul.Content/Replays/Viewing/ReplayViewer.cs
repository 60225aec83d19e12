using System.Globalization;
using System.Numerics;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Levels.Geometry;
using Skyhaul.Game.Play.Replays.Viewing;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Mathematics;
using Skyhaul.Platform.Rendering;
using Skyhaul.Platform.Replays;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Replays.Viewing;

/// <summary>
/// Plays a replay by simulating it again in a game of its own (<see cref="ReplayPlayer"/>: the real "GamePlay" scene,
/// its clock, splits and HUD), which the window draws under this scene's controls (<see cref="World"/>). The watching
/// clock says which step to show; a seek simulates, headless and as fast as it can, from the nearest snapshot before
/// its step (<see cref="ReplaySnapshots"/>, built on other cores from the moment the replay opens), else from the start.
/// </summary>
/// <remarks>
/// The view stops one step short of the run's last, as that step hands the run over to the results, which would take
/// the game inside to its "Game Over" scene.
/// </remarks>
public sealed class ReplayViewer : Component
{
    public const string ViewCameraName = "Replay Camera";

    /// <summary>Above the driving and finish cameras of the run's scene.</summary>
    public const int ViewCameraPriority = 100;

    public const float SeekStepSeconds = 5f;
    private const float OrbitDegreesPerSecond = 20f;
    private const float SpotSpacing = 60f;

    public Replay? replay;
    public ContentShelf? shelf;
    public Action? leave;
    public TextLabel? timeLabel;
    public TextLabel? speedLabel;
    public TextLabel? cameraLabel;
    public TextLabel? playLabel;
    public TextLabel? problemLabel;
    public UiRect? timeline;
    public UiRect? timelineFill;

    /// <summary>Steps a frame given to building the snapshots: about 3 ms.</summary>

    private ReplayPlayer? _player;
    private ReplaySnapshots? _snapshots;
    private SceneObject? _eye;
    private CameraSpots _spots = new([]);
    private readonly FreeFlight _free = new();
    private float _orbitYaw;

    /// <summary>The game the replay is simulated in, which the window draws; null while none is open.</summary>
    public Engine? World => _player?.Engine;

    public ReplayClock? Clock { get; private set; }
    public ViewerCamera Camera { get; private set; }

    /// <summary>The step the simulation stands at.</summary>
    public int SimulatedStep => _player?.Step ?? 0;

    /// <summary>The snapshots kept along the run.</summary>
    public ReplaySnapshots? Snapshots => _snapshots;

    /// <summary>Why the replay cannot be watched, when it cannot.</summary>
    public string? Problem { get; private set; }

    protected override void OnCreated() => Engine.Published.Publish(this);

    protected override void OnFirstFrame()
    {
        if (replay is null || shelf is null)
        {
            Refuse("there is no replay to watch");
            return;
        }
        if (!Open(out var reason))
        {
            Refuse(reason);
            return;
        }
        _snapshots = new ReplaySnapshots(replay, shelf);
        _snapshots.Start();
        Clock = new ReplayClock(Math.Max(0, replay.Steps.Count - 1), replay.Header.FixedStep);
        _spots = SpotsAlong(shelf.Levels[_player!.Engine.Prefs.GetInt(PrefKeys.Level) - 1]);
        Log.Write($"Watching a replay of {replay.Header.LevelKey} in vehicle {replay.Header.Vehicle}: {Clock.TotalSeconds:0.00} s.");
    }

    protected override void OnFrame()
    {
        if (Clock is not { } clock)
            return;
        Keys(clock);
        clock.Advance(Time.RealDeltaTime);
    }

    /// <summary>After everything else of the frame, so that the simulation's frames do not run inside this game's calls.</summary>
    protected override void OnAfterFrame()
    {
        if (Clock is not { } clock || _player is null)
            return;
        SimulateTo(clock.Step);
        PlaceView();
        ShowState(clock);
    }

    protected override void OnDestroyed()
    {
        _player?.Dispose();
        _player = null;
        _snapshots?.Dispose();
    }

    public void TogglePlaying() => Clock?.TogglePlaying();
    public void Faster() => Clock?.Faster();
    public void Slower() => Clock?.Slower();

    public void NextCamera() => Choose((ViewerCamera)(((int)Camera + 1) % Enum.GetValues<ViewerCamera>().Length));

    public void Choose(ViewerCamera camera)
    {
        if (camera == ViewerCamera.Free && Camera != ViewerCamera.Free && ShownCamera() is { } shown)
            _free.StartAt(shown.Node.Position, shown.Node.Rotation);
        Camera = camera;
        Log.Write($"Replay camera: {camera}.");
    }

    /// <summary>Seeks to <paramref name="seconds"/> and simulates there at once.</summary>
    public void SeekTo(float seconds)
    {
        Clock?.SeekTo(seconds);
        if (Clock is { } clock)
            SimulateTo(clock.Step);
    }

    /// <summary>A click on the timeline: the share of the run under the pointer.</summary>
    public void SeekAtPointer()
    {
        if (timeline is null || Clock is not { } clock)
            return;
        var rect = timeline.ScreenRect;
        SeekTo((Input.Pointer.X - rect.X) / Math.Max(1f, rect.Width) * clock.TotalSeconds);
    }

    private bool Open(out string reason) => Show(ReplayPlayer.Open(replay!, shelf!, out reason));

    /// <summary>Makes <paramref name="player"/> the simulation shown, with the view camera in its scene.</summary>
    private bool Show(ReplayPlayer? player)
    {
        if (player is null)
            return false;
        _player?.Dispose();
        _player = player;
        _eye = player.Engine.Scenes.Current.CreateObject(ViewCameraName);
        _eye.AddComponent<Camera>(c => c.Priority = ViewCameraPriority);
        return true;
    }

    private void SimulateTo(int step)
    {
        if (_player is null || step == _player.Step)
            return;
        // From the nearest snapshot before the step: past the one shown going forward, any going back, else from the start.
        var after = step > _player.Step ? _player.Step : -1;
        if (!Show(_snapshots?.Take(after, step)) && step < _player.Step && !Open(out var reason))
        {
            Refuse(reason);
            return;
        }
        _player!.Engine.Device.ScreenWidth = Device.ScreenWidth;
        _player.Engine.Device.ScreenHeight = Device.ScreenHeight;
        _player.Engine.Device.UiScale = Device.UiScale;
        _player.Advance(step - _player.Step);
    }

    private void Keys(ReplayClock clock)
    {
        if (Input.WasPressed(Key.Space))
            clock.TogglePlaying();
        if (Input.WasPressed(Key.Equal) || Input.WasPressed(Key.RightBracket))
            clock.Faster();
        if (Input.WasPressed(Key.Minus) || Input.WasPressed(Key.LeftBracket))
            clock.Slower();
        if (Input.WasPressed(Key.Right))
            clock.SeekTo(clock.Seconds + SeekStepSeconds);
        if (Input.WasPressed(Key.Left))
            clock.SeekTo(clock.Seconds - SeekStepSeconds);
        if (Input.WasPressed(Key.Home))
            clock.SeekTo(0f);
        if (Input.WasPressed(Key.End))
            clock.SeekTo(clock.TotalSeconds);
        if (Input.WasPressed(Key.C))
            NextCamera();
        Key[] picks = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        for (var i = 0; i < picks.Length; i++)
            if (Input.WasPressed(picks[i]))
                Choose((ViewerCamera)i);
        if (Camera == ViewerCamera.Free)
            Fly();
    }

    private void Fly()
    {
        if (Input.PointerHeld && Engine.Ui.PointerTarget is null)
            _free.Turn(Input.PointerDelta);
        static float Axis(bool minus, bool plus) => (plus ? 1f : 0f) - (minus ? 1f : 0f);
        var move = new Vector3(Axis(Input.IsHeld(Key.A), Input.IsHeld(Key.D)), Axis(Input.IsHeld(Key.Q), Input.IsHeld(Key.E)),
            Axis(Input.IsHeld(Key.S), Input.IsHeld(Key.W)));
        _free.Fly(move, Time.RealDeltaTime);
    }

    /// <summary>Puts the view camera where the chosen view has it; the chase view is the run's own driving camera.</summary>
    private void PlaceView()
    {
        if (_eye is null || _player is null)
            return;
        _eye.SetActive(Camera != ViewerCamera.Chase);
        var car = _player.Vehicle.Node;
        var target = car.Position + Vector3.UnitY;
        switch (Camera)
        {
            case ViewerCamera.Orbit:
                _orbitYaw += OrbitDegreesPerSecond * Time.RealDeltaTime;
                var around = Vector3.Transform(new Vector3(0f, 0f, 9f), Rotations.Yaw(_orbitYaw));
                LookFrom(target + around + Vector3.UnitY * 3.5f, target);
                break;
            case ViewerCamera.Trackside:
                LookFrom(_spots.Nearest(target) ?? target + new Vector3(0f, 6f, 15f), target);
                break;
            case ViewerCamera.Free:
                _eye.Node.SetPositionAndRotation(_free.Position, _free.Rotation);
                break;
        }
    }

    private void LookFrom(Vector3 from, Vector3 target)
    {
        _eye!.Node.Position = from;
        _eye.Node.LookAt(target);
    }

    private Camera? ShownCamera() => _player?.Engine.Cameras.Active;

    private void ShowState(ReplayClock clock)
    {
        timeLabel?.Text = $"{Clocked(clock.Seconds)} / {Clocked(clock.TotalSeconds)}";
        speedLabel?.Text = "×" + clock.Speed.ToString("0.##", CultureInfo.InvariantCulture);
        cameraLabel?.Text = Camera.ToString();
        playLabel?.Text = clock.Playing ? "Pause" : "Play";
        if (timelineFill is not null)
            timelineFill.Placement = Placement.Fill() with { AnchorMax = new(clock.TotalSteps == 0 ? 1f : clock.Step / (float)clock.TotalSteps, 1f) };
    }

    private static string Clocked(float seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"m\:ss\.f", CultureInfo.InvariantCulture);

    private void Refuse(string reason)
    {
        Problem = reason;
        problemLabel?.Text = "This replay cannot be watched: " + reason + ".";
        problemLabel?.Object.SetActive(true);
        Log.Write($"A replay was not watched: {reason}.");
    }

    /// <summary>Camera spots beside the road every <see cref="SpotSpacing"/> metres, on alternate sides, above it.</summary>
    private static CameraSpots SpotsAlong(Levels.Definition.LevelDefinition level)
    {
        var path = TrackPath.Of(level);
        var side = 1f;
        var spots = new List<Vector3>();
        foreach (var point in path.Sample(0f, path.Length, SpotSpacing))
        {
            spots.Add(point.Position + point.Right * side * (point.Width / 2f + 8f) + Vector3.UnitY * 5f);
            side = -side;
        }
        return new CameraSpots(spots);
    }
}

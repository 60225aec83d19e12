using System.Numerics;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// A drive of a level still being made, on an object kept across scene loads while it lasts. While it stands, a run keeps
/// nothing of itself (no result keys, best time, ghost or replay, and so no coins or unlocks from the results), and its
/// end, Escape or the pause menu's Menu goes back to <see cref="returnScene"/> instead. It keeps the car's path meanwhile.
/// </summary>
public sealed class TestDrive : Component
{
    /// <summary>Fixed steps between the path's points: ten a second.</summary>
    public const int StepsPerPoint = 5;

    public string returnScene = "";

    private readonly List<Vector3> _path = [];
    private HudCameraScript? _run;
    private long _steps;

    /// <summary>Where the car went, a point every <see cref="StepsPerPoint"/> steps of the (latest) run.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>How the run ended ("Complete", "Crash", …), or null while it runs or when the driver left it.</summary>
    public string? Outcome { get; private set; }

    /// <summary>True once the drive is over and its scene left.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The test drive of <paramref name="caller"/>'s game, or null in an ordinary run.</summary>
    public static TestDrive? Of(Component caller) => caller.Engine.Published.Get<TestDrive>();

    protected override void OnCreated() => Engine.Published.Publish(this);

    /// <remarks>A restart is a new run: the path starts again with it.</remarks>
    protected override void OnStep()
    {
        if (IsOver || HudCameraScript.Of(this) is not { target: { } car } run)
            return;
        if (!ReferenceEquals(run, _run))
        {
            (_run, _steps) = (run, 0);
            _path.Clear();
        }
        if (_steps++ % StepsPerPoint == 0)
            _path.Add(car.Position);
    }

    /// <remarks>
    /// Escape is read on its release, which nothing consumes: the press already went to the run's own pause key. The
    /// pause menu's way to the main menu comes back here too, so the drive never outlives its run.
    /// </remarks>
    protected override void OnFrame()
    {
        if (IsOver || HudCameraScript.Of(this) is null)
            return;
        if (Input.WasReleased(Key.Escape) || Scenes.PendingSceneName is SceneNames.MainMenu or SceneNames.GameOver)
            End(null);
    }

    /// <summary>The run is over (<paramref name="outcome"/>, or null when the driver left it): back to the scene it came from.</summary>
    public void End(string? outcome)
    {
        if (IsOver)
            return;
        IsOver = true;
        Outcome = outcome;
        Time.TimeScale = 1f;
        Audio.Paused = false;
        Scenes.Load(returnScene);
    }
}

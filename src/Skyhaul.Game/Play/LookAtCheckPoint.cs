using Skyhaul.Game.Progress;
using Skyhaul.Game.World;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>
/// The route on the vehicle: each checkpoint passed adds 30 s to the run's clock and switches on the next checkpoint,
/// the end point after the last one; a crash zone ends the run as a crash.
/// </summary>
/// <remarks>
/// The level starts with only its first checkpoint active, so checkpoints can only be passed in order. A checkpoint
/// entered after the last one (a level with more "CheckPoint" objects than records) is counted and switches nothing on.
/// </remarks>
public sealed class LookAtCheckPoint : Component
{
    public const float CheckpointBonus = 30f;

    /// <summary>Part of the component's published shape: nothing publishes or reads it, so it stays null.</summary>
    public static LookAtCheckPoint? instance => PublishedComponents.Find<LookAtCheckPoint>();

    private int levelPrefs;
    private int count;

    public bool check;
    public float lerpSpeed = 100f;

    /// <summary>Checkpoints passed in this run.</summary>
    public int Count => count;

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        levelPrefs = Prefs.GetInt(PrefKeys.Level);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Object;
        if (entered.CompareTag(Tags.CheckPoint))
            PassCheckPoint(entered);
        if (entered.CompareTag(Tags.GameOver))
            CrashZone();
    }

    private void PassCheckPoint(SceneObject checkPoint)
    {
        checkPoint.SetActive(false);
        Log.Write("is triggerd");
        count += 1;
        var run = HudCameraScript.Of(this);
        if (run is null)
            return;
        run.mytime += CheckpointBonus;
        var index = ChosenEntry.IndexOf(levelPrefs, run.levels.Length);
        if (index < 0)
            return;
        var level = run.levels[index];
        if (count == level.checkPoints.Length)
            level.EndPoint?.Owner.SetActive(true);
        else if (count < level.checkPoints.Length)
            level.checkPoints[count].Owner.SetActive(true);
    }

    private void CrashZone()
    {
        Log.Write("okie");
        RunResult.HandOver(this, 0, 0, Outcomes.Crash);
    }
}

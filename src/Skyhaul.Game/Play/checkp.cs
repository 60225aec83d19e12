using System.Collections;
using Skyhaul.Game.Progress;
using Skyhaul.Game.World;
using Skyhaul.Platform.Audio;
using Skyhaul.Platform.Physics;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Vehicles;
using WaitFor = Skyhaul.Platform.Timing.Wait;

namespace Skyhaul.Game.Play;

/// <summary>
/// The vehicle's feedback on the route and the other endings: checkpoint sound and score, the finish sequence that
/// completes the level, fail zones, stunt balls and balloons.
/// </summary>
/// <remarks>
/// The finish stops the level clock at once, freezes the vehicle 1 s after the "Finish" trigger and completes the level
/// 7 s after it, crediting the time left at the finish. A ball's pending effect hide and removal read the last ball hit
/// when they fire, so a second hit takes them over. What changes the simulation (the freeze, the completion, a ball's
/// removal) is counted in fixed steps, so it falls on the same step of every run whatever the frame times.
/// </remarks>
public sealed class checkp : Component
{
    public const float FreezeDelay = 1f;
    public const float CompleteDelay = 7f;
    public const float EffectTime = 0.5f;
    public const float BallLifetime = 4f;

    /// <summary>Hit effects for the stunt balls.</summary>
    public SceneObject[] particls = [];

    internal int levelPrefs;
    private SceneObject? currtparticle;
    private int index;
    internal int count;
    private SceneObject? des;
    internal SceneObject? carr;
    private long? _freezeAt;
    private long? _completeAt;
    private readonly Queue<long> _ballsGoAt = new();

    public AudioSource? ballhit;
    public AudioSource? checkpoint;

    /// <summary>The main camera object, hidden when the vehicle stops at the finish.</summary>
    public SceneObject? mainCamera;

    protected override void OnFirstFrame()
    {
        Audio.Paused = false;
        SetKinematic(Object, false);
        Time.TimeScale = 1f;
        levelPrefs = Prefs.GetInt(PrefKeys.Level);
    }

    protected override void OnStep()
    {
        var now = Time.StepCount;
        if (_freezeAt <= now)
        {
            _freezeAt = null;
            waittorig();
        }
        if (_completeAt <= now)
        {
            _completeAt = null;
            HudCameraScript.Of(this)?.LevelComplete();
        }
        while (_ballsGoAt.TryPeek(out var due) && due <= now)
        {
            _ballsGoAt.Dequeue();
            des?.Destroy();
        }
    }

    /// <summary>The step that comes <paramref name="seconds"/> after this one.</summary>
    private long StepIn(float seconds) => Time.StepCount + (long)MathF.Round(seconds / Time.FixedStep);

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.Object;
        if (entered.CompareTag(Tags.CheckPoint))
        {
            checkpoint?.Play();
            HudCameraScript.Of(this)?.scoreadd();
            entered.SetActive(false);
            count += 1;
        }
        if (entered.CompareTag(Tags.Finish))
            Finish();
        if (entered.CompareTag(Tags.Ball))
            HitBall(entered);
        if (entered.CompareTag(Tags.Fail))
            HudCameraScript.Of(this)?.LevelFailed();
        if (entered.CompareTag(Tags.Balloon))
            PopBalloon(entered.Name);
    }

    private void Finish()
    {
        carr = Object;
        var run = HudCameraScript.Of(this);
        run?.StopClock();
        run?.controls?.SetActive(false);
        _freezeAt = StepIn(FreezeDelay);
        _completeAt = StepIn(CompleteDelay);
    }

    /// <summary>Stops the vehicle where it is and shows its celebration.</summary>
    private void waittorig()
    {
        if (GetComponent<DriveController>() is { } drive)
            drive.Enabled = false;
        SetKinematic(Object, true);
        if (Object.ChildCount > 0)
            Object.GetChild(0).SetActive(true);
        mainCamera?.SetActive(false);
    }

    private void HitBall(SceneObject ball)
    {
        ballhit?.Play();
        HudCameraScript.Of(this)?.scoreadd();
        des = ball;
        if (particls.Length > 0)
        {
            index = Engine.Random.Range(0, particls.Length);
            currtparticle = particls[index];
            currtparticle.SetActive(true);
        }
        SetKinematic(ball, false);
        StartSequence(waitparticl());
        _ballsGoAt.Enqueue(StepIn(BallLifetime));
    }

    private IEnumerator waitparticl()
    {
        yield return WaitFor.ForSeconds(EffectTime);
        currtparticle?.SetActive(false);
    }

    private void PopBalloon(string name)
    {
        var balloon = IndexOfBalloon(name);
        var objects = ballonmovement.Of(this)?.ballons;
        if (balloon >= 0 && objects is not null && balloon < objects.Length)
            objects[balloon].SetActive(true);
    }

    private static int IndexOfBalloon(string name)
    {
        for (var i = 0; i < Tags.BalloonNames.Count; i++)
            if (Tags.BalloonNames[i] == name)
                return i;
        return -1;
    }

    private static void SetKinematic(SceneObject obj, bool kinematic)
    {
        if (obj.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = kinematic;
    }
}

namespace Skyhaul.Platform.Timing;

/// <summary>
/// Process-wide time: the time scale, scaled and real frame time, time since start and the fixed physics step.
/// It belongs to the engine, not to a scene, so it outlives scene loads.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 0.02f;
    public const float DefaultMaxDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _scaledDelta;
    private double _accumulator;

    /// <summary>Multiplies game time; 0 freezes scaled waits and the physics world.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step while physics steps run.</summary>
    public float DeltaTime => InStep ? FixedStep : _scaledDelta;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double SinceStart { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealSinceStart { get; private set; }

    /// <summary>
    /// True while something covering the whole game holds it (a full-screen ad): as a phone stops an app under such
    /// an ad, scaled time, the fixed steps and the game's real-time waits stand still, and go on where they were when
    /// it is released. The services' own timers (the ad's) run on <see cref="RealDeltaTime"/>, which keeps going.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Real seconds since the start during which the game was not <see cref="Held"/>; real-time waits count these.</summary>
    public double UnheldRealSinceStart { get; private set; }

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>A longer real frame counts as this much (stops a stall from flooding the world with steps).</summary>
    public float MaxDeltaTime { get; set; } = DefaultMaxDeltaTime;

    /// <summary>Number of the current frame; the first frame run is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while per-step calls and the physics step run.</summary>
    public bool InStep { get; internal set; }

    /// <summary>Fixed steps taken since the start.</summary>
    public long StepCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        FrameCount++;
        RealDeltaTime = realDelta;
        RealSinceStart += realDelta;
        if (Held)
        {
            _scaledDelta = 0f;
            return;
        }
        UnheldRealSinceStart += realDelta;
        _scaledDelta = Math.Min(realDelta, MaxDeltaTime) * _timeScale;
        SinceStart += _scaledDelta;
        _accumulator += _scaledDelta;
    }

    /// <summary>Begins a frame that lasts exactly <paramref name="steps"/> fixed steps at time scale 1 (a headless re-simulation's).</summary>
    internal void BeginFrameOfSteps(int steps)
    {
        FrameCount++;
        RealDeltaTime = _scaledDelta = steps * FixedStep;
        RealSinceStart += RealDeltaTime;
        UnheldRealSinceStart += RealDeltaTime;
        SinceStart += _scaledDelta;
        _accumulator = steps * (double)FixedStep;
    }

    /// <summary>Takes one fixed step from the accumulator if it holds one.</summary>
    internal bool TakeStep()
    {
        // A hair of tolerance so that 0.02 s frames yield exactly one step each despite rounding.
        if (_accumulator + 1e-7 < FixedStep)
            return false;
        _accumulator -= FixedStep;
        StepCount++;
        return true;
    }
}

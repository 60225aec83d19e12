namespace Skyhaul.Platform.Timing;

/// <summary>What a timed sequence yields to pause: seconds of scaled time, seconds of real time, or the next frame.</summary>
/// <remarks>A wait holds no progress of its own, so one instance can be yielded again and again.</remarks>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }

    /// <summary>Resumes on the next frame (yielding null does the same).</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame, 0f);

    /// <summary>Waits on scaled game time: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Waits on real time: runs on while the game is paused.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0f, condition);
}

using System.Collections;
using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Timing;

/// <summary>A running timed sequence (or delayed call) owned by a component.</summary>
public sealed class Sequence
{
    private readonly IEnumerator? _routine;
    private readonly Action? _call;
    private Wait? _wait;
    private long _yieldFrame;
    private double _target;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _routine = routine;
    }

    internal Sequence(Component owner, Action call, float seconds)
    {
        Owner = owner;
        _call = call;
        _wait = Wait.ForSeconds(seconds);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence has finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Arms the current wait from the clock's present time.</summary>
    internal void Arm(GameClock clock)
    {
        _yieldFrame = clock.FrameCount;
        _target = _wait?.Kind switch
        {
            WaitKind.ScaledSeconds => clock.SinceStart + _wait.Seconds,
            WaitKind.RealSeconds => clock.UnheldRealSinceStart + _wait.Seconds,
            _ => 0,
        };
    }

    /// <summary>Runs the routine up to its next wait; returns false once it has ended.</summary>
    internal bool Advance(GameClock clock)
    {
        if (IsDone)
            return false;
        if (_call is not null)
        {
            IsDone = true;
            _call();
            return false;
        }
        if (!_routine!.MoveNext())
        {
            IsDone = true;
            return false;
        }
        _wait = _routine.Current as Wait ?? Wait.NextFrame;
        Arm(clock);
        return true;
    }

    /// <summary>True when the current wait is over (never in the frame the wait began).</summary>
    internal bool IsReady(GameClock clock)
    {
        if (IsDone || clock.FrameCount <= _yieldFrame)
            return false;
        const double tolerance = 1e-6;
        return _wait?.Kind switch
        {
            WaitKind.ScaledSeconds => clock.SinceStart + tolerance >= _target,
            WaitKind.RealSeconds => clock.UnheldRealSinceStart + tolerance >= _target,
            WaitKind.Condition => _wait.Condition!(),
            _ => true,
        };
    }
}

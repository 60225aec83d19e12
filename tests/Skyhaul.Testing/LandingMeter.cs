using System.Numerics;

namespace Skyhaul.Testing;

/// <summary>
/// What the driver feels through a landing: the hardest push of the seat in any one physics step and averaged over any
/// 0.1 s, in g (1 standing still, 0 in free fall), from the body's velocity step by step.
/// </summary>
public sealed class LandingMeter(float stepSeconds, float gravity)
{
    public const float WindowSeconds = 0.1f;

    private readonly Queue<Vector3> _window = new();
    private readonly int _windowSteps = Math.Max((int)MathF.Round(WindowSeconds / stepSeconds), 1);
    private Vector3? _last;

    public float StepG { get; private set; }
    public float WindowG { get; private set; }

    /// <summary>Takes the body's velocity after a step.</summary>
    public void Add(Vector3 velocity)
    {
        if (_last is { } last)
            StepG = MathF.Max(StepG, Felt(velocity - last, stepSeconds));
        _last = velocity;
        _window.Enqueue(velocity);
        if (_window.Count <= _windowSteps)
            return;
        WindowG = MathF.Max(WindowG, Felt(velocity - _window.Dequeue(), _windowSteps * stepSeconds));
    }

    private float Felt(Vector3 change, float seconds) => (change / seconds + Vector3.UnitY * gravity).Length() / gravity;
}

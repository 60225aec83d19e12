namespace Skyhaul.ScreenDriver.Driving;

/// <summary>
/// A player's lag between seeing and pressing: a decision made from a look is handed on only once the reaction time
/// has passed since that look, never earlier; of several that fell due, the newest wins.
/// </summary>
public sealed class ReactionDelay<T>(TimeSpan reaction)
{
    private readonly Queue<(TimeSpan Due, T Value)> _waiting = new();

    public TimeSpan Reaction { get; } = reaction;

    public void Decided(TimeSpan lookedAt, T value) => _waiting.Enqueue((lookedAt + Reaction, value));

    /// <summary>The newest decision due by <paramref name="now"/>, if any fell due since the last call.</summary>
    public bool TryTakeDue(TimeSpan now, out T value)
    {
        value = default!;
        var any = false;
        while (_waiting.TryPeek(out var next) && next.Due <= now)
        {
            value = _waiting.Dequeue().Value;
            any = true;
        }
        return any;
    }
}

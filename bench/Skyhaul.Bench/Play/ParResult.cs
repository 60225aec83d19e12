using System.Globalization;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Play;

/// <summary>
/// How a par run ended: the time it recorded when it finished, or what stopped it and where (metres along the road, and
/// whether the car fell off it or hit something on it), the least the clock showed on the way (seconds), and the replay
/// the run kept.
/// </summary>
internal sealed record ParResult(string? Outcome, float? Seconds, float EndedAt = 0f, bool Fell = false, float LeastClock = 0f,
    Platform.Replays.Replay? Replay = null)
{
    public bool Finished => Outcome == Outcomes.LevelComplete && Seconds is not null;

    /// <summary>The time, or what the run ended in and where ("fell 527", "hit 133", "time 900", "stuck 40").</summary>
    public override string ToString() => Finished
        ? Seconds!.Value.ToString("F1", CultureInfo.InvariantCulture)
        : $"{Outcome switch
        {
            Outcomes.Crash => Fell ? "fell" : "hit",
            Outcomes.TimeUp => "time",
            null => "stuck",
            _ => Outcome,
        }} {EndedAt.ToString("F0", CultureInfo.InvariantCulture)}";
}

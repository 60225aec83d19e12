using System.Globalization;
using Skyhaul.Game.Progress;

namespace Skyhaul.Bench.Play;

/// <summary>How a par run ended: the time it recorded when it finished, or what stopped it.</summary>
internal sealed record ParResult(string? Outcome, float? Seconds)
{
    public bool Finished => Outcome == Outcomes.LevelComplete && Seconds is not null;

    /// <summary>The time, or what the run ended in ("crash", "time up", "stuck" when it never ended).</summary>
    public override string ToString() => Finished
        ? Seconds!.Value.ToString("F1", CultureInfo.InvariantCulture)
        : Outcome switch
        {
            Outcomes.Crash => "crash",
            Outcomes.TimeUp => "time up",
            null => "stuck",
            _ => Outcome,
        };
}

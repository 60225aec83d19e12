using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Storage;

namespace Skyhaul.Testing.Runs;

/// <summary>
/// The keys a finished run leaves for the results screen: how it ended, what it earned and the seconds left. Tests set
/// a result up and read one back only through this.
/// </summary>
public sealed record ResultKeys(string Outcome, int Earning = 0, int Time = 0)
{
    /// <summary>A level completed with <paramref name="time"/> seconds left, earning what a completion earns.</summary>
    public static ResultKeys Completed(int time) => new(Outcomes.LevelComplete, HudCameraScript.CompletedEarning, time);

    public static readonly ResultKeys Crash = new(Outcomes.Crash);
    public static readonly ResultKeys TimeUp = new(Outcomes.TimeUp);

    /// <summary>An earlier run's completion, left in the saves so that a test sees the next result replace it.</summary>
    public static readonly ResultKeys Earlier = Completed(42);

    public void WriteTo(PrefStore prefs)
    {
        prefs.SetString(PrefKeys.GameOver, Outcome);
        prefs.SetInt(PrefKeys.Earning, Earning);
        prefs.SetInt(PrefKeys.Time, Time);
    }

    /// <summary>The result in the saves; a missing number reads as -1, so that it never passes for a written 0.</summary>
    public static ResultKeys ReadFrom(PrefStore prefs) =>
        new(prefs.GetString(PrefKeys.GameOver), prefs.GetInt(PrefKeys.Earning, -1), prefs.GetInt(PrefKeys.Time, -1));
}
